using System.Collections;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Scenes;

/// <summary>
/// What the foundation gallery's buttons do, and the short tour it plays when it opens: the screen
/// slides in, the popup fades in, a notice shows, the popup fades out and the message box opens.
/// </summary>
public sealed class FoundationGalleryDemo : Behaviour
{
    public const string NoticeText = "Panels slide and fade on unscaled time.";
    public const string ErrorText = "Something wrong, please try again...!";
    public const string UnlockText = "A new room is unlocked!";

    public UIAnimation? screen;
    public UIAnimation? popup;
    /// <summary>Shows what the last message box answered.</summary>
    public Text? answer;
    /// <summary>Play the tour after the screen has come in.</summary>
    public bool playTourAtStart = true;

    protected override void Start()
    {
        screen?.Show();
        if (playTourAtStart) StartRoutine(Tour());
    }

    private IEnumerator Tour()
    {
        yield return UnscaledSeconds(0.5f);
        OpenPopup();
        yield return UnscaledSeconds(0.4f);
        ShowNotice();
        yield return UnscaledSeconds(0.3f);
        ClosePopup();
        yield return UnscaledSeconds(0.25f);
        OpenMessageBox();
    }

    // Unscaled time, like the panels' tweens: a slow first frame in the window does not skip a step.
    private static WaitInstruction UnscaledSeconds(float seconds)
    {
        var until = GameTime.UnscaledTime + seconds;
        return Wait.Until(() => GameTime.UnscaledTime >= until);
    }

    public void OpenPopup() => popup?.Show();

    public void ClosePopup() => popup?.Hide();

    public void ShowNotice() => UIToast.ShowNotice(NoticeText);

    public void ShowError() => UIToast.ShowError(ErrorText);

    public void ShowUnlock() => UIToast.ShowUnlock(UnlockText, null);

    public void OpenMessageBox() =>
        PopupMes.Show("Message box", "Pick an answer. The back key counts as Cancel.", "OK", () => Answer("OK"),
            "Cancel", () => Answer("Cancel"), true);

    public void OpenOneButtonBox() =>
        PopupMes.Show("Just so you know", "One button only. The back key closes this box without an answer.", "Got it",
            () => Answer("Got it"), "", null, true);

    private void Answer(string choice)
    {
        if (answer is not null) answer.Value = "Last answer: " + choice;
    }
}
