/*
 * Adjusts the HUD's buttons and answer panel on each state change, as the handler OnEnable
 * subscribes to GameStateManager.OnStateChanged. States that end or abandon a level also recycle
 * the answer buttons and close the panel, so that the next level can spawn its own. The work is
 * done before the method returns, so its task is already complete.
 */
using TinyChoices.Game.Data;

namespace TinyChoices.Game.Flow;

// What the HUD does on each game state.
public sealed partial class UIInGame
{
    // ---- states --------------------------------------------------------------------------------

    private Task OnGameStateChanged(GameState current, GameState last, object? data)
    {
        switch (current)
        {
            // Must stand before the plain Idle case. Coming from Pause, the level's answers may
            // still be up, so they are cleared here.
            case GameState.Idle when last == GameState.Pause:
                ClosePanel();
                ClearListOptionBtns();
                SetActive(pauseButton, true);
                SetActive(tutorialButton, false);
                break;
            case GameState.Idle:
                SetActive(pauseButton, true);
                break;
            // The answers are left alone, so resuming from Pause keeps them.
            case GameState.Play:
                SetActive(playButton, false);
                SetActive(resumeButton, false);
                SetActive(backButton, false);
                SetActive(nextLevelButton, false);
                touchPanel?.SetActive(false);
                break;
            case GameState.Pause:
                SetActive(playButton, false);
                SetActive(resumeButton, true);
                SetActive(backButton, true);
                break;
            case GameState.GameOver:
                SetActive(resumeButton, false);
                SetActive(backButton, false);
                ClearListOptionBtns();
                ClosePanel();
                break;
            case GameState.Complete:
                ClearListOptionBtns();
                ClosePanel();
                break;
            case GameState.Next:
                SetActive(nextLevelButton, false);
                break;
        }
        return Task.CompletedTask;
    }
}
