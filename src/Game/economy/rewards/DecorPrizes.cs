using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;

namespace TinyChoices.Game.Economy;

/// <summary>The decor side of a prize: its kind against the catalogue's, its picture, and the win itself.</summary>
public static class DecorPrizes
{
    private static readonly Vector2 IconSize = new(256, 256);

    public static LuckyRewardsTypes TypeOf(DecorKind kind) => kind switch
    {
        DecorKind.wall => LuckyRewardsTypes.Wall,
        DecorKind.floor => LuckyRewardsTypes.Floor,
        DecorKind.windows => LuckyRewardsTypes.Windows,
        DecorKind.carpet => LuckyRewardsTypes.Carpet,
        DecorKind.ceiling => LuckyRewardsTypes.Ceilling,
        DecorKind.chair => LuckyRewardsTypes.Chair,
        DecorKind.table => LuckyRewardsTypes.Table,
        DecorKind.lamp => LuckyRewardsTypes.Lamp,
        _ => LuckyRewardsTypes.Coins,
    };

    /// <summary>The item's main picture; nothing for a row without one.</summary>
    public static Sprite? Icon(DecorData row) =>
        string.IsNullOrEmpty(row.main) ? null : new Sprite("decor-" + row.id, row.main, IconSize);

    /// <summary>
    /// The player wins <paramref name="row"/>: it is unlocked, equipped in its kind's catalogue of
    /// <paramref name="concept"/> when that concept is loaded, and the game is saved at once.
    /// </summary>
    public static void Win(DecorData row, RoomConcept concept)
    {
        row.isUnlocked = true;
        if (DataManager.Concept(concept) is { } asset) Equip(asset, row);
        else Log.Warning($"[RewardPopUp] no room concept {concept}: the prize is kept but not equipped");
        DataManager.Save(true);
    }

    private static void Equip(ConceptAsset concept, DecorData row)
    {
        switch (row)
        {
            case SkinData r when concept.skinsAsset is { } c: c.Current = r; break;
            case FloorData r when concept.floorsAsset is { } c: c.Current = r; break;
            case WindowsData r when concept.windowsAsset is { } c: c.Current = r; break;
            case CeillingData r when concept.ceillingAsset is { } c: c.Current = r; break;
            case CarpetData r when concept.carpetsAsset is { } c: c.Current = r; break;
            case ChairData r when concept.chairsAsset is { } c: c.Current = r; break;
            case TableData r when concept.tablesAsset is { } c: c.Current = r; break;
            case LampData r when concept.lampsAsset is { } c: c.Current = r; break;
        }
    }
}
