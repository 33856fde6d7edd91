using System.Collections;
using System.Diagnostics;
using System.Globalization;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Data;

/// <summary>
/// The data hub of the first scene. It loads the save file once at start, merges the stored decor
/// state into the room concepts' catalogues, counts sessions, stamps build numbers and raises
/// <see cref="OnLoaded"/>; it writes the file whenever asked and when the game pauses or quits.
/// Everything the rest of the game reads is static and belongs to the run: the loaded
/// <see cref="gameData"/>, the runtime level tables and concepts, the per-run flags and the offer tables.
/// </summary>
public sealed partial class DataManager : Behaviour
{
    /// <summary>The save file's name, without the helper's ".gd".</summary>
    public const string FileName = "GameData";

    /// <summary>A profile last saved this long ago or more starts a new session.</summary>
    public const double SessionGapSeconds = 900;

    internal const string NoInstanceMessage = "Data Manager instance is NULL. Maybe it hasn't been created.";

    // ---- authored fields (what the editor sets on the component) --------------------------------

    public LevelAsset? levelAsset;
    public QOXLevelAsset? qoxLevelAsset;
    public DrawLevelAsset? drawLevelAsset;
    public HiddenObjLevelAsset? hiddenObjLevelAsset;
    public PremiumStoryAsset? premiumAsset;
    public ConceptAsset? russiaConcept;
    public ConceptAsset? baseBallConcept;
    public ConceptAsset? kindergartenConcept;
    public ConceptAsset? lovelyConcept;
    public ConceptAsset? toyFactoryConcept;
    public ConfigAsset? configAsset;
    /// <summary>Save when the application goes to the background.</summary>
    public bool saveOnPause = true;
    /// <summary>Save when the application quits.</summary>
    public bool saveOnQuit = true;

    // ---- static accessors ------------------------------------------------------------------------

    public static DataManager? instance { get => S.instance; set => S.instance = value; }

    /// <summary>The loaded game data; absent until the load has finished.</summary>
    public static GameData? gameData { get => S.gameData; set => S.gameData = value; }

    /// <summary>The live profile; nothing before the load (code that may run earlier tests for this).</summary>
    public static UserData? UserData => S.gameData?.user;

    /// <summary>The live configuration: the instance's asset's record (the code defaults when none was authored).</summary>
    /// <exception cref="InvalidOperationException">There is no data manager yet; callers run after it exists.</exception>
    public static GameConfig GameConfig
    {
        get
        {
            var manager = S.instance ?? throw new InvalidOperationException(NoInstanceMessage);
            return (manager.configAsset ??= new ConfigAsset()).Config;
        }
    }

    public static LevelAsset? LevelAsset { get => S.levelAsset; set => S.levelAsset = value; }
    public static QOXLevelAsset? QOXLevelAsset { get => S.qoxLevelAsset; set => S.qoxLevelAsset = value; }
    public static DrawLevelAsset? DrawLevelAsset { get => S.drawLevelAsset; set => S.drawLevelAsset = value; }
    public static HiddenObjLevelAsset? HiddenObjLevelAsset { get => S.hiddenObjLevelAsset; set => S.hiddenObjLevelAsset = value; }
    public static PremiumStoryAsset? PremiumAsset { get => S.premiumAsset; set => S.premiumAsset = value; }

    public static ConceptAsset? RussiaConcep { get => S.russia; set => S.russia = value; }
    public static ConceptAsset? BaseBallConcept { get => S.baseBall; set => S.baseBall = value; }
    public static ConceptAsset? KindergartenConcept { get => S.kindergarten; set => S.kindergarten = value; }
    public static ConceptAsset? LovelyConcept { get => S.lovely; set => S.lovely = value; }
    public static ConceptAsset? ToyFactoryConcept { get => S.toyFactory; set => S.toyFactory = value; }

    /// <summary>The runtime concept of a <see cref="RoomConcept"/> value; nothing before the load.</summary>
    public static ConceptAsset? Concept(RoomConcept concept) => concept switch
    {
        RoomConcept.Russia => RussiaConcep,
        RoomConcept.BaseBall => BaseBallConcept,
        RoomConcept.Kindergatern => KindergartenConcept,
        RoomConcept.ToyFactory => ToyFactoryConcept,
        RoomConcept.Lovely => LovelyConcept,
        _ => null,
    };

    /// <summary>
    /// Raised once, at the end of the load, with the published game data. A handler added later
    /// never hears it. A failing handler is logged and the others still run.
    /// </summary>
    public static event Action<GameData> OnLoaded
    {
        add
        {
            if (value is null) return;
            var state = S;
            Action<GameData>[] seen, next;
            do { seen = state.onLoaded; next = [.. seen, value]; }
            while (Interlocked.CompareExchange(ref state.onLoaded, next, seen) != seen);
        }
        remove
        {
            if (value is null) return;
            var state = S;
            Action<GameData>[] seen, next;
            do
            {
                seen = state.onLoaded;
                var i = Array.LastIndexOf(seen, value);
                if (i < 0) return;
                next = [.. seen[..i], .. seen[(i + 1)..]];
            }
            while (Interlocked.CompareExchange(ref state.onLoaded, next, seen) != seen);
        }
    }

    // ---- life cycle ------------------------------------------------------------------------------

    /// <summary>The file helper knows no save classes: the profile's codec is handed to it for this run before anything loads or saves.</summary>
    protected override void Awake()
    {
        instance = this;
        GameDataSaveCodec.Register();
    }

    /// <summary>
    /// A pause always saves (when <see cref="saveOnPause"/> is set): the state machine marks itself
    /// busy in its own pause handler, and skipping the save then would lose progress whenever the
    /// system ends a game left in the background. A resume never writes.
    /// </summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && saveOnPause) Save(false);
    }

    /// <summary>Quitting forgets a replayed level selection, then saves when <see cref="saveOnQuit"/> is set.</summary>
    protected override void OnApplicationQuit()
    {
        if (UserData is { } profile) profile.selectedLevel = -1;
        if (saveOnQuit) Save(true);
    }

    // ---- load ------------------------------------------------------------------------------------

    /// <summary>
    /// Step routine of the start-up's first step: runs the load once, then waits frame by frame
    /// (at most 5 s of game time) until the game data exists. Ends at once without a data manager.
    /// </summary>
    public static IEnumerator DoLoad()
    {
        if (!Alive(instance)) yield break;
        var elapsed = 0f;
        if (gameData is not null) Log.Warning("GameData not NULL");
        else Load();
        while (gameData is null && elapsed < 5f)
        {
            Log.Warning("GameData load " + elapsed.ToString("0.0", CultureInfo.InvariantCulture));
            elapsed += GameTime.DeltaTime;
            yield return null;
        }
    }

    /// <summary>
    /// The load: runtime tables and concepts, the save file, the merge, the session and build
    /// numbers, then publishes the game data, raises <see cref="OnLoaded"/> and fills the offer
    /// tables. A damaged file is kept aside before a new profile is made; any failure on the way is
    /// logged, keeps the file aside and publishes a new profile, so start-up goes on. A file that
    /// cannot be opened now, is no file, or cannot be kept aside is left as it is: the run plays a
    /// new profile without saving over it, and a message box tells the player so, as it does when
    /// the data folder cannot keep files. Stale temporary files of interrupted saves go first.
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no live data manager.</exception>
    public static void Load()
    {
        var watch = Stopwatch.StartNew();
        var manager = instance;
        if (!Alive(manager)) throw new InvalidOperationException(NoInstanceMessage);

        var published = new GameData();
        string prefix;
        var folderProblem = SaveFolder.Prepare();
        try
        {
            manager!.BuildRuntimeTables();
            manager.BuildRuntimeConcepts();
            var stored = FileExtend.LoadData<GameData>(FileName, out var status);
            if (status == SaveFileStatus.Damaged) FileExtend.KeepAside(FileName);
            if (stored is not null)
            {
                MergeStoredLists(stored);
                if (stored.user is { } profile)
                {
                    ProfileIndexRepair.Apply(profile, ProfileIndexRepair.Current());
                    published.user = profile;
                    if ((S.now() - profile.LastTimeUpdate).TotalSeconds >= SessionGapSeconds) profile.Session += 1;
                    var build = DataPorts.BundleVersion.Service();
                    if (profile.VersionInstall == 0) profile.VersionInstall = build;
                    profile.VersionCurrent = build;
                }
                prefix = "LoadData in ";
            }
            else
            {
                published.user.Session += 1;
                prefix = "CreateData in ";
            }
        }
        catch (Exception e)
        {
            Log.Error("[DataManager] Load failed, a new profile is made: " + e.Message);
            Log.Exception(e);
            // Whatever was read is not trusted, and the next save must not overwrite the file.
            FileExtend.KeepAside(FileName);
            EnsureRuntimeData();
            published = new GameData();
            published.user.Session += 1;
            prefix = "CreateData in ";
        }

        Log.Info(prefix + Milliseconds(watch) + "ms");
        // A save file that could not be used is left for a later run; the player hears why.
        var savePath = FileExtend.FileNameToPath(FileName + FileExtend.Extension);
        if (FileExtend.IsHeld(FileName, out var held)) SaveWarnings.CannotSave("the save file " + held, savePath);
        else if (folderProblem is not null) SaveWarnings.CannotSave(folderProblem, savePath);
        gameData = published;
        if (published.user.TotalTimePlay == 0)
        {
            IsFirstTime = true;
            published.user.TotalTimePlay = 1;
        }
        RaiseOnLoaded(published);
        manager!.AddBonusLevelConfig();
    }

    // ---- save ------------------------------------------------------------------------------------

    /// <summary>
    /// Rebuilds the 40 stored decor lists from the runtime concepts and writes the save file; the
    /// first save of a run that fails tells the player why with an error toast. Does nothing
    /// before the load or without a live data manager. <paramref name="saveCloud"/> only logs.
    /// </summary>
    public static void Save(bool saveCloud)
    {
        if (!Alive(instance) || gameData is not { user: { } profile } data) return;
        var watch = Stopwatch.StartNew();
        profile.LastTimeUpdate = S.now();
        foreach (var concept in SaveOrder)
        {
            var runtime = Concept(concept);
            foreach (var kind in Kinds)
                StoredDecorLists.Slot(data, concept, kind) = runtime?.Catalogue(kind)?.itemSaveList ?? [];
        }
        Log.Info("ConvertData in " + Milliseconds(watch) + "ms");
        if (!FileExtend.SaveData<GameData>(FileName, data, out var failure)) SaveWarnings.SaveFailed(failure);
        Log.Info("SaveData in " + Milliseconds(watch) + "ms");
        if (saveCloud) Log.Info("Save cloud is not implement!");
    }

    /// <summary>Deletes the save file and every preference; the profile in memory stays as it is.</summary>
    public static void Reset()
    {
        FileExtend.DeleteFile(FileExtend.FileNameToPath(FileName + FileExtend.Extension));
        Prefs.DeleteAll();
        Prefs.Save();
        Log.Info("Reset game data");
    }

    /// <summary>
    /// The lowest coin price among the decor items of every concept and kind that are sold for
    /// coins and not yet owned; 0 when there is none.
    /// </summary>
    public static int MinItemCoinValue()
    {
        var lowest = int.MaxValue;
        foreach (var concept in Enum.GetValues<RoomConcept>())
        {
            var runtime = Concept(concept);
            if (runtime is null) continue;
            foreach (var kind in Kinds)
                foreach (var row in runtime.Catalogue(kind)?.Rows ?? [])
                    if (row is { _unlockType: UnlockType.Gold, isUnlocked: false } && row._unlockPrice < lowest)
                        lowest = row._unlockPrice;
        }
        return lowest == int.MaxValue ? 0 : lowest;
    }

    // ---- maintenance (run by hand) ----------------------------------------------------------------

    /// <summary>Editor tool: <see cref="Reset"/> before a build.</summary>
    public void ResetAndUpdateData()
    {
        try
        {
            Reset();
            Log.Info("Reset and Update data to BUILD!!!");
        }
        catch (Exception e)
        {
            Log.Error("Please update and save DATA before build!!!");
            Log.Exception(e);
        }
    }

    /// <summary>Editor tool: every authored catalogue back to its default row (indices renumbered), then a save.</summary>
    public static void ResetDecorRoom()
    {
        var manager = instance;
        if (!Alive(manager))
        {
            Log.Error("DATAMANAGER INSTANCE NULL");
            return;
        }
        foreach (var concept in manager!.EditorConcepts())
        {
            foreach (var kind in Kinds)
            {
                var rows = concept?.Catalogue(kind)?.Rows ?? [];
                for (var i = 0; i < rows.Count; i++)
                {
                    if (rows[i] is not { } row) continue;
                    row.index = i;
                    row.isUnlocked = i == 0;
                    row.isSelected = i == 0;
                }
            }
        }
        Save(true);
    }

    // ---- helpers -----------------------------------------------------------------------------------

    private static readonly DecorKind[] Kinds = Enum.GetValues<DecorKind>();

    private static readonly RoomConcept[] MergeOrder = [RoomConcept.Russia, RoomConcept.BaseBall, RoomConcept.Kindergatern, RoomConcept.ToyFactory, RoomConcept.Lovely];

    private static readonly RoomConcept[] SaveOrder = [RoomConcept.Russia, RoomConcept.Kindergatern, RoomConcept.BaseBall, RoomConcept.ToyFactory, RoomConcept.Lovely];

    /// <summary>Each stored list that holds rows goes into its own concept's catalogue of its own kind.</summary>
    private static void MergeStoredLists(GameData stored)
    {
        foreach (var kind in Kinds)
        {
            foreach (var concept in MergeOrder)
            {
                var list = StoredDecorLists.Slot(stored, concept, kind);
                if (list is not { Count: > 0 }) continue;
                Concept(concept)?.Catalogue(kind)?.ConvertToData(list);
            }
        }
    }

    private void BuildRuntimeTables()
    {
        if (LevelAsset is null)
        {
            var table = new LevelAsset();
            table.allLevels.AddRange(Authored(ref levelAsset, nameof(levelAsset), AuthoredData.LoadMainLevels).allLevels ?? []);
            LevelAsset = table;
        }
        else Log.Info("LevelAsset is not NULL");

        if (QOXLevelAsset is null)
        {
            var table = new QOXLevelAsset();
            table.allQoxLevels.AddRange(Authored(ref qoxLevelAsset, nameof(qoxLevelAsset), AuthoredData.LoadQoxLevels).allQoxLevels ?? []);
            QOXLevelAsset = table;
        }
        else Log.Info("QOXLevelAsset is not NULL");

        if (PremiumAsset is null)
        {
            var table = new PremiumStoryAsset();
            table.allStories.AddRange(Authored(ref premiumAsset, nameof(premiumAsset), AuthoredData.LoadPremiumStories).allStories ?? []);
            PremiumAsset = table;
        }
        else Log.Info("PremiumStoryAsset is not NULL");

        if (DrawLevelAsset is null)
        {
            var authored = Authored(ref drawLevelAsset, nameof(drawLevelAsset), AuthoredData.LoadDrawLevels);
            var table = new DrawLevelAsset();
            table.allDrawLevels.AddRange(authored.allDrawLevels ?? []);
            table.allDrawXmasLevels.AddRange(authored.allDrawXmasLevels ?? []);
            DrawLevelAsset = table;
        }
        else Log.Info("DrawLevelAsset is not null");

        if (HiddenObjLevelAsset is null)
        {
            var table = new HiddenObjLevelAsset();
            table.allHiddenObjLevels.AddRange(Authored(ref hiddenObjLevelAsset, nameof(hiddenObjLevelAsset), AuthoredData.LoadHiddenObjLevels).allHiddenObjLevels ?? []);
            HiddenObjLevelAsset = table;
        }
        else Log.Info("HiddenObjLevelAsset is not null");
    }

    private void BuildRuntimeConcepts()
    {
        RussiaConcep ??= Authored(ref russiaConcept, nameof(russiaConcept), () => AuthoredData.LoadConcept(RoomConcept.Russia)).ShareCatalogues();
        LovelyConcept ??= Authored(ref lovelyConcept, nameof(lovelyConcept), () => AuthoredData.LoadConcept(RoomConcept.Lovely)).ShareCatalogues();
        KindergartenConcept ??= Authored(ref kindergartenConcept, nameof(kindergartenConcept), () => AuthoredData.LoadConcept(RoomConcept.Kindergatern)).ShareCatalogues();
        ToyFactoryConcept ??= Authored(ref toyFactoryConcept, nameof(toyFactoryConcept), () => AuthoredData.LoadConcept(RoomConcept.ToyFactory)).ShareCatalogues();
        BaseBallConcept ??= Authored(ref baseBallConcept, nameof(baseBallConcept), () => AuthoredData.LoadConcept(RoomConcept.BaseBall)).ShareCatalogues();
    }

    /// <summary>An authored field the scene left empty is read from the content folder, as the editor data it stands for.</summary>
    private static T Authored<T>(ref T? field, string name, Func<T> read) where T : class
    {
        if (field is not null) return field;
        Log.Warning($"[DataManager] {name} is not set: reading it from the content folder");
        return field = read();
    }

    /// <summary>After a failed load, every runtime table and concept exists (empty where nothing was built), so readers never meet a hole.</summary>
    private static void EnsureRuntimeData()
    {
        LevelAsset ??= new LevelAsset();
        QOXLevelAsset ??= new QOXLevelAsset();
        PremiumAsset ??= new PremiumStoryAsset();
        DrawLevelAsset ??= new DrawLevelAsset();
        HiddenObjLevelAsset ??= new HiddenObjLevelAsset();
        RussiaConcep ??= ConceptAsset.Empty(nameof(RoomConcept.Russia));
        LovelyConcept ??= ConceptAsset.Empty(nameof(RoomConcept.Lovely));
        KindergartenConcept ??= ConceptAsset.Empty(nameof(RoomConcept.Kindergatern));
        ToyFactoryConcept ??= ConceptAsset.Empty(nameof(RoomConcept.ToyFactory));
        BaseBallConcept ??= ConceptAsset.Empty(nameof(RoomConcept.BaseBall));
    }

    private ConceptAsset?[] EditorConcepts() => [russiaConcept, baseBallConcept, kindergartenConcept, lovelyConcept, toyFactoryConcept];

    private static void RaiseOnLoaded(GameData data)
    {
        foreach (var handler in S.onLoaded)
        {
            try
            {
                handler(data);
            }
            catch (Exception e)
            {
                Log.Error($"[DataManager] OnLoaded handler {handler.Method.Name} failed: {e.Message}");
                Log.Exception(e);
            }
        }
    }

    private static string Milliseconds(Stopwatch watch) => watch.Elapsed.TotalMilliseconds.ToString("0.###", CultureInfo.InvariantCulture);
}
