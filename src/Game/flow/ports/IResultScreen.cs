using TinyChoices.Game.Data;

namespace TinyChoices.Game.Flow;

/// <summary>The result screen as the phase managers drive it.</summary>
public interface IResultScreen
{
    /// <summary>Shows the result of the level that ended in <paramref name="gameState"/> (Complete or GameOver).</summary>
    void Show(GameState gameState, object? data);

    /// <summary>Takes it away; <paramref name="onHideDone"/> runs once it has left.</summary>
    void Hide(Action? onHideDone);
}
