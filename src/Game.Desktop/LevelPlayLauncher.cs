using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Flow.Modes;
using TinyChoices.Game.UI;

namespace TinyChoices.Desktop;

/// <summary>
/// Developer aid behind <c>--level KEY --play</c>: once the game is at home it selects the level
/// of that content key in its table (main story or premium story) and starts it, as the level list
/// would. It lives only in the desktop program; the game knows nothing of it.
/// </summary>
internal sealed class LevelPlayLauncher : Behaviour
{
    public string levelKey = "";
    private bool launched;

    protected override void Update()
    {
        if (launched || GameStateManager.CurrentState != GameState.Idle || UIMainScreen.Instance?.anim?.Status != Game.Foundation.UIAnimStatus.IsShow) return;
        if (DataManager.UserData is not { } profile) return;
        launched = true;
        if (!Select(profile))
        {
            Log.Error($"--play: '{levelKey}' is in no story table (try levels/story/level_00 or levels/premium/<story>/level_00)");
            Application.Quit();
            return;
        }
        DataManager.playMode = PlayMode.ABChoice;
        GameStateManager.LoadGame(null);
    }

    private bool Select(UserData profile)
    {
        var main = DataManager.LevelAsset?.allLevels ?? [];
        for (var i = 0; i < main.Count; i++)
        {
            if (main[i]?.templateReference != levelKey) continue;
            profile.isInPremiumProgress = false;
            profile.selectedStory = -1;
            profile.selectedLevel = i;
            return true;
        }
        var stories = DataManager.PremiumAsset?.allStories ?? [];
        for (var s = 0; s < stories.Count; s++)
        {
            var levels = stories[s]?.premiumLevels ?? [];
            for (var i = 0; i < levels.Length; i++)
            {
                if (levels[i]?.templateReference != levelKey) continue;
                profile.isInPremiumProgress = true;
                profile.selectedStory = s;
                profile.currentStory = s;
                profile.selectedPremiumLevel = i;
                return true;
            }
        }
        return false;
    }
}
