/*
 * Takes the drawing modes on after a win, brings the hidden-object mode home, and shows or hides
 * the tutorial and pause buttons. The handlers are subscribed in OnEnable and run when their event
 * is posted, reading the profile and play mode afresh where they need them. Both drawing variants
 * share NextDrawingLevel, which moves to the Next state or, at the end of the list, back to Idle.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow;

// The drawing and hidden-object modes' way on after a win, and the buttons their events show and hide.
public sealed partial class UIInGame
{
    // ---- drawing and hidden-object modes --------------------------------------------------------

    public void OnCheckReward(object? payload)
    {
        if (DataManager.UserData is not { } profile) return;
        int value;
        switch (DataManager.playMode)
        {
            case PlayMode.Draw: value = profile.currentDrawLevel; break;
            case PlayMode.DRAWXMAS: value = profile.currentDrawXmasLevel; break;
            default: return;
        }
        // Values 0 and 3 lead to the lucky wheel, while -1, 1, 2 and 4 post the random gift event.
        // Another value, such as 5, does nothing here.
        switch (value)
        {
            case 0 or 3:
                GameStateManager.LuckyWheel(null);
                break;
            case -1 or 1 or 2 or 4:
                this.PostEvent(EventID.OnRewardRandomGiftWYV);
                break;
        }
    }

    public void OnClickNextButtonWYV(object? payload)
    {
        if (DataManager.UserData is not { } profile) return;
        var count = DataManager.DrawLevelAsset?.allDrawLevels.Count ?? 0;
        NextDrawingLevel(profile.selectedDrawLevel, profile.drawLevel, profile.currentDrawLevel, count, ref profile.isWYVLast);
    }

    public void OnClickNextButtonWYVXmas(object? payload)
    {
        if (DataManager.UserData is not { } profile) return;
        var count = DataManager.DrawLevelAsset?.allDrawXmasLevels.Count ?? 0;
        NextDrawingLevel(profile.selectedDrawXmasLevel, profile.drawXmasLevel, profile.currentDrawXmasLevel, count, ref profile.isWYVXmasLast);
    }

    /// <summary>
    /// The flag comes in by reference, so the write lands in the calling mode's own profile field.
    /// With a count of 10 and nothing selected (-1), progress 9 and current 8 set the flag and go
    /// to Next, while current 9 clears it and goes to Idle. With a level selected the flag is
    /// untouched and the state goes to Next.
    /// </summary>
    private void NextDrawingLevel(int selected, int progress, int current, int count, ref bool isLast)
    {
        this.PostEvent(EventID.OnTweenKill, "ShowObjectWYV");
        this.PostEvent(EventID.OnTweenKill, "TutorialWYV");
        if (selected == -1 && progress >= count - 1)
        {
            if (current >= count - 1)
            {
                GameStateManager.Idle(null);
                isLast = false;
                return;
            }
            isLast = true;
        }
        GameStateManager.Next(null);
    }

    public void OnClickClaimRewardHiddenObj(object? payload) => GameStateManager.Idle(true);

    public void OnTweenKill(object? payload)
    {
        if (payload is not null) Tweens.Kill(payload);
    }

    /// <summary>
    /// Shows the button just for a payload of false; null or true hides it.
    /// </summary>
    public void OnHideTutorialButton(object? payload) => SetActive(tutorialButton, payload is false);

    public void OnHideSettingButton(object? payload) => SetActive(pauseButton, false);

    public void OnShowSettingButton(object? payload) => SetActive(pauseButton, true);

    // ---- editor-bound helpers ------------------------------------------------------------------

    public void Ins_BtnBack() => GameStateManager.Idle(null);

    public void Ins_Toast() => UIToast.ShowNotice("This is toast!!");

    public void Ins_Popup() => PopupMes.Show("This is Popup", "This is popup description", "OK", () => FlowPorts.DebugLog.Service("Popup -> OK", false),
        "Cancel", () => FlowPorts.DebugLog.Service("Popup -> Cancel", false), true);
}
