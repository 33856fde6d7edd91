using TinyChoices.Engine.Logging;
using TinyChoices.Game.Flow;

namespace TinyChoices.Game.UI;

/// <summary>Stand-in until the result screen is built: it logs what it would show.</summary>
public sealed class UIGameOver : StandInScreen
{
    public GameState shownFor { get; private set; }

    public void Show(GameState gameState, object? data)
    {
        shownFor = gameState;
        Show();
        Log.Info($"[UIGameOver] result {gameState}");
    }

    public void Hide(Action? onHideDone)
    {
        Hide();
        onHideDone?.Invoke();
    }
}
