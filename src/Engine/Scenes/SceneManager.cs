using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

public enum LoadSceneMode { Single, Additive }

/// <summary>
/// Scenes by name: each registered with a builder that creates its objects. The first scene is
/// loaded when the host starts and is never unloaded; the others load and unload asynchronously
/// (they complete at the end of the frame after the request). A hidden persistent scene holds the
/// objects marked to survive unloads.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = [];
    private readonly List<PendingOperation> pending = [];
    private int nextHandle = 1;
    private Scene? building;

    private readonly World world;

    internal SceneManager(World world)
    {
        this.world = world;
        Persistent = new Scene(world, "DontDestroyOnLoad", 0) { IsLoaded = true };
    }

    /// <summary>(scene, mode) after a scene finished loading and its objects woke.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    /// <summary>After a scene's objects were destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;
    public event Action<Scene?, Scene>? ActiveSceneChanged;

    public Scene Persistent { get; }
    public Scene? First { get; private set; }
    public Scene? ActiveScene { get; private set; }
    public int SceneCount => loaded.Count;
    /// <summary>Loaded scenes in load order (the persistent scene last, when it holds anything).</summary>
    public IEnumerable<Scene> Loaded => (Persistent.RootCount > 0 ? loaded.Append(Persistent) : loaded).Where(s => s.IsLoaded);

    /// <summary>Where `new SceneObject()` puts a root: the scene being built, else the active one.</summary>
    internal Scene? SceneForNewObjects => building ?? ActiveScene;

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public Scene GetSceneAt(int index) => loaded[index];
    public Scene? GetSceneByName(string name) => loaded.FirstOrDefault(s => s.Name == name);
    public bool IsLoaded(string name) => GetSceneByName(name) is not null;

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !loaded.Contains(scene)) return false;
        var old = ActiveScene;
        ActiveScene = scene;
        if (!ReferenceEquals(old, scene)) ActiveSceneChanged?.Invoke(old, scene);
        return true;
    }

    /// <summary>Loads the first scene synchronously; it stays for the whole run.</summary>
    public Scene LoadFirst(string name)
    {
        if (First is not null) throw new InvalidOperationException("The first scene is already loaded.");
        var scene = Build(name);
        First = scene;
        SetActiveScene(scene);
        SceneLoaded?.Invoke(scene, LoadSceneMode.Single);
        return scene;
    }

    public SceneOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Additive)
    {
        var op = new SceneOperation(name, SceneOperation.Kind.Load);
        if (!builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' couldn't be loaded because it is not registered.");
            op.Fail($"Scene '{name}' is not registered.");
            return op;
        }
        pending.Add(new PendingOperation(op, mode));
        op.Progress = 0.1f;
        return op;
    }

    public SceneOperation UnloadAsync(string name)
    {
        var op = new SceneOperation(name, SceneOperation.Kind.Unload);
        var scene = GetSceneByName(name);
        if (scene is null) { op.Fail($"Scene '{name}' is not loaded."); Log.Warning($"Unload of '{name}': the scene is not loaded."); return op; }
        if (ReferenceEquals(scene, First)) { op.Fail("The first scene is never unloaded."); Log.Error($"Unload of '{name}' refused: the first scene holds the managers for the whole run."); return op; }
        pending.Add(new PendingOperation(op, LoadSceneMode.Additive));
        return op;
    }

    /// <summary>Frame step 10: finishes every operation requested up to now.</summary>
    internal void CompletePending()
    {
        if (pending.Count == 0) return;
        var ready = pending.ToArray();
        pending.Clear();
        foreach (var p in ready)
        {
            if (p.Operation.OperationKind == SceneOperation.Kind.Load) CompleteLoad(p);
            else CompleteUnload(p.Operation);
        }
    }

    private void CompleteLoad(PendingOperation p)
    {
        if (p.Mode == LoadSceneMode.Single)
            foreach (var s in loaded.ToArray())
                if (!ReferenceEquals(s, First)) Unload(s);

        var scene = Build(p.Operation.SceneName);
        if (ActiveScene is null) SetActiveScene(scene);
        p.Operation.Complete(scene);
        SceneLoaded?.Invoke(scene, p.Mode);
    }

    private void CompleteUnload(SceneOperation op)
    {
        var scene = GetSceneByName(op.SceneName);
        if (scene is null) { op.Fail($"Scene '{op.SceneName}' is not loaded."); return; }
        Unload(scene);
        op.Complete(scene);
    }

    private Scene Build(string name)
    {
        var scene = new Scene(world, name, nextHandle++);
        loaded.Add(scene);
        var previous = building;
        building = scene;
        try
        {
            builders[name](scene);
        }
        catch (Exception e)
        {
            Log.Exception(new InvalidOperationException($"Building scene '{name}' failed: {e.Message}", e));
        }
        finally
        {
            building = previous;
        }
        // Objects were built switched off; the whole scene wakes now, so every Awake of the
        // scene runs before any Start.
        scene.IsLoaded = true;
        foreach (var root in scene.GetRootObjects())
            if (root.IsAlive && root.ActiveSelf) root.Activate();
        return scene;
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.GetRootObjects()) EngineObject.DestroyImmediate(root);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ReferenceEquals(ActiveScene, scene))
        {
            var next = First ?? loaded.FirstOrDefault();
            ActiveScene = null;
            if (next is not null) SetActiveScene(next);
        }
        SceneUnloaded?.Invoke(scene);
    }

    /// <summary>On shutdown: every scene goes, the first and the persistent one included.</summary>
    internal void UnloadEverything()
    {
        foreach (var s in loaded.AsEnumerable().Reverse().ToArray()) Unload(s);
        foreach (var root in Persistent.GetRootObjects()) EngineObject.DestroyImmediate(root);
    }

    private sealed record PendingOperation(SceneOperation Operation, LoadSceneMode Mode);
}

/// <summary>The awaitable and yieldable progress of a scene load or unload.</summary>
public sealed class SceneOperation : IAsyncOperation
{
    internal enum Kind { Load, Unload }

    private readonly List<Action<SceneOperation>> completed = [];

    internal SceneOperation(string sceneName, Kind kind)
    {
        SceneName = sceneName;
        OperationKind = kind;
    }

    internal Kind OperationKind { get; }
    public string SceneName { get; }
    public bool IsDone { get; private set; }
    public float Progress { get; internal set; }
    public string? Error { get; private set; }
    public bool Succeeded => IsDone && Error is null;
    public Scene? Scene { get; private set; }

    /// <summary>Called once when done (at once if it already is).</summary>
    public event Action<SceneOperation> Completed
    {
        add { if (IsDone) value(this); else completed.Add(value); }
        remove => completed.Remove(value);
    }

    internal void Complete(Scene scene) { Scene = scene; Finish(); }
    internal void Fail(string error) { Error = error; Finish(); }

    private void Finish()
    {
        Progress = 1f;
        IsDone = true;
        foreach (var c in completed.ToArray())
        {
            try { c(this); }
            catch (Exception e) { Log.Exception(e); }
        }
        completed.Clear();
    }
}
