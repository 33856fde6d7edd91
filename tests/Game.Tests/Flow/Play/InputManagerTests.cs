/*
 * Clicks near the bottom left corner and counts the taps InputManager reports, first in play and
 * then paused.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Flow;

namespace TinyChoices.Game.Tests.Flow.Play;

public sealed class InputManagerTests : FlowFixture
{
    [Theory]
    [InlineData(50f, 50f, 0)]
    [InlineData(50f, 100f, 1)]
    [InlineData(100f, 50f, 1)]
    public void A_tap_in_play_is_reported_unless_it_falls_in_the_bottom_left_corner(float x, float yFromBottom, int reported)
    {
        RunStartUp();
        RunToHome();
        new SceneObject(nameof(InputManager)).AddComponent<InputManager>();
        var taps = 0;
        InputManager.OnTapHandle += () => taps++;
        Host.RunFrames(2);
        GameStateManager.Play(null);
        // Clicks are measured from the top, hence the subtraction. Moving either coordinate from
        // 50 to 100 leaves the silent corner.
        Input.Click(x, Camera.ViewHeight - yFromBottom);
        Host.RunFrames(5);
        Assert.Equal(reported, taps);

        GameStateManager.Pause(null);
        // This point is outside the corner, so only the pause can keep the count unchanged.
        Input.Click(500, 500);
        Host.RunFrames(5);
        Assert.Equal(reported, taps);
    }
}
