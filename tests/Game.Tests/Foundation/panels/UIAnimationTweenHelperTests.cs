/*
 * Calls DoAlpha and DoNumber on the panel class without handing them a fade or sound hook, and
 * checks that image, label and sounds change through the connected static ones.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Foundation;

/// <summary>The panel class's tween helpers reach the installed hooks.</summary>
public class UIAnimationTweenHelperTests : PanelFixture
{
    [Fact]
    public void DoAlpha_fades_through_the_image_hook_and_DoNumber_plays_through_the_sound_hook()
    {
        var image = SceneObject.CreateChild(CanvasObject, "Badge", rect: true).AddComponent<Image>();
        var done = false;
        UIAnimation.DoAlpha(image, 0, 1, 0.5f, 0, autoRevese: false, () => done = true);
        // Leaves 0.1 s of margin after the 0.5 s fade.
        Host.RunSeconds(0.6);
        Assert.True(done);
        Assert.Equal(1f, image.Alpha, 3);

        var sounds = new List<string>();
        UIAnimation.SoundPlay.Connect(sounds.Add);
        var label = SceneObject.CreateChild(CanvasObject, "Coins", rect: true).AddComponent<Text>();
        UIAnimation.DoNumber(label, 0, 50, "{0}");
        // One second has to cover the whole count, including its closing sound.
        Host.RunSeconds(1);
        Assert.Equal("50", label.Value);
        Assert.Contains("sfx_score_stop", sounds);
    }
}
