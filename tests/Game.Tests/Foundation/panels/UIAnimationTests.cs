/*
 * Exercises the panel animator behind UIAnimation by stepping a simulated 60 frames per second and
 * comparing statuses, positions, alpha and callback order with exact expectations. Panels come
 * from the fixture's Panel helper. WatchedPanel also wires a panel's status changes and events
 * into a shared journal, so one list shows how statuses, per-call callbacks and events interleave.
 * A typical test calls Show or Hide, runs frames until a status is reached, then checks the
 * journal or the panel. The second class takes single static hooks away and checks whether the
 * failure is thrown, logged or leaves the entrance unfinished.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;
using static TinyChoices.Game.Foundation.UIAnimation;

namespace TinyChoices.Game.Tests.Foundation;

public sealed class UIAnimationTests : PanelFixture
{
    /// <summary>
    /// Collects lines from events, status changes and callbacks alike, so their relative order can
    /// be asserted. xUnit builds a new instance of the class for each test, so it starts empty.
    /// </summary>
    private readonly List<string> journal = [];

    /// <summary>
    /// The listeners are attached after Panel returns, so what the panel does in a first frame run
    /// inside Panel is not recorded. Entries have the form "name:status" or "name:event".
    /// </summary>
    private UIAnimation WatchedPanel(string name, NavigationType navigation, Action<UIAnimation>? configure = null, SceneObject? parent = null)
    {
        var panel = Panel(name, navigation, configure, parent);
        panel.OnStatusChanged += s => journal.Add($"{name}:{s}");
        panel.m_StartEvent.AddListener(() => journal.Add($"{name}:startEvent"));
        panel.m_ShowCompletedEvent.AddListener(() => journal.Add($"{name}:shownEvent"));
        panel.m_HideStartEvent.AddListener(() => journal.Add($"{name}:hideStartEvent"));
        panel.m_HideCompletedEvent.AddListener(() => journal.Add($"{name}:hiddenEvent"));
        return panel;
    }

    /// <summary>
    /// The line is added when the returned action runs, not when Note is called, so its place in
    /// the journal is the moment of the callback.
    /// </summary>
    private Action Note(string line) => () => journal.Add(line);

    [Fact]
    public void A_popup_fades_in_over_a_quarter_second_and_out_over_0_175_s_on_unscaled_time_and_stays_registered()
    {
        var popup = WatchedPanel("Popup", NavigationType.Popup);
        Assert.False(popup.SceneObject.ActiveSelf); // hidden at its first frame
        // An offset from the rest position makes the snap visible: without it, the check for zero
        // after the first frame could pass with no move at all.
        popup.GetRectTransform.AnchoredPosition = new Vector2(33, 44);
        GameTime.TimeScale = 0f; // the game is paused: panels still animate

        popup.Show();
        Assert.Equal(UIAnimStatus.IsAnimationShow, popup.Status);
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal(0f, popup.canvasGroup!.Alpha);
        Assert.Equal([popup], Hooks.listPopup);
        Assert.Same(popup, Hooks.CurPopup);

        Host.RunFrame(); // the zero-length move to the rest position
        Assert.Equal(Vector2.Zero, popup.GetRectTransform.AnchoredPosition);
        // Seven of the fade's fifteen frames are done here, so the alpha must be strictly between
        // its ends.
        Host.RunFrames(7);
        Assert.InRange(popup.canvasGroup.Alpha, 0.05f, 0.95f);
        Assert.Equal(UIAnimStatus.IsAnimationShow, popup.Status);
        // FramesUntil counts only the frames it runs itself, so the 1 + 7 already run are added to
        // get the whole entrance.
        var shownAfter = 8 + FramesUntil(() => popup.Status == UIAnimStatus.IsShow);
        Assert.Equal(1 + 15, shownAfter); // one frame for the snap, then 0.25 s
        Assert.Equal(1f, popup.canvasGroup.Alpha);

        popup.Hide();
        Assert.Equal(UIAnimStatus.IsAnimationHide, popup.Status);
        var hiddenAfter = FramesUntil(() => popup.Status == UIAnimStatus.IsHide);
        // The 10.5 frames round up to 11, and unlike the entrance there is no extra frame for a
        // snap.
        Assert.Equal(11, hiddenAfter); // 0.175 s is 10.5 frames
        Assert.Equal(0f, popup.canvasGroup.Alpha);
        Assert.False(popup.SceneObject.ActiveSelf);
        // Hiding does not unregister a popup: it stays in the list and stays the current one.
        Assert.Equal([popup], Hooks.listPopup);
        Assert.Same(popup, Hooks.CurPopup);

        // In each phase the status changes first and the matching event follows, so a listener of
        // the event already sees the new status.
        Assert.Equal(
        [
            "Popup:IsAnimationShow", "Popup:startEvent", "Popup:IsShow", "Popup:shownEvent",
            "Popup:IsAnimationHide", "Popup:hideStartEvent", "Popup:IsHide", "Popup:hiddenEvent",
        ], journal);
    }

    [Fact]
    public void A_slide_from_the_right_edge_starts_past_the_canvas_edge_and_ends_at_the_rest_position()
    {
        var screen = WatchedPanel("Screen", NavigationType.Screen, a =>
        {
            a.animationIn = UIAnimation.Type.SlideIn;
            a.startPos = MovePosition.RightScreenEdge;
            a.animationOut = UIAnimation.Type.SlideOut;
            a.endPos = MovePosition.BottomScreenEdge;
        });
        GameTime.TimeScale = 0f;

        // The last argument is the playback flag. With false the slide starts from startPos; with
        // true it would start from the endPos side.
        screen.Show(Note("onStart"), Note("onCompleted"), false);
        Assert.Equal(new Vector2(640, 0), screen.GetRectTransform.AnchoredPosition); // 540 + 200 × 0.5
        Assert.Equal([screen], Hooks.listScreen);
        Assert.Same(screen, Hooks.CurScreen);
        Host.RunFrames(5);
        Assert.InRange(screen.GetRectTransform.AnchoredPosition.X, 1f, 639f);
        // A slide takes 0.25 s × 60 = 15 frames in total, one fewer than the fade, which spends
        // its first frame on the snap to rest.
        Assert.Equal(15, 5 + FramesUntil(() => screen.Status == UIAnimStatus.IsShow));
        Assert.Equal(Vector2.Zero, screen.GetRectTransform.AnchoredPosition);

        screen.Hide(Note("onHidden"));
        Assert.Equal(11, FramesUntil(() => screen.Status == UIAnimStatus.IsHide));
        // The panel is left at its exit position when it is switched off; it is not put back to
        // rest.
        Assert.Equal(new Vector2(0, -1060), screen.GetRectTransform.AnchoredPosition); // 960 + 200 × 0.5
        Assert.False(screen.SceneObject.ActiveSelf);

        // Callbacks passed to Show and Hide run between the status change and the panel's own
        // event: status, "onStart", startEvent, and likewise at both ends.
        Assert.Equal(
        [
            "Screen:IsAnimationShow", "onStart", "Screen:startEvent", "Screen:IsShow", "onCompleted", "Screen:shownEvent",
            "Screen:IsAnimationHide", "Screen:hideStartEvent", "Screen:IsHide", "onHidden", "Screen:hiddenEvent",
        ], journal);
    }

    [Theory]
    [InlineData(MovePosition.TopScreenEdge, 0, 1060)]
    [InlineData(MovePosition.RightScreenEdge, 640, 0)]
    [InlineData(MovePosition.BottomScreenEdge, 0, -1060)]
    [InlineData(MovePosition.LeftScreenEdge, -640, 0)]
    [InlineData(MovePosition.ParentPosition, 12, 34)]
    [InlineData(MovePosition.LocalPosition, 0, 0)]
    public void Slide_origins_are_the_screen_edges_the_parent_position_or_zero(MovePosition where, float x, float y)
    {
        var holder = SceneObject.CreateChild(CanvasObject, "Holder", rect: true);
        // A non-zero holder position tells ParentPosition (12, 34) apart from LocalPosition (0,
        // 0).
        holder.RectTransform!.AnchoredPosition = new Vector2(12, 34);
        var panel = Panel("Panel", parent: holder);

        Assert.Equal(new Vector2(x, y), panel.GetPosition(where));
    }

    [Fact]
    public void The_screen_edge_counts_the_panels_extent_on_its_pivot_side()
    {
        var panel = Panel("Panel");
        // With a centred pivot both sides have the same extent, so this corner pivot shows which
        // side counts. Past the right edge it is the part left of the pivot, 300 × 0 = 0, giving
        // 540. Past the top it is the part below the pivot, 100 × 1 = 100, giving 1060.
        panel.GetRectTransform.Pivot = new Vector2(0f, 1f);
        panel.GetRectTransform.SizeDelta = new Vector2(300, 100);

        Assert.Equal(new Vector2(540, 0), panel.GetPosition(MovePosition.RightScreenEdge));
        Assert.Equal(new Vector2(0, 1060), panel.GetPosition(MovePosition.TopScreenEdge));
    }

    [Fact]
    public void Playback_makes_an_entrance_slide_come_from_the_exit_side()
    {
        var screen = Panel("Screen", NavigationType.Screen, a =>
        {
            a.animationIn = UIAnimation.Type.SlideIn;
            a.startPos = MovePosition.RightScreenEdge;
            a.endPos = MovePosition.LeftScreenEdge;
        });

        // Without playback this panel would start at +640 from startPos. The flag makes it take
        // LeftScreenEdge from endPos, hence −640.
        screen.Show(null, null, true);

        Assert.Equal(new Vector2(-640, 0), screen.GetRectTransform.AnchoredPosition);
    }

    [Fact]
    public void A_slide_panel_whose_parent_has_no_rectangle_logs_the_position_error_and_slides_from_zero()
    {
        // Created without a rectangle, so the panel's edge position has no parent rectangle to be
        // measured against.
        var plainParent = new SceneObject("PlainParent");
        new SceneObject("SomeCanvas", rect: true).SetParent(plainParent);
        plainParent.Children[0].AddComponent<Canvas>();
        var panel = Panel("Orphan", NavigationType.Screen, a =>
        {
            a.animationIn = UIAnimation.Type.SlideIn;
            a.startPos = MovePosition.RightScreenEdge;
        }, parent: plainParent);
        // Starts away from zero, so finding the panel at zero after Show proves that the fallback
        // position was applied.
        panel.GetRectTransform.AnchoredPosition = new Vector2(70, 80);

        panel.Show();

        // The search text has to match the logged message character for character, including the
        // spelling of the tag and the trailing space.
        Assert.True(Logs.Contains("[UIAnimaion] GetPosition: Orphan ", LogLevel.Error));
        Assert.Equal(Vector2.Zero, panel.GetRectTransform.AnchoredPosition);
        FramesUntil(() => panel.Status == UIAnimStatus.IsShow);
    }

    [Fact]
    public void A_second_show_in_the_same_frame_is_dropped_with_its_callbacks()
    {
        var screen = Panel("Screen", NavigationType.Screen);

        // The first call puts the panel into its entrance at once, so the second arrives while it
        // is animating and is refused, not queued.
        screen.Show(Note("first start"), Note("first done"), false);
        screen.Show(Note("second start"), Note("second done"), false);
        FramesUntil(() => screen.Status == UIAnimStatus.IsShow);
        // Thirty frames are about twice a normal entrance, enough time for a queued second request
        // to show itself in the journal.
        Host.RunFrames(30);

        Assert.Equal(["first start", "first done"], journal);
    }

    [Fact]
    public void A_show_while_another_registered_panel_of_the_same_kind_comes_in_is_dropped()
    {
        var first = Panel("First", NavigationType.Popup);
        var second = Panel("Second", NavigationType.Popup);
        var screen = Panel("Screen", NavigationType.Screen);

        first.Show();
        second.Show(null, Note("second shown"), false);
        screen.Show(null, Note("screen shown"), false); // another kind is not held up
        // Both entrances need about 16 frames. After 40 the second popup is still hidden, so its
        // request was dropped and not held until the first had finished.
        Host.RunFrames(40);

        Assert.Equal(UIAnimStatus.IsShow, first.Status);
        Assert.Equal(UIAnimStatus.IsHide, second.Status);
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.Equal(["screen shown"], journal);

        second.Show(null, Note("second shown"), false); // once the first is in, a new request goes through
        FramesUntil(() => second.Status == UIAnimStatus.IsShow);
        // The list keeps the earlier popup, while CurPopup moves on to the one shown last.
        Assert.Equal([first, second], Hooks.listPopup);
        Assert.Same(second, Hooks.CurPopup);
    }

    [Fact]
    public void Only_screen_and_popup_panels_are_registered()
    {
        var menu = Panel("Menu", NavigationType.Menu);
        var plain = Panel("Plain");
        var toast = Panel("Toast", NavigationType.Toast);

        menu.Show();
        plain.Show();
        toast.Show();
        // Twenty frames cover the 16-frame default entrance, so each panel has had time to reach
        // IsShow without being registered.
        Host.RunFrames(20);

        Assert.All(new[] { menu, plain, toast }, p => Assert.Equal(UIAnimStatus.IsShow, p.Status));
        Assert.Empty(Hooks.listScreen);
        Assert.Empty(Hooks.listPopup);
    }

    [Fact]
    public void A_hide_during_the_entrance_waits_until_the_panel_is_shown_and_its_callback_runs_at_the_end_of_the_exit()
    {
        var popup = WatchedPanel("Popup", NavigationType.Popup);

        popup.Show();
        // Three frames are well inside the 16-frame entrance, so the hide is requested while the
        // panel is still coming in.
        Host.RunFrames(3);
        popup.Hide(Note("hidden callback"));
        Assert.Equal(UIAnimStatus.IsAnimationShow, popup.Status);
        FramesUntil(() => popup.Status == UIAnimStatus.IsHide);

        // IsAnimationHide appears only after the shown event, which proves the hide waited. Its
        // callback comes after IsHide and before the hidden event.
        Assert.Equal(
        [
            "Popup:IsAnimationShow", "Popup:startEvent", "Popup:IsShow", "Popup:shownEvent",
            "Popup:IsAnimationHide", "Popup:hideStartEvent", "Popup:IsHide", "hidden callback", "Popup:hiddenEvent",
        ], journal);
    }

    [Fact]
    public void Show_of_a_shown_panel_and_hide_of_a_hidden_one_do_nothing_and_drop_their_callbacks()
    {
        var popup = Panel("Popup", NavigationType.Popup);
        // This callback must neither run now nor be kept for a later hide, which is why the
        // journal is checked as empty only at the end.
        popup.Hide(Note("hide of hidden"));
        popup.Show();
        FramesUntil(() => popup.Status == UIAnimStatus.IsShow);

        popup.Show(Note("start again"), Note("done again"), false);
        Host.RunFrames(20);

        Assert.Empty(journal);
        Assert.Equal(UIAnimStatus.IsShow, popup.Status);
    }

    [Fact]
    public void Children_come_in_after_the_parent_and_leave_with_it_and_a_child_that_does_not_play_with_its_parent_is_left_alone()
    {
        var parent = WatchedPanel("Parent", NavigationType.Screen);
        // The children's times of 0.1 s and 0.5 s are far enough apart to fix the order in which
        // their entrances end.
        var quick = WatchedPanel("Quick", NavigationType.None, a => a.timeAnimationIn = 0.1f, parent: parent.SceneObject);
        var slow = WatchedPanel("Slow", NavigationType.None, a => { a.timeAnimationIn = 0.5f; a.timeAnimationOut = 0.4f; }, parent: parent.SceneObject);
        var alone = WatchedPanel("Alone", NavigationType.None, a => a.dontPlayWithParent = true, parent: parent.SceneObject);
        // Building a later panel can run frames while earlier ones are already being watched, so
        // whatever was recorded during the setup is thrown away.
        journal.Clear();

        parent.Show(null, Note("parent done"), false);
        // The parent finishes from within the last child's completion: Slow sets its status, then
        // the parent's status, callback and event follow, and only then does Slow raise its own
        // shown event.
        FramesUntil(() => journal.Contains("parent done"));

        // The children start together once the parent's own fade has ended; the parent is shown
        // when the last child's entrance ends. Children skip the animating statuses.
        Assert.Equal(
        [
            "Parent:IsAnimationShow", "Parent:startEvent",
            "Quick:startEvent", "Slow:startEvent",
            "Quick:IsShow", "Quick:shownEvent",
            "Slow:IsShow", "Parent:IsShow", "parent done", "Parent:shownEvent", "Slow:shownEvent",
        ], journal);
        Assert.DoesNotContain(journal, l => l.StartsWith("Alone", StringComparison.Ordinal));
        Assert.Equal(UIAnimStatus.IsHide, alone.Status);
        Assert.False(alone.SceneObject.ActiveSelf);

        journal.Clear();
        parent.Hide();
        Assert.Equal(["Parent:IsAnimationHide"], journal); // the exits start together at the next tween step
        Host.RunFrame();
        Assert.Equal(["Parent:IsAnimationHide", "Parent:hideStartEvent", "Quick:hideStartEvent", "Slow:hideStartEvent"], journal);
        // Slow's exit of 0.4 s is the longest here, against the default 0.175 s of the others, so
        // once it is hidden the parent and Quick must be hidden too.
        FramesUntil(() => slow.Status == UIAnimStatus.IsHide);
        Assert.Equal(UIAnimStatus.IsHide, parent.Status);
        Assert.Equal(UIAnimStatus.IsHide, quick.Status);
    }

    [Fact]
    public void The_hide_callback_given_to_show_runs_once_after_the_hidden_event_of_the_next_hide()
    {
        var popup = WatchedPanel("Popup", NavigationType.Popup);
        // In this overload the third argument is a callback for the next hide. It is stored with
        // the panel and does not run during the entrance.
        popup.Show(null, Note("shown"), Note("one-shot"), false);
        FramesUntil(() => popup.Status == UIAnimStatus.IsShow);

        journal.Clear();
        popup.Hide();
        FramesUntil(() => popup.Status == UIAnimStatus.IsHide);
        // A callback stored through Show runs after the hidden event, whereas one passed to Hide
        // runs before it.
        Assert.Equal(["Popup:IsAnimationHide", "Popup:hideStartEvent", "Popup:IsHide", "Popup:hiddenEvent", "one-shot"], journal);

        // The second round shows and hides without callbacks, so a stored callback that was not
        // cleared after use would appear again.
        popup.Show();
        FramesUntil(() => popup.Status == UIAnimStatus.IsShow);
        journal.Clear();
        popup.Hide();
        FramesUntil(() => popup.Status == UIAnimStatus.IsHide);
        Assert.DoesNotContain("one-shot", journal);
    }

    [Fact]
    public void A_panel_shown_again_from_its_own_hide_callback_stays_switched_on()
    {
        var popup = Panel("Popup", NavigationType.Popup);
        popup.Show();
        FramesUntil(() => popup.Status == UIAnimStatus.IsShow);

        // The callback runs while the exit is still finishing. If the panel were switched off
        // after it without regard to the new status, the show requested here would be undone.
        popup.Hide(() => popup.Show());
        FramesUntil(() => popup.Status == UIAnimStatus.IsAnimationShow);

        Assert.True(popup.SceneObject.ActiveSelf);
        FramesUntil(() => popup.Status == UIAnimStatus.IsShow);
        Assert.True(popup.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, popup.canvasGroup!.Alpha);
    }

    [Fact]
    public void A_show_before_the_panels_first_frame_is_not_undone_by_hide_at_start()
    {
        // Leaves out the first frame, so the panel's start step falls inside the entrance that
        // Show has begun. The default hide at start must then leave the panel alone.
        var popup = Panel("Early", NavigationType.Popup, runFirstFrame: false);

        popup.Show();
        FramesUntil(() => popup.Status == UIAnimStatus.IsShow);

        Assert.True(popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void At_its_first_frame_a_panel_hides_or_stays_as_configured_and_shows_itself_when_asked_to()
    {
        var hidden = Panel("Hidden");
        var kept = Panel("Kept", configure: a => a.hideAtStart = false);
        var auto = Panel("Auto", NavigationType.Screen, a => a.animationAtStart = true);

        Assert.False(hidden.SceneObject.ActiveSelf);
        Assert.True(kept.SceneObject.ActiveSelf);
        Assert.Equal(UIAnimStatus.IsAnimationShow, auto.Status);
        FramesUntil(() => auto.Status == UIAnimStatus.IsShow);
    }

    [Fact]
    public void With_hide_at_end_off_the_panel_stays_switched_on_after_its_exit()
    {
        // Here the exit only fades: the object stays active with alpha 0, so it is invisible but
        // still switched on.
        var panel = Panel("Panel", configure: a => a.hideAtEnd = false);
        panel.Show();
        FramesUntil(() => panel.Status == UIAnimStatus.IsShow);

        panel.Hide();
        FramesUntil(() => panel.Status == UIAnimStatus.IsHide);

        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(0f, panel.canvasGroup!.Alpha);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_animation_configured_as_none_is_logged_and_done_at_once_instead_of_blocking_its_kind(bool entrance)
    {
        // Popups are used because an entrance that never ends would hold up other popups. The
        // later show of "Other" proves that the None case frees the kind again.
        var odd = Panel("Odd", NavigationType.Popup, a =>
        {
            if (entrance) a.animationIn = UIAnimation.Type.None;
            else a.animationOut = UIAnimation.Type.None;
        });
        var other = Panel("Other", NavigationType.Popup);

        odd.Show(null, Note("odd shown"), false);
        FramesUntil(() => odd.Status == UIAnimStatus.IsShow);
        odd.Hide(Note("odd hidden"));
        FramesUntil(() => odd.Status == UIAnimStatus.IsHide);
        other.Show();
        FramesUntil(() => other.Status == UIAnimStatus.IsShow);

        Assert.Equal(["odd shown", "odd hidden"], journal);
        Assert.False(odd.SceneObject.ActiveSelf);
        Assert.True(Logs.Contains("[UIAnimaion] None not implemented!", LogLevel.Warning));
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_panel_still_ends_its_exit()
    {
        var popup = Panel("Popup", NavigationType.Popup);
        popup.Show();
        FramesUntil(() => popup.Status == UIAnimStatus.IsShow);

        popup.Hide(() => throw new InvalidOperationException("caller's bug"));
        FramesUntil(() => popup.Status == UIAnimStatus.IsHide);
        // The status becomes IsHide before the callback throws, so one more frame gives the rest
        // of the exit time to run before the object is checked.
        Host.RunFrame();

        Assert.False(popup.SceneObject.ActiveSelf);
        Assert.True(Logs.Contains("caller's bug", LogLevel.Error));
    }
}

/// <summary>The animator before (or without) the UI shell's hooks.</summary>
public sealed class UIAnimationMissingHookTests : PanelFixture
{
    [Fact]
    public void Without_a_routine_runner_show_and_hide_fail_to_their_caller()
    {
        var panel = Panel("Panel");
        UIAnimation.DoStartRoutine.Disconnect();

        // A missing runner is noticed in the call itself, so the exception reaches the caller and
        // is not merely logged.
        Assert.Throws<InvalidOperationException>(() => panel.Show());
        Assert.Throws<InvalidOperationException>(() => panel.Hide());
    }

    [Fact]
    public void The_shells_name_for_the_routine_runner_is_the_same_slot()
    {
        // Connecting under one name and reading the same delegate back under the other shows that
        // both names share one slot.
        Action<System.Collections.IEnumerator> runner = _ => { };
        UIAnimation.DoStartCoroutine.Connect(runner);
        Assert.Same(runner, UIAnimation.DoStartRoutine.Connected);
    }

    [Fact]
    public void Without_the_popup_registration_a_popups_play_fails_logs_and_leaves_it_hidden()
    {
        var popup = Panel("Popup", UIAnimation.NavigationType.Popup);
        UIAnimation.AddNewPopup.Disconnect();

        // Unlike a missing runner, this failure happens inside the play: Show returns normally,
        // the error is logged and the status ends at IsHide.
        popup.Show();

        Assert.Equal(UIAnimStatus.IsHide, popup.Status);
        Assert.True(Logs.Contains("[UIAnimaion] SlideIn: False  Popup | ", LogLevel.Error));
    }

    [Fact]
    public void Without_the_canvas_fade_a_fade_entrance_stops_after_its_snap_to_the_rest_position()
    {
        var panel = Panel("Panel");
        UIAnimation.FadeCanvasAnim.Disconnect();

        panel.Show();
        // About twice the length of a normal entrance. The status still reads IsAnimationShow,
        // because it is the end of the fade that would bring IsShow.
        Host.RunFrames(30);

        Assert.Equal(UIAnimStatus.IsAnimationShow, panel.Status);
    }
}
