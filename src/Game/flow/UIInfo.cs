using System.Globalization;
using TinyChoices.Engine;
using TinyChoices.Game.Data;

namespace TinyChoices.Game.Flow;

/// <summary>A level label: when a level initialises it shows the main story's level number.</summary>
public sealed class UIInfo : Behaviour
{
    public Text? levelTxt;

    protected override void Awake() => GameStateManager.OnStateChanged += OnStateChanged;

    // The label goes with its object; its subscription must not outlive it.
    protected override void OnDestroy() => GameStateManager.OnStateChanged -= OnStateChanged;

    private Task OnStateChanged(GameState current, GameState last, object? data)
    {
        if (current == GameState.Init && levelTxt is not null && DataManager.UserData is { } profile)
            levelTxt.Value = (profile.level + 1).ToString(CultureInfo.InvariantCulture);
        return Task.CompletedTask;
    }
}
