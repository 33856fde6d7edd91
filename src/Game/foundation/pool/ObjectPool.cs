using System.Collections;
using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// Reusable copies of scene objects, one first-in-first-out list of idle copies per template, so
/// that screens and effects that make and drop many like objects reuse them. One pool serves the
/// whole run; callers use the static calls (or <see cref="ObjectPoolExtensions"/>), never the pool.
/// <para>Idle copies are inactive children of the pool's object. The copy that has been idle the
/// longest is reused first. A spawned copy always gets local scale (1, 1, 1).</para>
/// </summary>
public sealed class ObjectPool : Behaviour
{
    private sealed class RunState
    {
        public ObjectPool? registered;
        /// <summary>Scratch list of the recycle-all calls, emptied after each use.</summary>
        public readonly List<SceneObject> tempList = [];
    }

    private static readonly PerRun<RunState> run = new();

    private static ObjectPool? registered { get => run.Value.registered; set => run.Value.registered = value; }

    private static List<SceneObject> tempList => run.Value.tempList;

    // Keyed by reference: a destroyed object compares equal to null (and to other destroyed ones).
    internal readonly Dictionary<SceneObject, Queue<SceneObject>> pooledObjects = new(ReferenceEqualityComparer.Instance);
    internal readonly Dictionary<SceneObject, SceneObject> spawnedObjects = new(ReferenceEqualityComparer.Instance);
    // Every copy that waits in one of the idle lists, so that a second recycle leaves it there.
    private readonly HashSet<SceneObject> idleObjects = new(ReferenceEqualityComparer.Instance);

    public StartupPoolMode startupPoolMode = StartupPoolMode.WhenCreated;
    public StartupPool[]? startupPools;
    internal bool startupPoolsCreated;

    /// <summary>
    /// The registered pool; else an active pool found in the loaded scenes; else a new object
    /// "ObjectPool" at the origin with a new pool.
    /// </summary>
    public static ObjectPool instance
    {
        get
        {
            if (registered is not null && registered.IsAlive) return registered;
            registered = FindActivePool();
            if (registered is not null) return registered;

            var obj = new SceneObject("ObjectPool");
            obj.Transform.LocalPosition = Vector3.Zero;
            obj.Transform.LocalRotationZ = 0f;
            obj.Transform.LocalScale = Vector3.One;
            RunLifetime.KeepForRun(obj);
            var pool = obj.AddComponent<ObjectPool>();
            // Made while a scene is being built, its Awake waits for the scene to wake.
            if (registered is null || !registered.IsAlive) registered = pool;
            return registered;
        }
    }

    protected override void Awake()
    {
        registered = this; // a later pool replaces an earlier one
        if (startupPoolMode == StartupPoolMode.WhenCreated) CreateStartupPools();
    }

    protected override void Start()
    {
        if (startupPoolMode == StartupPoolMode.FirstFrame) CreateStartupPools();
    }

    // ---- start-up pools -------------------------------------------------------------------------

    /// <summary>Makes every start-up pool of the pool in use, once per pool.</summary>
    public static void CreateStartupPools()
    {
        var pool = instance;
        if (pool.startupPoolsCreated) return;
        pool.startupPoolsCreated = true;
        if (pool.startupPools is null) return;
        foreach (var entry in pool.startupPools)
            if (entry is not null) CreatePool(entry.template, entry.size);
    }

    // ---- pools ----------------------------------------------------------------------------------

    /// <summary>
    /// Pools a template with that many idle copies, made from the switched-off template so that none
    /// of their start-up behaviour runs. A missing or already pooled template changes nothing.
    /// </summary>
    public static void CreatePool(SceneObject? template, int initialPoolSize)
    {
        if (template is null || !template.IsAlive) return;
        var pool = instance;
        if (pool.pooledObjects.ContainsKey(template)) return;
        var list = new Queue<SceneObject>();
        pool.pooledObjects.Add(template, list);
        if (initialPoolSize < 1) return;

        var wasActive = template.ActiveSelf;
        template.SetActive(false);
        try
        {
            while (list.Count < initialPoolSize)
            {
                var copy = EngineObject.Instantiate(template);
                copy.SetParent(pool.SceneObject, worldPositionStays: true);
                list.Enqueue(copy);
                pool.idleObjects.Add(copy);
            }
        }
        finally
        {
            template.SetActive(wasActive);
        }
    }

    public static void CreatePool<T>(T? template, int initialPoolSize) where T : Component =>
        CreatePool(template?.SceneObject, initialPoolSize);

    // ---- spawning -------------------------------------------------------------------------------

    /// <summary>
    /// An active copy under <paramref name="parent"/> at the given local position and rotation (z,
    /// degrees) with local scale (1, 1, 1): the longest-idle copy of a pooled template, else a new
    /// copy. Copies of a pooled template are recorded as spawned; copies of an unpooled one are not.
    /// </summary>
    public static SceneObject Spawn(SceneObject template, Transform? parent, Vector3 position, float rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        var pool = instance;
        if (!pool.pooledObjects.TryGetValue(template, out var list))
        {
            var loose = EngineObject.Instantiate(template);
            Place(loose, parent, position, rotation);
            return loose;
        }

        SceneObject? copy = null;
        while (copy is null && list.Count > 0)
        {
            var idle = list.Dequeue();
            pool.idleObjects.Remove(idle);
            if (idle.IsAlive) copy = idle; // idle copies destroyed by other code are dropped
        }
        copy ??= EngineObject.Instantiate(template);
        Place(copy, parent, position, rotation);
        pool.spawnedObjects[copy] = template;
        return copy;
    }

    public static SceneObject Spawn(SceneObject template, Transform? parent, Vector3 position) => Spawn(template, parent, position, 0f);
    public static SceneObject Spawn(SceneObject template, Vector3 position, float rotation) => Spawn(template, null, position, rotation);
    public static SceneObject Spawn(SceneObject template, Transform? parent) => Spawn(template, parent, Vector3.Zero, 0f);
    public static SceneObject Spawn(SceneObject template, Vector3 position) => Spawn(template, null, position, 0f);
    public static SceneObject Spawn(SceneObject template) => Spawn(template, null, Vector3.Zero, 0f);

    public static T Spawn<T>(T template, Transform? parent, Vector3 position, float rotation) where T : Component =>
        ComponentOf<T>(Spawn(template.SceneObject, parent, position, rotation));
    public static T Spawn<T>(T template, Transform? parent, Vector3 position) where T : Component => Spawn(template, parent, position, 0f);
    public static T Spawn<T>(T template, Vector3 position, float rotation) where T : Component => Spawn(template, null, position, rotation);
    public static T Spawn<T>(T template, Transform? parent) where T : Component => Spawn(template, parent, Vector3.Zero, 0f);
    public static T Spawn<T>(T template, Vector3 position) where T : Component => Spawn(template, null, position, 0f);
    public static T Spawn<T>(T template) where T : Component => Spawn(template, null, Vector3.Zero, 0f);

    private static void Place(SceneObject copy, Transform? parent, Vector3 position, float rotation)
    {
        copy.SetParent(parent?.SceneObject, worldPositionStays: true);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotationZ = rotation;
        copy.Transform.LocalScale = Vector3.One;
        copy.SetActive(true);
    }

    private static T ComponentOf<T>(SceneObject copy) where T : Component =>
        copy.GetComponent<T>() ?? throw new InvalidOperationException($"The copy '{copy.Name}' has no {typeof(T).Name}.");

    // ---- recycling ------------------------------------------------------------------------------

    /// <summary>
    /// Returns a spawned copy to its pool (inactive, under the pool's object). An object the pool
    /// did not hand out is moved under the pool's object and destroyed. A copy that is already idle
    /// stays idle: destroying it would hand a dying copy to the next spawn.
    /// </summary>
    public static void Recycle(SceneObject? obj)
    {
        if (obj is null) return;
        var pool = instance;
        if (!obj.IsAlive)
        {
            // A spawned copy destroyed by other code (a scene unload): forget it.
            pool.spawnedObjects.Remove(obj);
            return;
        }
        if (pool.idleObjects.Contains(obj)) return;
        if (pool.spawnedObjects.TryGetValue(obj, out var template))
        {
            if (pool.pooledObjects.TryGetValue(template, out var list))
            {
                list.Enqueue(obj);
                pool.idleObjects.Add(obj);
            }
            pool.spawnedObjects.Remove(obj);
            obj.SetParent(pool.SceneObject, worldPositionStays: true);
            obj.SetActive(false);
            return;
        }
        obj.SetParent(pool.SceneObject, worldPositionStays: true);
        EngineObject.Destroy(obj);
    }

    public static void Recycle<T>(T? obj) where T : Component
    {
        if (obj is not null) Recycle(obj.SceneObject);
    }

    /// <summary>Recycles every live copy of the template, in the order they were recorded.</summary>
    public static void RecycleAll(SceneObject template)
    {
        var pool = instance;
        pool.ForgetDestroyedCopies();
        var start = tempList.Count;
        foreach (var (copy, from) in pool.spawnedObjects)
            if (ReferenceEquals(from, template)) tempList.Add(copy);
        RecycleCollected(start);
    }

    public static void RecycleAll<T>(T template) where T : Component => RecycleAll(template.SceneObject);

    /// <summary>Recycles every live copy of every template.</summary>
    public static void RecycleAll()
    {
        var pool = instance;
        pool.ForgetDestroyedCopies();
        var start = tempList.Count;
        tempList.AddRange(pool.spawnedObjects.Keys);
        RecycleCollected(start);
    }

    /// <summary>
    /// Recycles what was collected from <paramref name="start"/> on, then drops it. A copy's
    /// OnDisable may recycle again: that nested call works on its own tail of the list.
    /// </summary>
    private static void RecycleCollected(int start)
    {
        var end = tempList.Count;
        try
        {
            for (var i = start; i < end; i++) Recycle(tempList[i]);
        }
        finally
        {
            tempList.RemoveRange(start, tempList.Count - start);
        }
    }

    private void ForgetDestroyedCopies()
    {
        List<SceneObject>? dead = null;
        foreach (var copy in spawnedObjects.Keys)
            if (!copy.IsAlive) (dead ??= []).Add(copy);
        if (dead is null) return;
        foreach (var copy in dead) spawnedObjects.Remove(copy);
    }

    // ---- queries --------------------------------------------------------------------------------

    /// <summary>True for a live copy that the pool handed out.</summary>
    public static bool IsSpawned(SceneObject? obj) => obj is not null && obj.IsAlive && instance.spawnedObjects.ContainsKey(obj);

    /// <summary>Idle copies of the template (0 when it is not pooled).</summary>
    public static int CountPooled(SceneObject template) =>
        instance.pooledObjects.TryGetValue(template, out var list) ? list.Count(static c => c.IsAlive) : 0;

    public static int CountPooled<T>(T template) where T : Component => CountPooled(template.SceneObject);

    /// <summary>Live copies of the template.</summary>
    public static int CountSpawned(SceneObject template)
    {
        var pool = instance;
        pool.ForgetDestroyedCopies();
        var count = 0;
        foreach (var from in pool.spawnedObjects.Values)
            if (ReferenceEquals(from, template)) count++;
        return count;
    }

    public static int CountSpawned<T>(T template) where T : Component => CountSpawned(template.SceneObject);

    /// <summary>Idle copies of every template.</summary>
    public static int CountAllPooled()
    {
        var count = 0;
        foreach (var list in instance.pooledObjects.Values) count += list.Count(static c => c.IsAlive);
        return count;
    }

    /// <summary>The template's idle copies, in reuse order, into the given list or a new one (emptied first unless appending).</summary>
    public static List<SceneObject> GetPooled(SceneObject template, List<SceneObject>? list, bool appendList)
    {
        list ??= [];
        if (!appendList) list.Clear();
        if (instance.pooledObjects.TryGetValue(template, out var idle))
            foreach (var copy in idle)
                if (copy.IsAlive) list.Add(copy);
        return list;
    }

    public static List<T> GetPooled<T>(T template, List<T>? list, bool appendList) where T : Component
    {
        list ??= [];
        if (!appendList) list.Clear();
        foreach (var copy in GetPooled(template.SceneObject, null, false)) list.Add(ComponentOf<T>(copy));
        return list;
    }

    /// <summary>The template's live copies into the given list or a new one (emptied first unless appending).</summary>
    public static List<SceneObject> GetSpawned(SceneObject template, List<SceneObject>? list, bool appendList)
    {
        list ??= [];
        if (!appendList) list.Clear();
        var pool = instance;
        pool.ForgetDestroyedCopies();
        foreach (var (copy, from) in pool.spawnedObjects)
            if (ReferenceEquals(from, template)) list.Add(copy);
        return list;
    }

    public static List<T> GetSpawned<T>(T template, List<T>? list, bool appendList) where T : Component
    {
        list ??= [];
        if (!appendList) list.Clear();
        foreach (var copy in GetSpawned(template.SceneObject, null, false)) list.Add(ComponentOf<T>(copy));
        return list;
    }

    /// <summary>Every child of the pool's object whose name contains the text, in child order.</summary>
    public static List<SceneObject> GetPooledByName(string name)
    {
        var found = new List<SceneObject>();
        try
        {
            foreach (var child in instance.SceneObject.Children)
                if (child.Name.Contains(name, StringComparison.Ordinal)) found.Add(child);
        }
        catch (Exception e)
        {
            Log.Error("GetPooledByName throw exception: " + e.Message + "  " + e.StackTrace);
        }
        return found;
    }

    /// <summary>
    /// After 0.05 s of game time, destroys every child of the pool's object whose name contains the
    /// text and unpools every template whose name contains it. Live copies of those templates stay
    /// recorded until recycled.
    /// </summary>
    public static void RemovePooledByName(string name)
    {
        var pool = instance;
        pool.StartRoutine(pool.DORemovePooledByName(name), nameof(RemovePooledByName));
    }

    private IEnumerator DORemovePooledByName(string name)
    {
        yield return Wait.Seconds(0.05f);
        var children = GetPooledByName(name);
        foreach (var child in children)
        {
            idleObjects.Remove(child);
            child.SetParent(null, worldPositionStays: true);
            Destroy(child);
        }
        var templates = pooledObjects.Keys.Where(t => t.Name.Contains(name, StringComparison.Ordinal)).ToList();
        foreach (var template in templates)
        {
            foreach (var idle in pooledObjects[template]) idleObjects.Remove(idle);
            pooledObjects.Remove(template);
        }
        Log.Info("--RemovePooledByName '" + name + "' realObj: " + children.Count + "   poolObj: " + templates.Count);
    }

    private static ObjectPool? FindActivePool()
    {
        foreach (var scene in Engine.Scenes.Loaded)
            foreach (var root in scene.Roots)
                foreach (var pool in root.GetComponentsInChildren<ObjectPool>())
                    if (pool.IsActiveAndEnabled) return pool;
        return null;
    }
}
