/*
 * Drives the built message box through the static PopupMes calls and through scripted clicks and
 * keys. The callbacks write to a journal, which shows which answers ran and how often. An answer
 * runs only after the closing animation, so tests wait with FramesUntil for IsHide before they
 * read the journal, and for IsShow before they send input. A second class covers a scene that has
 * no box.
 */
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Prefabs;

namespace TinyChoices.Game.Tests.Foundation;

/// <summary>The message box as the game builds it, driven by clicks and the back key.</summary>
public sealed class PopupMesTests : PanelFixture
{
    private readonly PopupMes box;
    private readonly List<string> journal = [];

    public PopupMesTests()
    {
        box = MessageBoxPrefab.Build(CanvasObject);
        Host.RunFrame();
    }

    /// <summary>
    /// Only builds the callback; the line is added when the box runs it.
    /// </summary>
    private Action Note(string line) => () => journal.Add(line);

    private void OpenWithCancel(bool canHideOnBack = true)
    {
        PopupMes.Show("Leave?", "Your progress is kept.", "Yes", Note("confirm"), "No", Note("cancel"), canHideOnBack);
        FramesUntil(() => PopupMes.Status == UIAnimStatus.IsShow);
    }

    private void OpenWithoutCancel()
    {
        // The empty label removes the cancel button, yet a cancel callback is still passed, so
        // that a wrong call to it would show in the journal.
        PopupMes.Show("Saved", "All done.", "OK", Note("confirm"), "", Note("cancel"), true);
        FramesUntil(() => PopupMes.Status == UIAnimStatus.IsShow);
    }

    [Fact]
    public void The_box_opens_as_a_popup_with_its_texts_and_both_buttons()
    {
        Assert.False(box.anim!.SceneObject.ActiveSelf);
        Assert.Equal(UIAnimStatus.IsHide, PopupMes.Status);

        OpenWithCancel();

        Assert.Equal("Leave?", box.title!.Value);
        Assert.Equal("Your progress is kept.", box.message!.Value);
        Assert.Equal("Yes", box.confirmButtonContent!.Value);
        Assert.Equal("No", box.cancelButtonContent!.Value);
        Assert.True(box.cancelButton!.SceneObject.ActiveInHierarchy);
        Assert.Same(box.anim, Hooks.CurPopup);
    }

    [Fact]
    public void Confirming_runs_only_the_confirm_callback_and_only_once_the_box_has_closed()
    {
        OpenWithCancel();

        Input.Click(box.confirmButton!.SceneObject);
        PlayInput();
        // One frame after the click the box is still closing, which is the moment when a callback
        // run too early would be caught.
        Assert.Equal(UIAnimStatus.IsAnimationHide, PopupMes.Status);
        Assert.Empty(journal);

        FramesUntil(() => PopupMes.Status == UIAnimStatus.IsHide);
        Assert.Equal(["confirm"], journal);
        Assert.False(box.anim!.SceneObject.ActiveSelf);
        // Nothing of the answer stays pending once it has run.
        Assert.Null(PopupMes.actionOnHide);
    }

    [Fact]
    public void Cancelling_runs_only_the_cancel_callback_after_the_close()
    {
        OpenWithCancel();

        Input.Click(box.cancelButton!.SceneObject);
        PlayInput();
        FramesUntil(() => PopupMes.Status == UIAnimStatus.IsHide);

        Assert.Equal(["cancel"], journal);
    }

    [Fact]
    public void Without_a_cancel_label_only_the_confirm_button_shows_and_back_closes_without_an_answer()
    {
        OpenWithoutCancel();
        Assert.False(box.cancelButton!.SceneObject.ActiveSelf);
        Assert.True(box.confirmButton!.SceneObject.ActiveInHierarchy);

        // With no cancel button, back closes the box but counts as no answer: the cancel callback
        // was given and must still not run.
        Input.PressKey(Key.Escape);
        PlayInput();
        FramesUntil(() => PopupMes.Status == UIAnimStatus.IsHide);

        Assert.Empty(journal);
    }

    [Fact]
    public void With_a_cancel_button_the_back_key_closes_the_box_as_cancel_does()
    {
        OpenWithCancel();

        Input.PressKey(Key.Escape);
        PlayInput();
        FramesUntil(() => PopupMes.Status == UIAnimStatus.IsHide);

        Assert.Equal(["cancel"], journal);
    }

    [Fact]
    public void When_the_box_may_not_be_closed_by_back_the_back_key_does_nothing()
    {
        OpenWithCancel(canHideOnBack: false);

        Input.PressKey(Key.Escape);
        PlayInput();
        // Gives a close started by mistake time to show in the status.
        Host.RunSeconds(1);

        Assert.Equal(UIAnimStatus.IsShow, PopupMes.Status);
        Assert.Empty(journal);
    }

    [Fact]
    public void The_back_key_during_the_entrance_does_nothing()
    {
        // Calls Show directly, because OpenWithCancel would wait until the entrance is over and
        // the key would come too late for this case.
        PopupMes.Show("Wait", "Coming in", "OK", Note("confirm"), "No", Note("cancel"), true);
        Input.PressKey(Key.Escape);
        PlayInput();

        FramesUntil(() => PopupMes.Status == UIAnimStatus.IsShow);
        // A key press remembered from the entrance would close the box during this half second.
        Host.RunSeconds(0.5);
        Assert.Equal(UIAnimStatus.IsShow, PopupMes.Status);
    }

    [Fact]
    public void A_show_while_the_box_closes_is_dropped()
    {
        OpenWithCancel();
        PopupMes.Hide();
        Host.RunFrame();
        Assert.True(PopupMes.IsAnimation);

        // The box is one frame into its close here. The call is dropped, not queued: the old title
        // stays, and half a second after the close the box is still hidden.
        PopupMes.Show("Another", "Too soon", "OK", Note("late confirm"), "", null, true);
        FramesUntil(() => PopupMes.Status == UIAnimStatus.IsHide);
        Host.RunSeconds(0.5);

        Assert.Equal("Leave?", box.title!.Value);
        Assert.Equal(UIAnimStatus.IsHide, PopupMes.Status);
    }

    [Fact]
    public void A_show_while_the_box_is_up_changes_texts_and_buttons_in_place()
    {
        OpenWithCancel();

        // The box is already up, so no entrance plays: no frame runs before the checks below. The
        // callbacks are replaced along with the texts, as the journal shows at the end.
        PopupMes.Show("Really?", "Last chance.", "Sure", Note("second confirm"), "", null, true);
        Assert.False(box.anim!.IsAnimation);
        Assert.Equal("Really?", box.title!.Value);
        Assert.False(box.cancelButton!.SceneObject.ActiveSelf);

        Host.RunFrame(); // the button row centres the confirm button
        Input.Click(box.confirmButton!.SceneObject);
        PlayInput();
        FramesUntil(() => PopupMes.Status == UIAnimStatus.IsHide);
        Assert.Equal(["second confirm"], journal);
    }

    [Fact]
    public void A_box_opened_from_the_confirm_callback_of_another_comes_up_and_stays_up()
    {
        // The inner Show is not dropped like one made during a close, because the confirm callback
        // runs only once the box has closed.
        PopupMes.Show("One", "First", "Next", () => PopupMes.Show("Two", "Second", "OK", Note("second"), "", null, true), "", null, true);
        FramesUntil(() => PopupMes.Status == UIAnimStatus.IsShow);

        Input.Click(box.confirmButton!.SceneObject);
        PlayInput();
        // Waits for the second title rather than for IsHide, since the callback opens the box
        // again as soon as the first one has closed.
        FramesUntil(() => box.title!.Value == "Two" && PopupMes.Status == UIAnimStatus.IsShow);

        Assert.True(box.anim!.SceneObject.ActiveInHierarchy);
        Input.Click(box.confirmButton.SceneObject);
        PlayInput();
        FramesUntil(() => PopupMes.Status == UIAnimStatus.IsHide);
        Assert.Equal(["second"], journal);
    }
}

/// <summary>No message box in the scene.</summary>
public sealed class PopupMesMissingTests : PanelFixture
{
    [Fact]
    public void Show_without_a_message_box_logs_the_error_and_the_status_reads_hidden()
    {
        // The fixture makes a canvas but no box. Show must log instead of throwing, and the status
        // properties must still answer, as callers read them without checking for a box.
        PopupMes.Show("t", "m", "OK", null, "", null, true);

        Assert.True(Logs.Contains("PopupMes NULL", LogLevel.Error));
        Assert.Equal(UIAnimStatus.IsHide, PopupMes.Status);
        Assert.False(PopupMes.IsAnimation);
    }
}
