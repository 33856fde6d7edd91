/*
 * Plays the foundation gallery through scripted clicks and the back key, and reads the outcome
 * from animation statuses, the toast, the message box and the answer label. The constructor
 * attaches the input and listens to the popup's status before a test body runs. One test lets the
 * opening tour play; the others call OpenWithoutTour first, then click and wait with RunUntil.
 * Input is queued, so Click and PressBack run frames until it is used up.
 */
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Scenes;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Foundation;

/// <summary>The foundation gallery booted as the first scene, played through clicks and the back key.</summary>
public sealed class FoundationGallerySceneTests : GameFixture
{
    private readonly ScriptedInput input;
    private readonly FoundationGalleryDemo demo;
    private readonly List<string> popupStatuses = [];

    public FoundationGallerySceneTests() : base(FoundationGalleryScene.Build)
    {
        input = ScriptedInput.Attach(World);
        // Single fails the fixture unless exactly one root carries the demo component.
        demo = FirstScene.Roots.Select(r => r.GetComponent<FoundationGalleryDemo>()).Single(d => d is not null)!;
        demo.popup!.OnStatusChanged += s => popupStatuses.Add(s.ToString());
    }

    private UIAnimation Screen => demo.screen!;

    private static SceneObject Find(string name) =>
        SceneObject.FindInScenes(name) ?? throw new Xunit.Sdk.XunitException($"No active '{name}' in the scene.");

    /// <summary>
    /// Asserting the result turns a wait that runs out after 10 seconds into a failure at that
    /// point.
    /// </summary>
    private void RunUntil(Func<bool> condition) => Assert.True(Host.RunUntil(condition, timeoutSeconds: 10));

    /// <summary>Skips the tour and waits for the screen and its badges to be in.</summary>
    private void OpenWithoutTour()
    {
        // Cleared before this method runs any frame; the tour would otherwise open the popup, the
        // toast and the message box by itself and mix with the clicks.
        demo.playTourAtStart = false;
        var badge = Screen.SceneObject.FindDeep("FadeBadge")!.GetComponent<UIAnimation>()!;
        RunUntil(() => badge.Status == UIAnimStatus.IsShow);
        Host.RunFrame();
    }

    private void Click(string name)
    {
        input.Click(Find(name));
        while (!input.IsIdle) Host.RunFrame();
        // One frame beyond the last input lets the effects of the click show before the test goes
        // on.
        Host.RunFrame();
    }

    private void PressBack()
    {
        input.PressKey(Key.Escape);
        while (!input.IsIdle) Host.RunFrame();
        Host.RunFrame();
    }

    private string Answer => demo.answer!.Value;

    [Fact]
    public void The_tour_slides_the_screen_in_fades_the_popup_in_and_out_shows_a_notice_and_opens_the_message_box()
    {
        Host.RunSeconds(2.2);

        Assert.Equal(UIAnimStatus.IsShow, Screen.Status);
        Assert.Equal(Vector2.Zero, Screen.GetRectTransform.AnchoredPosition);
        Assert.Equal(UIAnimStatus.IsShow, Find("SlideBadge").GetComponent<UIAnimation>()!.Status);
        // One full cycle in and out; the list is exact, so a repeated or skipped status fails.
        Assert.Equal(["IsAnimationShow", "IsShow", "IsAnimationHide", "IsHide"], popupStatuses);
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);
        Assert.Equal(FoundationGalleryDemo.NoticeText, UIToast.instance!.message!.Value);
        Assert.Equal(UIAnimStatus.IsShow, PopupMes.Status);
        Assert.Equal("Message box", PopupMes.instance!.title!.Value);
    }

    [Fact]
    public void The_message_box_answers_ok_after_it_closes_and_the_back_key_answers_cancel()
    {
        OpenWithoutTour();

        Click("MessageBoxButton");
        RunUntil(() => PopupMes.Status == UIAnimStatus.IsShow);
        Assert.True(Find("Cancel").ActiveInHierarchy);
        Click("Confirm");
        Assert.Equal("Last answer: none yet", Answer); // the answer comes once the box has closed
        RunUntil(() => PopupMes.Status == UIAnimStatus.IsHide);
        Assert.Equal("Last answer: OK", Answer);

        Click("MessageBoxButton");
        RunUntil(() => PopupMes.Status == UIAnimStatus.IsShow);
        PressBack();
        RunUntil(() => PopupMes.Status == UIAnimStatus.IsHide);
        Assert.Equal("Last answer: Cancel", Answer);
    }

    [Fact]
    public void The_one_button_box_shows_no_cancel_and_the_back_key_closes_it_without_an_answer()
    {
        OpenWithoutTour();

        Click("OneButtonBoxButton");
        RunUntil(() => PopupMes.Status == UIAnimStatus.IsShow);
        // Find would throw here, so the scenes are searched directly, and null is what shows that
        // Cancel is not active.
        Assert.Null(SceneObject.FindInScenes("Cancel"));
        PressBack();
        RunUntil(() => PopupMes.Status == UIAnimStatus.IsHide);

        // With two buttons the back key answers Cancel; with one it closes the box and leaves the
        // answer text as it was.
        Assert.Equal("Last answer: none yet", Answer);
        Assert.False(PopupMes.instance!.anim!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_popup_opens_and_closes_from_its_buttons()
    {
        OpenWithoutTour();

        Click("OpenPopupButton");
        RunUntil(() => demo.popup!.Status == UIAnimStatus.IsShow);
        Click("CloseButton");
        RunUntil(() => demo.popup!.Status == UIAnimStatus.IsHide);

        Assert.Equal(["IsAnimationShow", "IsShow", "IsAnimationHide", "IsHide"], popupStatuses);
        Assert.False(demo.popup!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Pressing_notice_twice_keeps_one_toast_up_and_an_error_then_takes_its_place()
    {
        OpenWithoutTour();

        Click("NoticeButton");
        RunUntil(() => UIToast.Status == UIAnimStatus.IsShow);
        // The toast is still up, so this request is turned down with a warning, whereas the error
        // below replaces the notice.
        Click("NoticeButton");
        Assert.True(Logs.Contains("Sample mes... return", LogLevel.Warning));

        Click("ErrorButton");
        Host.RunSeconds(0.4);
        Assert.Equal(FoundationGalleryDemo.ErrorText, UIToast.instance!.message!.Value);
        Assert.Equal(ToastType.Error, UIToast.toastType);
        Assert.Equal(UIAnimStatus.IsShow, UIToast.Status);
    }
}
