/*
 * Builds small, predictable catalogues and level tables in code, so tests need no authored assets.
 * Fill sets a data manager's fields and calls Concept for each room; Concept calls Catalogue for
 * each decor kind, which adds numbered rows made by Row. Each call creates new objects, so a test
 * can change its rows without affecting another manager.
 */
using TinyChoices.Game.Data;

namespace TinyChoices.Game.Tests.Support;

/// <summary>Small room concepts made in code: every kind with rows "{concept}_{kind}_{n}", row 0 free, unlocked and selected, row n for 100·n coins.</summary>
public static class TestCatalogues
{
    public const int Rows = 4;

    /// <summary>
    /// The enum names go in as they are spelled, so ids look like "Russia_chair_2" or
    /// "Kindergatern_wall_0".
    /// </summary>
    public static string Id(RoomConcept concept, DecorKind kind, int n) => $"{concept}_{kind}_{n}";

    /// <summary>
    /// The skins catalogue is built with the wall kind, so its ids contain "wall" and not "skin".
    /// </summary>
    public static ConceptAsset Concept(RoomConcept concept, int rows = Rows) => new()
    {
        concepName = concept.ToString(),
        skinsAsset = Catalogue<SkinsAsset, SkinData>(concept, DecorKind.wall, rows),
        windowsAsset = Catalogue<WindowsAsset, WindowsData>(concept, DecorKind.windows, rows),
        floorsAsset = Catalogue<FloorsAsset, FloorData>(concept, DecorKind.floor, rows),
        ceillingAsset = Catalogue<CeillingAsset, CeillingData>(concept, DecorKind.ceiling, rows),
        carpetsAsset = Catalogue<CarpetsAsset, CarpetData>(concept, DecorKind.carpet, rows),
        chairsAsset = Catalogue<ChairsAsset, ChairData>(concept, DecorKind.chair, rows),
        tablesAsset = Catalogue<TablesAsset, TableData>(concept, DecorKind.table, rows),
        lampsAsset = Catalogue<LampsAsset, LampData>(concept, DecorKind.lamp, rows),
    };

    /// <summary>
    /// With rows at 0 the list stays empty, and the catalogue then has no selected row.
    /// </summary>
    public static TAsset Catalogue<TAsset, TRow>(RoomConcept concept, DecorKind kind, int rows = Rows)
        where TAsset : DecorAsset<TRow>, new() where TRow : DecorData, new()
    {
        var asset = new TAsset();
        for (var n = 0; n < rows; n++) asset.list.Add(Row<TRow>(Id(concept, kind, n), n));
        return asset;
    }

    /// <summary>
    /// Row 0 has UnlockType.None and price 0; row 3 is locked, with UnlockType.Gold and price 300.
    /// The picture path uses only n, so rows with the same number share it across kinds and
    /// concepts.
    /// </summary>
    public static TRow Row<TRow>(string id, int n) where TRow : DecorData, new() => new()
    {
        id = id,
        name = "Item " + id,
        index = n,
        isUnlocked = n == 0,
        isSelected = n == 0,
        _unlockType = n == 0 ? UnlockType.None : UnlockType.Gold,
        _unlockPrice = 100 * n,
        main = $"art/decor/{n}.svg",
    };

    /// <summary>The data manager's fields as the editor would set them, with small tables and these concepts.</summary>
    public static void Fill(DataManager manager, int mainLevels = 3)
    {
        manager.configAsset = new ConfigAsset { gameConfig = new GameConfig { maximumLevel = mainLevels } };
        // The table gets exactly as many rows as maximumLevel says: with 3, indexes 0 to 2 and
        // keys "levels/story/t0" to "levels/story/t2".
        manager.levelAsset = new LevelAsset { allLevels = [.. Enumerable.Range(0, mainLevels).Select(i => new LevelData { levelIndex = i, templateReference = $"levels/story/t{i}" })] };
        manager.qoxLevelAsset = new QOXLevelAsset { allQoxLevels = [new QOXLevelData { templateReference = "levels/qox/t0" }] };
        manager.drawLevelAsset = new DrawLevelAsset
        {
            allDrawLevels = [new DrawLevelData { templateReference = "levels/draw/t0" }],
            allDrawXmasLevels = [new DrawXmasLevelData { templateReference = "levels/drawxmas/t0" }],
        };
        manager.hiddenObjLevelAsset = new HiddenObjLevelAsset { allHiddenObjLevels = [new HiddenObjLevelData { levelTitleText = "Room", templateReference = "levels/hiddenobj/t0" }] };
        manager.premiumAsset = new PremiumStoryAsset { allStories = [new PremiumStory { storyName = "One", premiumLevels = [new PremiumLevel { templateReference = "levels/premium/t0" }] }] };
        manager.russiaConcept = Concept(RoomConcept.Russia);
        manager.baseBallConcept = Concept(RoomConcept.BaseBall);
        manager.kindergartenConcept = Concept(RoomConcept.Kindergatern);
        manager.lovelyConcept = Concept(RoomConcept.Lovely);
        manager.toyFactoryConcept = Concept(RoomConcept.ToyFactory);
    }
}
