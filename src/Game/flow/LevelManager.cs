using System.Globalization;
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow;

/// <summary>
/// The level loader of the first scene. When the game becomes ready to play (and on restart and
/// next) it frees the placed level, picks the current play mode's level from its table by the
/// profile's progress or selection, loads its template and places it at the origin under itself;
/// when a level is passed it advances that mode's progress. A load that fails in any way goes back
/// home; a load started while another runs supersedes it, so one level at most is ever placed.
/// </summary>
public sealed partial class LevelManager : Behaviour
{
    public const string LoadFailedToast = "Unable to load game!!!";

    private sealed class RunState
    {
        public LevelManager? instance;
        public int generation;
        public string? lastFailure;
        public int failuresInARow;
    }

    private static readonly PerRun<RunState> run = new();

    public SceneObject? currentLevelObject;

    /// <summary>The content key of the level being loaded or shown; null when released.</summary>
    public string? currentLevelReference;

    public int levelToLoad;

    private ContentHandle<SceneObject>? currentHandle;

    public static LevelManager? instance => Alive(run.Value.instance) ? run.Value.instance : null;

    /// <summary>The main story's progress.</summary>
    public static int currentLevel
    {
        get => DataManager.UserData?.level ?? 0;
        set { if (DataManager.UserData is { } profile) profile.level = value; }
    }

    public static int currentDrawLevel { get => currentLevel; set => currentLevel = value; }

    protected override void Awake() => run.Value.instance = this;

    protected override void OnEnable()
    {
        GameStateManager.OnStateChanged += OnStateChanged;
        this.RegisterListener(EventID.OnPassLevel, OnPassLevel);
    }

    protected override void OnDisable()
    {
        GameStateManager.OnStateChanged -= OnStateChanged;
        if (!EventDispatcher.IsDestroyed) EventDispatcher.Instance?.RemoveListener(EventID.OnPassLevel, OnPassLevel);
    }

    private async Task OnStateChanged(GameState current, GameState last, object? data)
    {
        if (current is GameState.Next or GameState.Restart || (current == GameState.Ready && last == GameState.Init))
            await LoadLevelObject();
    }

    // ---- loading -------------------------------------------------------------------------------

    /// <summary>
    /// Frees the placed level, waits a frame, chooses and loads the level and places it; yields the
    /// placed object, or null when the load failed (the game went home) or a newer load took over.
    /// </summary>
    public async Task<SceneObject?> LoadLevelObject()
    {
        var generation = ++run.Value.generation;
        DataManager.isLevelLoaded = false;
        ContentHandle<SceneObject>? handle = null;
        string? chosen = null;
        try
        {
            await ReleaseCurrent();
            await FrameTask.NextFrame();
            if (Superseded(generation)) return null;

            var key = chosen = ChooseReference();
            currentLevelReference = key;
            handle = Content.LoadAsync<SceneObject>(key);
            currentHandle = handle;
            var template = await handle;
            if (Superseded(generation))
            {
                Forget(handle);
                return null;
            }
            if (handle.Status == ContentStatus.Failed)
                throw handle.OperationException ?? new InvalidOperationException($"level '{key}' did not load");
            if (template is null) throw new InvalidOperationException($"level '{key}' has no template");

            var level = Instantiate(template, SceneObject, Vector3.Zero, 0f);
            currentLevelObject = level;
            DataManager.isLevelLoaded = true;
            LoadSucceeded();
            return level;
        }
        catch (Exception e) when (!Superseded(generation))
        {
            if (handle is not null) Forget(handle);
            LoadFailed(chosen ?? $"the {DataManager.playMode} level");
            GoToHomeWhenException($"[{SceneObject.Name}] Load level false: {e.Message}");
            return null;
        }
        catch (Exception e)
        {
            // A newer load or a release took over; this one leaves nothing behind.
            if (handle is not null) Forget(handle);
            Log.Warning($"[{SceneObject.Name}] superseded load ended with: {e.Message}");
            return null;
        }
    }

    private static bool Superseded(int generation) => generation != run.Value.generation;

    /// <summary>Gives back a handle this load owns (unless a release already did) and forgets it if it is the current one.</summary>
    private void Forget(ContentHandle<SceneObject> handle)
    {
        if (ReferenceEquals(currentHandle, handle))
        {
            currentHandle = null;
            currentLevelReference = null;
        }
        if (handle.IsValid) handle.Release();
    }

    /// <summary>
    /// Frees the placed level and its content, and stops a load that is running. Completes at once
    /// without a level loader.
    /// </summary>
    public static Task ReleaseAsset()
    {
        if (instance is not { } loader) return Task.CompletedTask;
        run.Value.generation++;
        // Nothing is placed any more once this runs (the flag must not tell of a freed level).
        DataManager.isLevelLoaded = false;
        return loader.ReleaseCurrent();
    }

    private async Task ReleaseCurrent()
    {
        if (Alive(currentLevelObject)) Destroy(currentLevelObject);
        currentLevelObject = null;
        await FrameTask.NextFrame();
        if (currentLevelReference is not null || currentHandle is not null)
        {
            try
            {
                if (currentHandle is { IsValid: true } handle) handle.Release();
            }
            catch (Exception e)
            {
                Log.Error($"[{SceneObject.Name}] Release: {e}");
            }
            currentHandle = null;
            currentLevelReference = null;
        }
        await FrameTask.NextFrame();
    }

    /// <summary>The home fallback of a level that cannot be played: report, error toast, overlay down, Idle.</summary>
    public static void GoToHomeWhenException(string error)
    {
        Log.Error(error);
        FlowPorts.CrashReport.Service("[Main Mode]: Back to home by: " + error);
        UIToast.ShowError(LoadFailedToast);
        UILoadGame.Hide();
        GameStateManager.Idle(null);
    }

    // ---- choosing --------------------------------------------------------------------------------

    /// <summary>
    /// The content key of the level the current play mode plays. A main-story index outside the
    /// table is reported and folded back, a premium index is folded into its story; any index that
    /// still falls outside its table, or a row without a template, fails the load.
    /// </summary>
    /// <exception cref="InvalidOperationException">No level can be chosen.</exception>
    private string ChooseReference()
    {
        var profile = DataManager.UserData ?? throw new InvalidOperationException("no profile");
        var mode = DataManager.playMode;
        switch (mode)
        {
            case PlayMode.ABChoice when profile.selectedStory == -1:
            {
                var rows = DataManager.LevelAsset?.allLevels ?? [];
                var count = MainStoryCount(rows.Count);
                var index = profile.selectedLevel != -1 ? profile.selectedLevel : profile.level;
                levelToLoad = index;
                if (index < 0 || index > count - 1)
                {
                    FlowPorts.CrashReport.Service(string.Format(CultureInfo.InvariantCulture, "Try to load: {0} select level from selection: {1}",
                        index, profile.selectedLevel != -1 ? "True" : "False"));
                    if (count <= 0) throw new InvalidOperationException("the main story has no level");
                    index = Math.Abs(index % count - 1);
                    levelToLoad = index;
                }
                return Key(Row(rows, index, "main story")?.templateReference, mode, index);
            }
            case PlayMode.ABChoice:
            {
                var stories = DataManager.PremiumAsset?.allStories ?? [];
                var story = Row(stories, profile.selectedStory, "premium stories");
                var levels = story?.premiumLevels ?? [];
                if (levels.Length == 0) throw new InvalidOperationException($"premium story {profile.selectedStory} has no level");
                var index = profile.selectedPremiumLevel;
                if (index < 0 || index >= levels.Length) index = Math.Abs(index % levels.Length);
                levelToLoad = index;
                return Key(levels[index]?.templateReference, mode, index);
            }
            case PlayMode.QOX:
            {
                var index = Pick(profile.selectedQoxLevel, profile.qoxLevel);
                return Key(Row(DataManager.QOXLevelAsset?.allQoxLevels ?? [], index, "part-puzzle")?.templateReference, mode, index);
            }
            case PlayMode.Draw:
            {
                var index = Pick(profile.selectedDrawLevel, profile.drawLevel);
                var key = Key(Row(DataManager.DrawLevelAsset?.allDrawLevels ?? [], index, "drawing")?.templateReference, mode, index);
                profile.currentDrawLevel = index;
                return key;
            }
            case PlayMode.DRAWXMAS:
            {
                var index = Pick(profile.selectedDrawXmasLevel, profile.drawXmasLevel);
                var key = Key(Row(DataManager.DrawLevelAsset?.allDrawXmasLevels ?? [], index, "Christmas drawing")?.templateReference, mode, index);
                profile.currentDrawXmasLevel = index;
                return key;
            }
            case PlayMode.HIDDENOBJ:
            {
                var index = Pick(profile.selectedHiddenObjLevel, profile.hiddenObjLevel);
                var key = Key(Row(DataManager.HiddenObjLevelAsset?.allHiddenObjLevels ?? [], index, "hidden-object")?.templateReference, mode, index);
                profile.currentHiddenObjLevel = index;
                return key;
            }
            default:
                throw new InvalidOperationException($"play mode {mode} has no level table");
        }
    }

    /// <summary>The main story's playable count: the configured maximum, never more than the table holds.</summary>
    private static int MainStoryCount(int rows)
    {
        var maximum = DataManager.GameConfig.maximumLevel;
        return maximum > 0 ? Math.Min(maximum, rows) : rows;
    }

    private static int Pick(int selected, int progress) => selected != -1 ? selected : progress;

    private static T? Row<T>(IReadOnlyList<T> rows, int index, string table) where T : class =>
        index >= 0 && index < rows.Count ? rows[index] : throw new InvalidOperationException($"{table} level {index} is outside its table of {rows.Count}");

    private static string Key(string? key, PlayMode mode, int index) =>
        string.IsNullOrWhiteSpace(key) ? throw new InvalidOperationException($"{mode} level {index} names no template") : key;

    // ---- progress ------------------------------------------------------------------------------

    /// <summary>A level was won: the current play mode's progress (or replay selection) moves on. The profile is saved elsewhere.</summary>
    private void OnPassLevel(object? payload)
    {
        if (DataManager.UserData is not { } profile) return;
        switch (DataManager.playMode)
        {
            case PlayMode.ABChoice when profile.selectedStory == -1:
                PassMainStory(profile);
                break;
            case PlayMode.ABChoice:
                PassPremium(profile);
                break;
            case PlayMode.QOX:
                PassMode(ref profile.qoxLevel, ref profile.selectedQoxLevel, DataManager.QOXLevelAsset?.allQoxLevels.Count ?? 0, "[QOX MODE] All level unlocked");
                break;
            case PlayMode.Draw:
                PassMode(ref profile.drawLevel, ref profile.selectedDrawLevel, DataManager.DrawLevelAsset?.allDrawLevels.Count ?? 0, "[DRAW MODE] All level unlocked");
                break;
            case PlayMode.DRAWXMAS:
                PassMode(ref profile.drawXmasLevel, ref profile.selectedDrawXmasLevel, DataManager.DrawLevelAsset?.allDrawXmasLevels.Count ?? 0, "[DRAW MODE] All level unlocked");
                break;
            case PlayMode.HIDDENOBJ:
                if (profile.selectedHiddenObjLevel != -1) Log.Info("next map Hidden object ");
                PassMode(ref profile.hiddenObjLevel, ref profile.selectedHiddenObjLevel, DataManager.HiddenObjLevelAsset?.allHiddenObjLevels.Count ?? 0, "[DRAW MODE] All level unlocked");
                break;
        }
    }

    private static void PassMainStory(UserData profile)
    {
        if (profile.selectedLevel == -1)
        {
            var count = MainStoryCount(DataManager.LevelAsset?.allLevels.Count ?? 0);
            if (profile.level < count - 1)
            {
                profile.level += 1;
                // Sent when the eighth level is first reached, not on every pass that leaves it there.
                if (profile.level == 8) FlowPorts.Cloud.Service.LogEvent("level_8_complete", null);
            }
            return;
        }
        // A replay of an earlier level: play on through the replays until the progress is reached.
        profile.selectedLevel += 1;
        if (profile.selectedLevel >= profile.level)
        {
            DataManager.playLevelPrevCurrentLevel = true;
            profile.selectedLevel = -1;
        }
    }

    private static void PassPremium(UserData profile)
    {
        var stories = DataManager.PremiumAsset?.allStories ?? [];
        var story = profile.currentStory;
        if (story < 0 || story >= stories.Count || story >= profile.premiumLevels.Length || stories[story] is not { } premium)
        {
            Log.Error($"[LevelManager] premium pass with story {story} outside the table");
            return;
        }
        var count = premium.premiumLevels.Length;
        var played = profile.selectedPremiumLevel;
        // The story's progress is the count of its levels passed: a replay of an earlier level leaves it.
        profile.premiumLevels[story] = Math.Max(profile.premiumLevels[story], Math.Min(count, played + 1));
        if (played > count - 2)
        {
            profile.isInPremiumProgress = false;
            DataManager.lastLevelIsPremium = true;
        }
        else profile.selectedPremiumLevel += 1;
    }

    private static void PassMode(ref int progress, ref int selected, int count, string allUnlocked)
    {
        if (selected == -1)
        {
            if (progress >= count - 1) Log.Info(allUnlocked);
            else progress += 1;
            return;
        }
        selected += 1;
        // At or past the progress the replay is over; past the last row it would name no level.
        if (selected >= progress) selected = -1;
    }
}
