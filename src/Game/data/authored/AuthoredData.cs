using TinyChoices.Engine;

namespace TinyChoices.Game.Data;

/// <summary>
/// The data an editor would have authored, read from the content folder as JSON: the
/// configuration asset, the level and premium-story tables and the five room concepts with their
/// eight decor catalogues. Every call reads the files again and returns new objects, so the state
/// a run gives the rows never reaches the authored files, and nothing here writes them.
/// </summary>
public static class AuthoredData
{
    public const string ConfigFile = "config/game-config.json";
    public const string MainLevelsFile = "catalogues/levels/story.json";
    public const string PremiumStoriesFile = "catalogues/levels/premium.json";
    public const string QoxLevelsFile = "catalogues/levels/qox.json";
    public const string DrawLevelsFile = "catalogues/levels/draw.json";
    public const string HiddenObjLevelsFile = "catalogues/levels/hiddenobj.json";
    public const string DecorFolder = "catalogues/decor";

    /// <summary>The running world's content folder (the game's own when no world runs).</summary>
    public static string ContentRoot => FileRoots.Current.ContentFolder;

    /// <summary>A concept's own file: its display name.</summary>
    public static string ConceptFile(RoomConcept concept) => $"{DecorFolder}/{concept}/concept.json";

    /// <summary>The catalogue file of one kind in one concept.</summary>
    public static string DecorFile(RoomConcept concept, DecorKind kind) => $"{DecorFolder}/{concept}/{kind}.json";

    public static ConfigAsset LoadConfig() => Read<ConfigAsset>(ConfigFile);

    public static LevelAsset LoadMainLevels()
    {
        var table = Read<LevelAsset>(MainLevelsFile);
        table.allLevels ??= [];
        return table;
    }

    public static PremiumStoryAsset LoadPremiumStories()
    {
        var table = Read<PremiumStoryAsset>(PremiumStoriesFile);
        table.allStories ??= [];
        foreach (var story in table.allStories)
            if (story is not null) story.premiumLevels ??= [];
        return table;
    }

    public static QOXLevelAsset LoadQoxLevels()
    {
        var table = Read<QOXLevelAsset>(QoxLevelsFile);
        table.allQoxLevels ??= [];
        return table;
    }

    public static DrawLevelAsset LoadDrawLevels()
    {
        var table = Read<DrawLevelAsset>(DrawLevelsFile);
        table.allDrawLevels ??= [];
        table.allDrawXmasLevels ??= [];
        return table;
    }

    public static HiddenObjLevelAsset LoadHiddenObjLevels()
    {
        var table = Read<HiddenObjLevelAsset>(HiddenObjLevelsFile);
        table.allHiddenObjLevels ??= [];
        return table;
    }

    /// <summary>A concept with its name and its eight catalogues, each from its own file.</summary>
    public static ConceptAsset LoadConcept(RoomConcept concept)
    {
        var asset = Read<ConceptAsset>(ConceptFile(concept));
        asset.skinsAsset = Decor<SkinsAsset, SkinData>(concept, DecorKind.wall);
        asset.windowsAsset = Decor<WindowsAsset, WindowsData>(concept, DecorKind.windows);
        asset.floorsAsset = Decor<FloorsAsset, FloorData>(concept, DecorKind.floor);
        asset.ceillingAsset = Decor<CeillingAsset, CeillingData>(concept, DecorKind.ceiling);
        asset.carpetsAsset = Decor<CarpetsAsset, CarpetData>(concept, DecorKind.carpet);
        asset.chairsAsset = Decor<ChairsAsset, ChairData>(concept, DecorKind.chair);
        asset.tablesAsset = Decor<TablesAsset, TableData>(concept, DecorKind.table);
        asset.lampsAsset = Decor<LampsAsset, LampData>(concept, DecorKind.lamp);
        return asset;
    }

    /// <summary>Sets every authored field of the data manager from the content folder, as the editor would have.</summary>
    public static void Fill(DataManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.configAsset = LoadConfig();
        manager.levelAsset = LoadMainLevels();
        manager.qoxLevelAsset = LoadQoxLevels();
        manager.drawLevelAsset = LoadDrawLevels();
        manager.hiddenObjLevelAsset = LoadHiddenObjLevels();
        manager.premiumAsset = LoadPremiumStories();
        manager.russiaConcept = LoadConcept(RoomConcept.Russia);
        manager.baseBallConcept = LoadConcept(RoomConcept.BaseBall);
        manager.kindergartenConcept = LoadConcept(RoomConcept.Kindergatern);
        manager.lovelyConcept = LoadConcept(RoomConcept.Lovely);
        manager.toyFactoryConcept = LoadConcept(RoomConcept.ToyFactory);
    }

    /// <summary>Reads one authored file as <typeparamref name="T"/>; a missing, empty or malformed file fails naming it.</summary>
    public static T Read<T>(string file) where T : class
    {
        string text;
        try
        {
            text = File.ReadAllText(SafePath.Combine(ContentRoot, file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or UnsafePathException)
        {
            throw new AuthoredDataException($"{file}: cannot be read: {e.Message}", e);
        }
        try
        {
            return JsonMapper.FromJson<T>(text) ?? throw new AuthoredDataException($"{file}: holds null, not a {typeof(T).Name}");
        }
        catch (JsonMapperException e)
        {
            throw new AuthoredDataException($"{file}: {e.Message}", e);
        }
    }

    private static TAsset Decor<TAsset, TRow>(RoomConcept concept, DecorKind kind) where TAsset : DecorAsset<TRow> where TRow : DecorData, new()
    {
        var catalogue = Read<TAsset>(DecorFile(concept, kind));
        catalogue.list ??= [];
        return catalogue;
    }
}
