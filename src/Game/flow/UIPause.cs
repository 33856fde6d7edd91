using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow;

/// <summary>The pause popup: home or resume, each only while the game is paused.</summary>
public sealed class UIPause : Behaviour
{
    public UIAnimation? anim;

    public UIAnimStatus Status => anim?.Status ?? UIAnimStatus.IsHide;

    /// <summary>True while the popup is up or coming in.</summary>
    public bool IsShown => Status is UIAnimStatus.IsShow or UIAnimStatus.IsAnimationShow;

    public void Show() => anim?.Show();

    public void Hide() => anim?.Hide();

    /// <summary>Home: the replay selection is dropped and the drawing tweens stop first.</summary>
    public void backButtonOnClick()
    {
        if (GameStateManager.CurrentState != GameState.Pause) return;
        if (DataManager.UserData is { } profile && profile.selectedLevel != -1) profile.selectedLevel = -1;
        this.PostEvent(EventID.OnTweenKill, "ShowObjectWYV");
        this.PostEvent(EventID.OnTweenKill, "TutorialWYV");
        GameStateManager.Idle(null);
    }

    public void resumeButtonOnClick()
    {
        if (GameStateManager.CurrentState == GameState.Pause) GameStateManager.Play(null);
    }
}
