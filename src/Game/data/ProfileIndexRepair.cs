using System.Globalization;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Data;

/// <summary>
/// Brings every level index of a loaded profile back into the tables this build ships. A save
/// from a build with longer tables, or one edited by hand, may name a premium story or a level
/// that does not exist here; left alone, the level loader would refuse it on every tap of Play.
/// Each change is logged; a profile whose indices fit is left exactly as it is.
/// </summary>
public static class ProfileIndexRepair
{
    /// <summary>The sizes of the tables the indices point into.</summary>
    public sealed record Tables(int MainLevels, IReadOnlyList<int> PremiumStoryLevels, int QoxLevels, int DrawLevels, int DrawXmasLevels, int HiddenObjLevels);

    /// <summary>The tables of the running data manager (the main story as far as the configuration plays it).</summary>
    public static Tables Current()
    {
        var rows = DataManager.LevelAsset?.allLevels.Count ?? 0;
        var maximum = DataManager.GameConfig.maximumLevel;
        return new Tables(
            maximum > 0 ? Math.Min(maximum, rows) : rows,
            [.. (DataManager.PremiumAsset?.allStories ?? []).Select(s => s?.premiumLevels?.Length ?? 0)],
            DataManager.QOXLevelAsset?.allQoxLevels.Count ?? 0,
            DataManager.DrawLevelAsset?.allDrawLevels.Count ?? 0,
            DataManager.DrawLevelAsset?.allDrawXmasLevels.Count ?? 0,
            DataManager.HiddenObjLevelAsset?.allHiddenObjLevels.Count ?? 0);
    }

    /// <summary>Clamps the profile's indices into <paramref name="tables"/>; returns how many were changed.</summary>
    public static int Apply(UserData user, Tables tables)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(tables);
        var changes = 0;

        Progress(ref user.level, tables.MainLevels, nameof(user.level), ref changes);
        // A replay names a level already reached; anything else plays the progress level.
        Selection(ref user.selectedLevel, Math.Min(tables.MainLevels, user.level + 1), nameof(user.selectedLevel), ref changes);

        var stories = tables.PremiumStoryLevels.Count;
        Selection(ref user.selectedStory, stories, nameof(user.selectedStory), ref changes);
        Selection(ref user.currentStory, stories, nameof(user.currentStory), ref changes);
        var storyLevels = user.selectedStory >= 0 ? tables.PremiumStoryLevels[user.selectedStory] : 0;
        Selection(ref user.selectedPremiumLevel, storyLevels, nameof(user.selectedPremiumLevel), ref changes);
        if (user.isInPremiumProgress && (user.selectedStory < 0 || user.selectedPremiumLevel < 0))
        {
            user.isInPremiumProgress = false;
            Changed(nameof(user.isInPremiumProgress), "true", "false", ref changes);
        }
        for (var i = 0; i < user.premiumLevels.Length; i++)
        {
            var passed = user.premiumLevels[i];
            var most = i < stories ? tables.PremiumStoryLevels[i] : 0;
            var fixedPassed = Math.Clamp(passed, 0, most);
            if (fixedPassed == passed) continue;
            user.premiumLevels[i] = fixedPassed;
            Changed($"premiumLevels[{i}]", Text(passed), Text(fixedPassed), ref changes);
        }

        Mode(ref user.qoxLevel, ref user.selectedQoxLevel, tables.QoxLevels, "qox", ref changes);
        Mode(ref user.drawLevel, ref user.selectedDrawLevel, tables.DrawLevels, "draw", ref changes);
        Progress(ref user.currentDrawLevel, tables.DrawLevels, nameof(user.currentDrawLevel), ref changes);
        Mode(ref user.drawXmasLevel, ref user.selectedDrawXmasLevel, tables.DrawXmasLevels, "drawXmas", ref changes);
        Progress(ref user.currentDrawXmasLevel, tables.DrawXmasLevels, nameof(user.currentDrawXmasLevel), ref changes);
        Mode(ref user.hiddenObjLevel, ref user.selectedHiddenObjLevel, tables.HiddenObjLevels, "hiddenObj", ref changes);
        Progress(ref user.currentHiddenObjLevel, tables.HiddenObjLevels, nameof(user.currentHiddenObjLevel), ref changes);
        return changes;
    }

    private static void Mode(ref int progress, ref int selected, int count, string mode, ref int changes)
    {
        Progress(ref progress, count, mode + "Level", ref changes);
        Selection(ref selected, count, "selected" + char.ToUpperInvariant(mode[0]) + mode[1..] + "Level", ref changes);
    }

    // Progress is the next level to play: 0 up to the last row (a table that is still empty keeps 0).
    private static void Progress(ref int value, int count, string field, ref int changes)
    {
        var fixedValue = Math.Clamp(value, 0, Math.Max(0, count - 1));
        if (fixedValue == value) return;
        Changed(field, Text(value), Text(fixedValue), ref changes);
        value = fixedValue;
    }

    // A selection is -1 (none) or a row of its table.
    private static void Selection(ref int value, int count, string field, ref int changes)
    {
        if (value == -1 || (value >= 0 && value < count)) return;
        Changed(field, Text(value), "-1", ref changes);
        value = -1;
    }

    private static void Changed(string field, string from, string to, ref int changes)
    {
        changes++;
        Log.Warning($"[DataManager] save repaired: {field} {from} is outside this build's tables, now {to}");
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
