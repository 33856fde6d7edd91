using System.Collections;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow;

/// <summary>
/// Swaps the content scene that lies on top of the first scene ("2_Idle" or "3_Battle", one at a
/// time) and keeps <see cref="isLoaded"/>: false from any scene load or unload until one frame
/// after the last load.
/// </summary>
public sealed class SceneHelper : Behaviour
{
    private sealed class RunState
    {
        public SceneHelper? instance;
        public bool isLoaded;
        public Task? lastSwap;
    }

    private static readonly PerRun<RunState> run = new();

    public List<SceneData> sceneDatas = [];

    public static SceneHelper? instance => Alive(run.Value.instance) ? run.Value.instance : null;

    public static bool isLoaded { get => run.Value.isLoaded; set => run.Value.isLoaded = value; }

    /// <summary>The swap started last; faulted when one of its steps failed.</summary>
    public static Task? LastSwap => run.Value.lastSwap;

    protected override void Awake()
    {
        run.Value.instance = this;
        World.Scenes.SceneLoaded += OnSceneLoaded;
        World.Scenes.SceneUnloaded += OnSceneUnloaded;
    }

    private void OnSceneUnloaded(Scene scene)
    {
        Log.Info("unloaded: " + scene.Name);
        isLoaded = false;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Log.Info("loaded: " + scene.Name);
        isLoaded = false;
        if (IsAlive && SceneObject.ActiveInHierarchy) StartRoutine(FlagLoadedNextFrame());
    }

    private static IEnumerator FlagLoadedNextFrame()
    {
        yield return null;
        isLoaded = true;
    }

    public static void DoLoadScene(string sceneName)
    {
        if (instance is { } helper) helper.StartRoutine(DoLoadSceneAsync(sceneName));
        else Log.Error("[SceneHelper] no instance to load " + sceneName);
    }

    /// <summary>Starts the swap and ends one frame later, without waiting for it.</summary>
    public static IEnumerator DoLoadSceneAsync(string sceneName)
    {
        var swap = LoadScene(sceneName);
        run.Value.lastSwap = swap;
        swap.Forget(instance);
        yield return null;
    }

    /// <summary>
    /// The swap: frees the placed level, unloads the content scene (the scene at index 1), waits a
    /// frame, loads <paramref name="sceneName"/> additively, waits a frame and makes it active.
    /// A failing step ends the swap and leaves the task faulted (the log shows why).
    /// </summary>
    public static async Task LoadScene(string sceneName)
    {
        await LevelManager.ReleaseAsset();
        // The engine's scenes of this run (the game's own "Scenes" namespace is not meant here).
        if (Engine.Scenes.SceneCount > 1) await Finish(Engine.Scenes.UnloadAsync(Engine.Scenes.GetSceneAt(1).Name));
        await FrameTask.NextFrame();
        await Finish(Engine.Scenes.LoadAsync(sceneName, LoadSceneMode.Additive));
        await FrameTask.NextFrame();
        if (Engine.Scenes.SceneCount > 1) Engine.Scenes.SetActiveScene(Engine.Scenes.GetSceneAt(1));
    }

    private static async Task Finish(SceneOperation operation)
    {
        await FrameTask.WaitFor(operation);
        if (!operation.Succeeded) throw new InvalidOperationException(operation.Error ?? $"scene operation on {operation.SceneName} failed");
    }
}
