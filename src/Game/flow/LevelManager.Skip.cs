using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;

namespace TinyChoices.Game.Flow;

// A level that fails to load twice in a row is skipped: the progress or selection that names it
// moves on, so the next Play starts another level instead of bouncing home on every tap.
public sealed partial class LevelManager
{
    /// <summary>Failures of one level in a row after which it is skipped.</summary>
    public const int FailuresBeforeSkip = 2;

    private static void LoadSucceeded()
    {
        run.Value.lastFailure = null;
        run.Value.failuresInARow = 0;
    }

    private static void LoadFailed(string level)
    {
        var state = run.Value;
        state.failuresInARow = state.lastFailure == level ? state.failuresInARow + 1 : 1;
        state.lastFailure = level;
        if (state.failuresInARow < FailuresBeforeSkip || DataManager.UserData is not { } profile) return;

        state.lastFailure = null;
        state.failuresInARow = 0;
        if (!SkipCurrentLevel(profile))
        {
            Log.Error($"[LevelManager] {level} failed to load {FailuresBeforeSkip} times in a row and there is no other level to go to");
            return;
        }
        Log.Warning($"[LevelManager] {level} failed to load {FailuresBeforeSkip} times in a row; skipped");
        DataManager.Save(false);
    }

    /// <summary>Moves the current play mode past its level; false when nothing could move.</summary>
    private static bool SkipCurrentLevel(UserData profile)
    {
        switch (DataManager.playMode)
        {
            case PlayMode.ABChoice when profile.selectedStory == -1:
                if (profile.selectedLevel != -1)
                {
                    profile.selectedLevel = -1;
                    return true;
                }
                if (profile.level >= MainStoryCount(DataManager.LevelAsset?.allLevels.Count ?? 0) - 1) return false;
                profile.level += 1;
                return true;
            case PlayMode.ABChoice:
                // Back to the main story; the premium story's list still offers its other levels.
                profile.selectedStory = -1;
                profile.selectedPremiumLevel = -1;
                profile.isInPremiumProgress = false;
                return true;
            case PlayMode.QOX:
                return SkipInMode(ref profile.qoxLevel, ref profile.selectedQoxLevel, DataManager.QOXLevelAsset?.allQoxLevels.Count ?? 0);
            case PlayMode.Draw:
                return SkipInMode(ref profile.drawLevel, ref profile.selectedDrawLevel, DataManager.DrawLevelAsset?.allDrawLevels.Count ?? 0);
            case PlayMode.DRAWXMAS:
                return SkipInMode(ref profile.drawXmasLevel, ref profile.selectedDrawXmasLevel, DataManager.DrawLevelAsset?.allDrawXmasLevels.Count ?? 0);
            case PlayMode.HIDDENOBJ:
                return SkipInMode(ref profile.hiddenObjLevel, ref profile.selectedHiddenObjLevel, DataManager.HiddenObjLevelAsset?.allHiddenObjLevels.Count ?? 0);
            default:
                return false;
        }
    }

    private static bool SkipInMode(ref int progress, ref int selected, int count)
    {
        if (selected != -1)
        {
            selected = -1;
            return true;
        }
        if (progress >= count - 1) return false;
        progress += 1;
        return true;
    }
}
