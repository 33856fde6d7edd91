/*
 * Runs the tween shortcuts of canvas group, image and text on one panel, first with game time
 * stopped and then running, and finally destroys the panel under a live tween to check that the
 * tween ends without logged errors.
 */
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Tweening;

public class WidgetTweenTests : EngineFixture
{
    [Fact]
    public void Widget_tweens_reach_their_values_and_die_with_the_widget()
    {
        var o = new SceneObject("Panel", rect: true);
        var group = o.AddComponent<CanvasGroup>();
        var image = o.AddComponent<Image>();
        var text = SceneObject.CreateChild(o, "Label").AddComponent<Text>();

        group.TweenAlpha(0, 0.25f).SetUpdate(unscaled: true);
        image.TweenFillAmount(0.5f, 0.5f);
        text.TweenCount(0, 100, 0.5f, n => $"{n} coins");
        GameTime.TimeScale = 0;
        Host.RunSeconds(0.3);
        Assert.Equal(0f, group.Alpha);        // unscaled: done while the game is paused
        Assert.Equal(1f, image.FillAmount);   // scaled: frozen
        GameTime.TimeScale = 1;
        // Long enough for both scaled tweens, which still have their full 0.5 s ahead of them.
        Host.RunSeconds(0.6);
        Assert.Equal(0.5f, image.FillAmount, 3);
        Assert.Equal("100 coins", text.Value);

        var fade = image.TweenAlpha(0, 1);
        EngineObject.Destroy(o);
        Host.RunFrames(2);
        Assert.False(fade.IsActive);
        Assert.Empty(Logs.Messages(Logging.LogLevel.Error));
    }
}
