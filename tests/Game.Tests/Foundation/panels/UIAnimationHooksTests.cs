/*
 * Drives the UI animation ports through the hooks the panel fixture has in place, and the static
 * manager through components added to its canvas. The hook tests call a port's `Service`, step the
 * host frame by frame, then check the object's value and a journal of callbacks, so both the order
 * and the number of calls count. Several set `GameTime.TimeScale` to 0 to tell tweens that run
 * through a pause from those that wait.
 */
using System.Collections;
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Tests.Foundation;

/// <summary>The stand-in hooks, which do what the UI shell's do.</summary>
public sealed class UIAnimationHooksTests : PanelFixture
{
    /// <summary>
    /// Callbacks append here in the order they fire, so one equality check catches a missing,
    /// repeated or misplaced call.
    /// </summary>
    private readonly List<string> journal = [];

    /// <summary>
    /// Returns a delegate; the line is written only when the tween invokes it, not when the test
    /// builds the argument list.
    /// </summary>
    private Action Note(string line) => () => journal.Add(line);

    [Fact]
    public void Installing_connects_every_port_but_the_parent_rectangle_and_keeps_the_runner_for_the_run()
    {
        Assert.True(UIAnimation.DoStartRoutine.IsConnected);
        Assert.True(UIAnimation.SlideAnim.IsConnected);
        Assert.True(UIAnimation.FadeCanvasAnim.IsConnected);
        Assert.True(UIAnimation.FadeImageAnim.IsConnected);
        Assert.True(UIAnimation.CheckScreenExist.IsConnected);
        Assert.True(UIAnimation.AddNewPopup.IsConnected);
        Assert.True(UIAnimation.SoundPlay.IsConnected);
        // The one port expected to be unconnected: the hooks supply no parent rectangle.
        Assert.False(UIAnimation.GetUIParent.IsConnected);
        Assert.Equal(Vector2.Zero, UIAnimation.startAnchoredPosition2D);
        Assert.Same(World.Scenes.First, Hooks.SceneObject.Scene);
    }

    [Fact]
    public void The_slide_starts_after_its_delay_and_runs_while_the_game_is_paused()
    {
        var rect = SceneObject.CreateChild(CanvasObject, "Box", rect: true).RectTransform!;
        // Set before the call so that delay and movement both have to pass without scaled time; on
        // scaled time the journal would stay empty.
        GameTime.TimeScale = 0f;

        UIAnimation.SlideAnim.Service(rect, new Vector2(300, 0), 0.1f, 0.05f, Note("start"), Note("end"), Ease.Linear);
        // Two frames fall short of the 0.05 s delay. Four more land inside the 0.1 s movement,
        // hence an X strictly between 0 and 300, and the last four pass the end at 0.15 s.
        Host.RunFrames(2);
        Assert.Empty(journal);
        Host.RunFrames(4);
        Assert.Equal(["start"], journal);
        Assert.InRange(rect.AnchoredPosition.X, 1f, 299f);
        Host.RunFrames(4);

        Assert.Equal(["start", "end"], journal);
        Assert.Equal(new Vector2(300, 0), rect.AnchoredPosition);
    }

    [Fact]
    public void The_canvas_fade_runs_while_the_game_is_paused()
    {
        var group = SceneObject.CreateChild(CanvasObject, "Group", rect: true).AddComponent<CanvasGroup>();
        GameTime.TimeScale = 0f;

        UIAnimation.FadeCanvasAnim.Service(group, 0.1f, 0f, 0.25f, Note("start"), Note("end"), Ease.OutCubic);
        Host.RunFrames(6);

        Assert.Equal(0.25f, group.Alpha);
        Assert.Equal(["start", "end"], journal);
    }

    [Fact]
    public void The_image_fade_stops_the_images_tweens_where_they_are_and_waits_while_the_game_is_paused()
    {
        var image = SceneObject.CreateChild(CanvasObject, "Picture", rect: true).AddComponent<Image>();
        // A ten-second fade is still under way after three frames, so the image has a live tween
        // for the hook to stop. Its callback would add a third journal line if that tween were
        // ever completed.
        image.TweenAlpha(0f, 10f).OnComplete(Note("old fade ended"));
        Host.RunFrames(3);
        var before = image.Alpha;

        UIAnimation.FadeImageAnim.Service(image, 0.1f, 0f, 0.5f, Note("start"), Note("end"), Ease.Linear);
        Assert.Equal(before, image.Alpha); // killed, not completed
        GameTime.TimeScale = 0f;
        // Twenty frames would be ample for a 0.1 s fade, so an unchanged alpha shows that it
        // follows scaled time, unlike the slide and the canvas fade.
        Host.RunFrames(20);
        Assert.Equal(before, image.Alpha);

        GameTime.TimeScale = 1f;
        Host.RunFrames(7);
        Assert.Equal(0.5f, image.Alpha);
        Assert.Equal(["start", "end"], journal);
    }

    [Fact]
    public void The_image_fade_of_a_missing_image_logs_an_error_and_starts_nothing()
    {
        // Compared as a before-and-after count, so tweens already running elsewhere don't matter.
        var tweens = Tweens.ActiveCount;

        UIAnimation.FadeImageAnim.Service(null, 0.1f, 0f, 1f, Note("start"), Note("end"), Ease.Linear);
        Host.RunFrames(10);

        Assert.True(Logs.Contains("FadeImageAnim", LogLevel.Error));
        Assert.Equal(tweens, Tweens.ActiveCount);
        Assert.Empty(journal);
    }

    [Fact]
    public void The_sound_hook_only_logs_the_name()
    {
        UIAnimation.SoundPlay.Service("sfx_score_loop");

        Assert.True(Logs.Contains("Play sound 'sfx_score_loop'", LogLevel.Warning));
    }

    [Fact]
    public void The_checks_look_for_a_registered_panel_of_that_kind_coming_in()
    {
        var popup = Panel("Popup", UIAnimation.NavigationType.Popup);
        // The panel exists but has not been shown, and that alone does not count.
        Assert.False(UIAnimation.CheckPopupExist.Service(UIAnimation.NavigationType.Popup));

        popup.Show();
        Assert.True(UIAnimation.CheckPopupExist.Service(UIAnimation.NavigationType.Popup));
        Assert.False(UIAnimation.CheckPopupExist.Service(UIAnimation.NavigationType.Screen));
        // The screen check does not answer for a popup, even when asked for that kind while one is
        // coming in.
        Assert.False(UIAnimation.CheckScreenExist.Service(UIAnimation.NavigationType.Popup));

        FramesUntil(() => popup.Status == UIAnimStatus.IsShow);
        // Fully shown no longer counts as coming in, so the answer is true only during the
        // transition.
        Assert.False(UIAnimation.CheckPopupExist.Service(UIAnimation.NavigationType.Popup));
    }

    [Fact]
    public void The_routine_runner_runs_the_first_step_inside_the_call_and_is_not_stopped_by_the_panel_switching_off()
    {
        var panel = Panel("Panel", configure: a => a.hideAtStart = false);
        IEnumerator Steps()
        {
            journal.Add("first");
            yield return null;
            journal.Add("second");
        }

        UIAnimation.DoStartRoutine.Service(Steps());
        // Checked before any frame has run, so the step up to the first `yield` must happen inside
        // `Service`.
        Assert.Equal(["first"], journal);
        // Switched off between the two steps: a routine tied to this panel's object would lose
        // "second".
        panel.SceneObject.SetActive(false);
        Host.RunFrame();

        Assert.Equal(["first", "second"], journal);
    }
}

/// <summary>
/// Covers the static side of the manager: which instance is registered, what its root properties
/// return, and where routines run. Each test adds the component itself, because the last one needs
/// to begin with no manager registered.
/// </summary>
public sealed class UIAnimManagerTests : PanelFixture
{
    [Fact]
    public void The_manager_names_the_canvas_root_as_root_and_safe_area()
    {
        var manager = CanvasObject.AddComponent<UIAnimManager>();

        Assert.Same(manager, UIAnimManager.instance);
        Assert.Same(CanvasObject.RectTransform, UIAnimManager.RootRectTransform);
        Assert.Same(CanvasObject.Transform, UIAnimManager.RootTransform);
        Assert.Same(CanvasObject.Transform, UIAnimManager.SafeAreaTransform);
    }

    [Fact]
    public void A_second_manager_removes_the_whole_object_of_the_first()
    {
        var first = CanvasObject.AddComponent<UIAnimManager>();
        var other = new SceneObject("OtherCanvas", rect: true);

        var second = other.AddComponent<UIAnimManager>();
        Host.RunFrame();

        // The canvas object itself goes, not just the component, so anything else attached to it
        // is lost when a second manager registers.
        Assert.False(CanvasObject.IsAlive);
        Assert.False(first.IsAlive);
        Assert.Same(second, UIAnimManager.instance);
    }

    [Fact]
    public void Routines_start_on_the_registered_manager_and_nowhere_without_one()
    {
        var ran = 0;
        IEnumerator Once()
        {
            // Runs on the first step of the enumerator; calling `Once()` by itself leaves the
            // count at 0.
            ran++;
            yield break;
        }

        UIAnimManager.StartDoRoutine(Once());
        Assert.Equal(0, ran);

        CanvasObject.AddComponent<UIAnimManager>();
        UIAnimManager.StartDoRoutine(Once());
        // The count is 1, not 2: the routine handed over without a manager was dropped rather than
        // queued for the next one.
        Assert.Equal(1, ran);
    }
}
