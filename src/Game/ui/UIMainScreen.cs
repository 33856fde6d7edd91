using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.UI;

/// <summary>
/// Stand-in until the home screen is built: a panel with the level number and a play button that
/// starts the main story's next level. Only what the game flow calls.
/// </summary>
public sealed class UIMainScreen : Behaviour
{
    public UIAnimation? anim;
    public Text? levelText;

    public bool IsShown => anim is { } panel && panel.Status is UIAnimStatus.IsShow or UIAnimStatus.IsAnimationShow;

    /// <summary>Shows the panel; <paramref name="onStart"/> when it starts coming in, <paramref name="onCompleted"/> when it is in.</summary>
    public void Show(Action? onStart, Action? onCompleted)
    {
        if (anim is null) throw new InvalidOperationException("[UIMainScreen] no panel");
        anim.Show(() =>
        {
            onStart?.Invoke();
            DataManager.playMode = PlayMode.None;
            if (levelText is not null && DataManager.UserData is { } profile) levelText.Value = $"Level {profile.level + 1}";
        }, onCompleted, false);
    }

    public void Hide() => anim?.Hide();

    /// <summary>The play button: plays the main story from its progress, only at home.</summary>
    public void OnClickPlay()
    {
        if (GameStateManager.CurrentState != GameState.Idle) return;
        DataManager.playMode = PlayMode.ABChoice;
        GameStateManager.LoadGame(null);
    }
}
