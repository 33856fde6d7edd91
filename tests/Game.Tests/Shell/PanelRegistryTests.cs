/*
 * Checks how the registry in UIManager, listPopup and CurPopup, follows panels that are shown,
 * hidden, dropped or unloaded with their scene, and when a panel's animation runs its callbacks.
 * Popup builds each panel, the test shows or hides it, and half a second of host time lets a
 * default animation finish. The registry is static and may hold panels of the shell, so the checks
 * look for their own panel or compare with an earlier count.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Prefabs;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Shell;

public sealed class PanelRegistryTests : ShellFixture
{
    /// <summary>
    /// The Popup navigation type puts the panel under the check that drops a second popup while
    /// another is coming in. It rests at the centre of its parent, which is where a slide must end.
    /// </summary>
    private UIAnimation Popup(SceneObject parent, string name)
    {
        var rect = UiBuild.Rect(parent, name, Vector2.Zero, new Vector2(300, 300));
        rect.SceneObject.AddComponent<CanvasGroup>();
        var anim = rect.SceneObject.AddComponent<UIAnimation>();
        anim.navigation = UIAnimation.NavigationType.Popup;
        return anim;
    }

    [Fact]
    public void A_popup_shown_hidden_and_shown_again_is_listed_once_and_stays_current_after_its_hide()
    {
        var popup = Popup(Find("Canvas"), "Once");
        popup.Show();
        Host.RunSeconds(0.5);
        popup.Hide();
        Host.RunSeconds(0.5);
        Assert.Equal(UIAnimStatus.IsHide, popup.Status);
        // Hiding does not clear CurPopup; the hidden panel stays the current one.
        Assert.Same(popup, UIManager.CurPopup);
        popup.Show();
        Host.RunSeconds(0.5);

        // Counts by reference, so a second Show that added the panel again would fail here.
        Assert.Single(UIManager.listPopup, p => ReferenceEquals(p, popup));
        Assert.Same(popup, UIManager.CurPopup);
    }

    [Fact]
    public void A_second_popup_asked_for_while_one_comes_in_is_dropped_without_its_callbacks()
    {
        var first = Popup(Find("Canvas"), "First");
        var second = Popup(Find("Canvas"), "Second");
        first.Show();
        // No frame has run since Show, so the first popup is still coming in and the check answers
        // true.
        Assert.True(UIAnimation.CheckPopupExist.Service(UIAnimation.NavigationType.Popup));

        var started = false;
        second.Show(() => started = true, null, false);
        Host.RunSeconds(0.5);

        // Half a second is enough for the first to arrive. The second is still not shown by then,
        // so its request was dropped and not queued.
        Assert.Equal(UIAnimStatus.IsShow, first.Status);
        Assert.NotEqual(UIAnimStatus.IsShow, second.Status);
        Assert.False(started);
        Assert.DoesNotContain(second, UIManager.listPopup);
        Assert.False(UIAnimation.CheckPopupExist.Service(UIAnimation.NavigationType.Popup)); // shown, no longer coming in
    }

    [Fact]
    public void Panels_of_an_unloaded_scene_drop_out_of_the_registry_and_never_block_a_show()
    {
        // The panel needs a scene of its own, so that it can be unloaded while the canvas of the
        // shell stays.
        var scene = LoadContentScene("Content", s =>
        {
            var canvas = new SceneObject("ContentCanvas", rect: true);
            canvas.AddComponent<Canvas>();
        });
        var doomed = Popup(scene.Find("ContentCanvas")!, "Doomed");
        doomed.Show();
        // A single frame leaves the panel in the middle of its animation. That is the hard case: a
        // dead panel still counted as coming in would keep later popups from being shown.
        Host.RunFrame();
        Assert.Equal(UIAnimStatus.IsAnimationShow, doomed.Status);
        Assert.Same(doomed, UIManager.CurPopup);

        UnloadContentScene("Content");

        Assert.Null(UIManager.CurPopup);
        Assert.DoesNotContain(UIManager.listPopup, p => !p.IsAlive);
        var next = Popup(Find("Canvas"), "Next");
        next.Show();
        Host.RunSeconds(0.5);
        Assert.Equal(UIAnimStatus.IsShow, next.Status);
    }

    [Fact]
    public void A_panel_shown_before_the_shell_reaches_its_first_frame_is_still_recorded()
    {
        // The registry comes with the hooks, so a panel that animates right after the shell is made is kept.
        var before = UIManager.listPopup.Count;
        var popup = Popup(Find("Canvas"), "Early");
        UIManager.InitUIAnimation();
        popup.Show();
        // The count must grow by exactly one across InitUIAnimation and Show. No frame runs in
        // between, so the record is made within Show.
        Assert.Equal(before + 1, UIManager.listPopup.Count);
        Assert.Same(popup, UIManager.CurPopup);
    }

    [Fact]
    public void ResetAllUIAnimaion_hides_every_registered_panel_and_calls_back_before_they_are_hidden()
    {
        var popup = Popup(Find("Canvas"), "Reset");
        popup.Show();
        Host.RunSeconds(0.5);
        var statusAtCallback = UIAnimStatus.IsShow;

        // The callback reads the status at the moment it runs, which must be before the panel has
        // reached IsHide; the hiding itself needs the time that follows.
        UIManager.ResetAllUIAnimaion(() => statusAtCallback = popup.Status);

        Assert.NotEqual(UIAnimStatus.IsHide, statusAtCallback);
        Host.RunSeconds(0.5);
        Assert.Equal(UIAnimStatus.IsHide, popup.Status);
    }

    [Fact]
    public void A_slide_in_starts_its_callback_when_the_tween_starts_and_runs_while_the_game_is_paused()
    {
        var panel = Popup(Find("Canvas"), "Slider");
        panel.animationIn = UIAnimation.Type.SlideIn;
        panel.startPos = UIAnimation.MovePosition.BottomScreenEdge;
        panel.timeDelayIn = 0.5f;
        panel.timeAnimationIn = 0.3f;
        GameTime.TimeScale = 0; // an advert is up: panels still move
        var started = false;
        var completed = false;

        // The delay is 0.5 seconds and the slide 0.3. At 0.4 nothing has started, at 0.6 the slide
        // is under way, and at 1.0 it is past its end at 0.8. With the time scale at 0, this works
        // only if the tween counts real time.
        panel.Show(() => started = true, () => completed = true, false);
        Host.RunSeconds(0.4);
        Assert.False(started);
        Host.RunSeconds(0.2);
        Assert.True(started);
        Assert.False(completed);
        Host.RunSeconds(0.4);
        Assert.True(completed);
        Assert.Equal(Vector2.Zero, panel.GetRectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_missing_image_fade_logs_the_error_and_runs_no_callback()
    {
        var ran = false;
        // Both callbacks set the same flag, so neither the start nor the end may be reported when
        // there is no image.
        UIAnimation.FadeImageAnim.Service(null, 0.2f, 0, 0, () => ran = true, () => ran = true, Ease.Linear);
        Host.RunSeconds(0.5);
        Assert.False(ran);
        Assert.Contains("[UIAnimation] DoScale:  NULL", Errors);
    }
}
