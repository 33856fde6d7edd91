using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Data;

/// <summary>An exercise catalogue with upgrade levels; a dormant type that nothing in the game creates or reads.</summary>
public sealed class ExercisesAsset : BaseAsset<ExerciseData>
{
    public float defaultHealth = 5f;
    public float defaultPower = 5f;
    public int defaultPrice = 1000;
    public int upScale = 2;
    public float upgradeStatsPercent = 0.1f;
    public float upgradeTimePercent = 0.05f;
    public int upgradeLevelMax = 5;
    [NonSerialized] public Sprite[]? spritesIconEx;

    /// <summary>The first row of that index, marked unlocked; nothing when none has it.</summary>
    public ExerciseData? GetExerciseByIndex(int index)
    {
        var row = list?.FirstOrDefault(r => r is not null && r.index == index);
        if (row is not null) row.isUnlocked = true;
        return row;
    }

    /// <summary>Empties the catalogue.</summary>
    public void AddAllExercises() => list = [];

    /// <summary>
    /// Appends one row per clip: named after the clip (underscores as spaces), the first unlocked,
    /// with stats and prices growing by <see cref="upScale"/> per row. A row that fails is logged and skipped.
    /// </summary>
    public void AddAllExercises(IReadOnlyList<AnimationClip> clips, ExerciseType eType, float healthScale, float powerScale, float priceScale, int incomeDefault)
    {
        ArgumentNullException.ThrowIfNull(clips);
        list ??= [];
        for (var i = 0; i < clips.Count; i++)
        {
            try
            {
                var clip = clips[i];
                var p = MathF.Pow(upScale, i);
                var whole = (int)p;
                list.Add(new ExerciseData
                {
                    name = clip.Name.Replace("_", " "),
                    id = clip.Name,
                    index = list.Count,
                    isUnlocked = i == 0,
                    isSelected = false,
                    exerciseType = eType,
                    time = 30,
                    level = 1,
                    income = incomeDefault + i * upgradeLevelMax,
                    unlockType = UnlockType.Gold,
                    priceUpgrate = (int)MathF.Floor(defaultPrice * whole * priceScale),
                    health = defaultHealth * p * healthScale,
                    power = defaultPower * whole * powerScale,
                    spIcon = GetIcon(clip.Name),
                });
            }
            catch (Exception e)
            {
                Log.Error("AddAllExercises: " + i + " " + e.Message + " " + e.StackTrace);
            }
        }
    }

    /// <summary>The base reset, then an empty catalogue.</summary>
    public override void ResetData()
    {
        base.ResetData();
        AddAllExercises();
    }

    /// <summary>The icon named <paramref name="id"/>, else the first icon; nothing without icons.</summary>
    public Sprite? GetIcon(string id)
    {
        if (spritesIconEx is not { Length: > 0 } icons) return null;
        return icons.FirstOrDefault(s => s is not null && s.Name == id) ?? icons[0];
    }

    /// <summary>
    /// Raises the exercise's level up to <see cref="upgradeLevelMax"/>; at the top, the locked row
    /// of the same type with the smallest index is unlocked and equipped instead.
    /// </summary>
    public void UpgradeLevel(ExerciseData ex)
    {
        ArgumentNullException.ThrowIfNull(ex);
        if (ex.level < upgradeLevelMax)
        {
            ex.level++;
            return;
        }
        var next = list?.Where(r => r is not null && r.exerciseType == ex.exerciseType && !r.isUnlocked).MinBy(r => r.index);
        if (next is null) return;
        next.isUnlocked = true;
        Current = next;
    }
}
