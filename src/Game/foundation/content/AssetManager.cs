using System.Numerics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// A registry over the loadable content: it loads content by reference or by label, keeps
/// exactly one load handle per content key, instantiates loaded templates and tracks every
/// instance per key, destroys instances, releases handles and announces loads and unloads.
/// Everything runs on the main thread.
/// <para>A load that fails is not registered: its caller sees the failure on the handle it got,
/// and the next request for the key loads afresh. A key unloaded while it loads is never
/// registered by that load. When two loads of one key finish (a reference load and a label
/// load), the first registered handle stays the key's handle and the other is released with
/// the key.</para>
/// </summary>
public static class AssetManager
{
    private const string _baseErr = "<color=#ffa500>AssetManager Error:</color> ";

    // The registry belongs to the run: a new run starts with nothing loaded.
    private sealed class RunState
    {
        public readonly Dictionary<object, ContentHandle<object>> loadingAssets = new(20);
        public readonly Dictionary<object, ContentHandle<object>> loadedAssets = new(100);
        public readonly Dictionary<object, List<SceneObject>> instantiatedObjects = new(10);
        // Second handles of a key (see the class remarks), released when the key is unloaded.
        public readonly Dictionary<object, List<ContentHandle<object>>> extraHandles = [];
        public Action<object, ContentHandle<object>>? onAssetLoaded;
        public Action<object>? onAssetUnloaded;
    }

    private static readonly PerRun<RunState> run = new();

    private static Dictionary<object, ContentHandle<object>> _loadingAssets => run.Value.loadingAssets;
    private static Dictionary<object, ContentHandle<object>> _loadedAssets => run.Value.loadedAssets;
    private static Dictionary<object, List<SceneObject>> _instantiatedObjects => run.Value.instantiatedObjects;
    private static Dictionary<object, List<ContentHandle<object>>> _extraHandles => run.Value.extraHandles;

    /// <summary>Raised when a finished load enters the loaded map.</summary>
    public static event Action<object, ContentHandle<object>>? OnAssetLoaded
    {
        add => run.Value.onAssetLoaded += value;
        remove => run.Value.onAssetLoaded -= value;
    }

    /// <summary>Raised after a key's handle was released.</summary>
    public static event Action<object>? OnAssetUnloaded
    {
        add => run.Value.onAssetUnloaded += value;
        remove => run.Value.onAssetUnloaded -= value;
    }

    // ---- queries -------------------------------------------------------------------------------

    /// <summary>A new read-only list of the results of all loaded handles.</summary>
    public static IReadOnlyList<object?> LoadedAssets => _loadedAssets.Values.Select(h => (object?)h.Result).ToList().AsReadOnly();

    public static int loadedAssetsCount => _loadedAssets.Count;
    public static int loadingAssetsCount => _loadingAssets.Count;
    public static int instantiatedAssetsCount => _instantiatedObjects.Values.Sum(l => l.Count);

    public static bool IsLoaded(AssetReference reference) => IsLoaded(reference.RuntimeKey);
    public static bool IsLoaded(object key) => _loadedAssets.ContainsKey(key);
    public static bool IsLoading(AssetReference reference) => IsLoading(reference.RuntimeKey);
    public static bool IsLoading(object key) => _loadingAssets.ContainsKey(key);
    public static bool IsInstantiated(AssetReference reference) => IsInstantiated(reference.RuntimeKey);
    public static bool IsInstantiated(object key) => _instantiatedObjects.ContainsKey(key);

    public static int InstantiatedCount(AssetReference reference) =>
        _instantiatedObjects.TryGetValue(reference.RuntimeKey, out var list) ? list.Count : 0;

    // ---- loading -------------------------------------------------------------------------------

    /// <summary>
    /// True with a done handle when the item is loaded; false with a pending handle otherwise (a
    /// load starts when it is neither loaded nor loading). The handle shares the registry's reference.
    /// </summary>
    public static bool TryGetOrLoadObjectAsync<T>(AssetReference reference, out ContentHandle<T> handle)
    {
        CheckRuntimeKey(reference);
        var key = reference.RuntimeKey;
        if (_loadedAssets.TryGetValue(key, out var loaded))
        {
            handle = TypedView<T>(loaded) ?? Content.FromResult(loaded.Result is T t ? t : default!, null);
            return true;
        }
        if (_loadingAssets.TryGetValue(key, out var loading))
        {
            handle = TypedView<T>(loading) ?? loading.ContinueWith(h => h.Result is T t ? t : default!);
            return false;
        }
        var load = Content.LoadAsync<T>(KeyText(key));
        StartLoad(key, load);
        handle = load;
        return false;
    }

    /// <summary>The same as <see cref="TryGetOrLoadObjectAsync{T}"/> for a component of a loaded template.</summary>
    public static bool TryGetOrLoadComponentAsync<T>(AssetReference reference, out ContentHandle<T> handle) where T : Component
    {
        CheckRuntimeKey(reference);
        var key = reference.RuntimeKey;
        if (_loadedAssets.TryGetValue(key, out var loaded))
        {
            handle = ConvertHandleToComponent<T>(loaded);
            return true;
        }
        if (_loadingAssets.TryGetValue(key, out var loading))
        {
            handle = loading.ContinueWith(h => ComponentOf<T>(h.Result));
            return false;
        }
        var load = Content.LoadAsync<SceneObject>(KeyText(key));
        StartLoad(key, load);
        handle = load.ContinueWith(h => h.Result is { } template && template.IsAlive ? template.GetComponent<T>()! : null!);
        return false;
    }

    /// <summary>Only what is loaded already; never starts a load.</summary>
    public static bool TryGetObjectSync<T>(AssetReference reference, out T? result)
    {
        CheckRuntimeKey(reference);
        if (!_loadedAssets.TryGetValue(reference.RuntimeKey, out var loaded))
        {
            result = default;
            return false;
        }
        result = loaded.Result is T t ? t : default;
        return true;
    }

    /// <summary>The component of a loaded template; <see cref="ConversionException"/> when it is not one.</summary>
    public static bool TryGetComponentSync<T>(AssetReference reference, out T? result) where T : Component
    {
        CheckRuntimeKey(reference);
        if (!_loadedAssets.TryGetValue(reference.RuntimeKey, out var loaded))
        {
            result = null;
            return false;
        }
        result = ComponentOf<T>(loaded.Result);
        return true;
    }

    /// <summary>
    /// Loads every item of a label into the registry. Its result is the list of the handles it
    /// started; it fails (with the first error) when the label is unknown or an item fails.
    /// </summary>
    public static ContentHandle<IList<ContentHandle<object>>> LoadAssetsByLabelAsync(string label)
    {
        var operation = new LoadAssetsByLabelOperation(label, _loadedAssets, _loadingAssets, (key, handle) => run.Value.onAssetLoaded?.Invoke(key, handle));
        return Content.FromTask(MainThreadTasks.Start(operation.Execute), $"label load of '{label}'");
    }

    /// <summary>The bytes a label still has to download: none, all content ships with the game. Fails for an unknown label.</summary>
    public static ContentHandle<long> GetDownloadSizeByLabelAsync(string label) =>
        Content.FromResult(0L, KnownLabel(label) ? null : $"No content has the key or label '{label}'.");

    /// <summary>Fetches what a label depends on: nothing to fetch, all content ships with the game. Fails for an unknown label.</summary>
    public static ContentHandle<object?> DownloadDependenciesByLabelAsync(string label) =>
        Content.FromResult<object?>(null, KnownLabel(label) ? null : $"No content has the key or label '{label}'.");

    // ---- instantiation -------------------------------------------------------------------------

    public static bool TryInstantiateOrLoadAsync(AssetReference reference, Vector3 position, float rotationZ, SceneObject? parent,
        out ContentHandle<SceneObject> handle)
    {
        var loaded = TryGetOrLoadObjectAsync<SceneObject>(reference, out var load);
        var key = reference.RuntimeKey;
        return Instantiated(loaded, load, h => InstantiateInternal(key, h.Result, position, rotationZ, parent), out handle);
    }

    public static bool TryInstantiateOrLoadAsync<T>(AssetReference reference, Vector3 position, float rotationZ, SceneObject? parent,
        out ContentHandle<T> handle) where T : Component
    {
        var loaded = TryGetOrLoadComponentAsync<T>(reference, out var load);
        var key = reference.RuntimeKey;
        return Instantiated(loaded, load, h => InstantiateInternal(key, h.Result, position, rotationZ, parent), out handle);
    }

    public static bool TryInstantiateMultiOrLoadAsync(AssetReference reference, int count, Vector3 position, float rotationZ, SceneObject? parent,
        out ContentHandle<List<SceneObject>> handle)
    {
        var loaded = TryGetOrLoadObjectAsync<SceneObject>(reference, out var load);
        var key = reference.RuntimeKey;
        return Instantiated(loaded, load, h => Many(count, () => InstantiateInternal(key, h.Result, position, rotationZ, parent)), out handle);
    }

    public static bool TryInstantiateMultiOrLoadAsync<T>(AssetReference reference, int count, Vector3 position, float rotationZ, SceneObject? parent,
        out ContentHandle<List<T>> handle) where T : Component
    {
        var loaded = TryGetOrLoadComponentAsync<T>(reference, out var load);
        var key = reference.RuntimeKey;
        return Instantiated(loaded, load, h => Many(count, () => InstantiateInternal(key, h.Result, position, rotationZ, parent)), out handle);
    }

    public static bool TryInstantiateSync(AssetReference reference, Vector3 position, float rotationZ, SceneObject? parent, out SceneObject? instance)
    {
        instance = TryGetObjectSync<SceneObject>(reference, out var template)
            ? InstantiateInternal(reference.RuntimeKey, template, position, rotationZ, parent)
            : null;
        return instance is not null;
    }

    public static bool TryInstantiateSync<T>(AssetReference reference, Vector3 position, float rotationZ, SceneObject? parent, out T? instance)
        where T : Component
    {
        instance = TryGetComponentSync<T>(reference, out var component)
            ? InstantiateInternal(reference.RuntimeKey, component, position, rotationZ, parent)
            : null;
        return instance is not null;
    }

    public static bool TryInstantiateMultiSync(AssetReference reference, int count, Vector3 position, float rotationZ, SceneObject? parent,
        out List<SceneObject>? instances)
    {
        if (!TryGetObjectSync<SceneObject>(reference, out var template))
        {
            instances = null;
            return false;
        }
        instances = Many(count, () => InstantiateInternal(reference.RuntimeKey, template, position, rotationZ, parent));
        return true;
    }

    public static bool TryInstantiateMultiSync<T>(AssetReference reference, int count, Vector3 position, float rotationZ, SceneObject? parent,
        out List<T>? instances) where T : Component
    {
        if (!TryGetComponentSync<T>(reference, out var component))
        {
            instances = null;
            return false;
        }
        instances = Many(count, () => InstantiateInternal(reference.RuntimeKey, component, position, rotationZ, parent));
        return true;
    }

    // ---- removal -------------------------------------------------------------------------------

    public static void DestroyAllInstances(AssetReference reference)
    {
        CheckRuntimeKey(reference);
        if (_instantiatedObjects.ContainsKey(reference.RuntimeKey))
        {
            DestroyAllInstances(reference.RuntimeKey);
            return;
        }
        Log.Warning($"{nameof(AssetReference)} '{reference}' has not been instantiated. 0 Instances destroyed.");
    }

    /// <summary>Destroys every instance of the key, last first, and forgets the key.</summary>
    public static void DestroyAllInstances(object key)
    {
        if (!_instantiatedObjects.TryGetValue(key, out var list)) return;
        for (var i = list.Count - 1; i >= 0; i--) DestroyInternal(list[i]);
        list.Clear();
        _instantiatedObjects.Remove(key);
    }

    public static void Unload(AssetReference reference)
    {
        CheckRuntimeKey(reference);
        Unload(reference.RuntimeKey);
    }

    /// <summary>Takes the key out of loading or loaded, destroys its instances, releases its handle and announces it.</summary>
    public static void Unload(object key)
    {
        if (!_loadingAssets.Remove(key, out var handle) && !_loadedAssets.Remove(key, out handle))
        {
            Log.Warning(string.Format("{0}Cannot {1} RuntimeKey '{2}': It is not loading or loaded.", _baseErr, "Unload", key));
            return;
        }
        if (_instantiatedObjects.ContainsKey(key)) DestroyAllInstances(key);
        Release(handle);
        if (_extraHandles.Remove(key, out var extras))
            foreach (var extra in extras) Release(extra);
        run.Value.onAssetUnloaded?.Invoke(key);
    }

    /// <summary>Unloads every loaded or loading key of a label.</summary>
    public static void UnloadByLabel(string? label)
    {
        if (string.IsNullOrWhiteSpace(label))
        {
            Log.Error("Label cannot be empty.");
            return;
        }
        var locations = Content.LoadLocationsAsync(label);
        locations.Completed += done =>
        {
            if (done.Status != ContentStatus.Succeeded || done.Result is null)
                Log.Error("Cannot Unload by label '" + label + "'");
            else
                foreach (var key in GetKeysFromLocations(done.Result))
                    if (IsLoaded(key) || IsLoading(key)) Unload(key);
            Release(done);
        };
    }

    // ---- catalogue keys ------------------------------------------------------------------------

    /// <summary>
    /// The catalogue keys (GUID texts that locate exactly one item) whose item is one of the
    /// locations, in catalogue order.
    /// </summary>
    public static List<object> GetKeysFromLocations(IList<ContentLocation> locations)
    {
        var keys = new List<object>(locations.Count);
        var ids = locations.Select(l => l.InternalId).ToHashSet(StringComparer.Ordinal);
        foreach (var key in Content.Catalog.Keys.ToList())
        {
            if (!Guid.TryParse(key, out _)) continue;
            if (!TryGetKeyLocationID(key, out var id)) continue;
            if (ids.Contains(id)) keys.Add(key);
        }
        return keys;
    }

    /// <summary>The internal id of the one item a key locates; false when it locates none or several.</summary>
    public static bool TryGetKeyLocationID(string key, out string internalId)
    {
        internalId = "";
        if (!Content.Catalog.Locate(key, out var found) || found.Count != 1) return false;
        internalId = found[0].InternalId;
        return true;
    }

    /// <summary>A second handle of a key, kept until the key is unloaded.</summary>
    internal static void KeepExtra(object key, ContentHandle<object> handle)
    {
        if (!_extraHandles.TryGetValue(key, out var list)) _extraHandles[key] = list = [];
        list.Add(handle);
    }

    // ---- internals -----------------------------------------------------------------------------

    private static void CheckRuntimeKey(AssetReference reference)
    {
        ArgumentNullException.ThrowIfNull(reference);
        if (!reference.RuntimeKeyIsValid())
            throw new InvalidKeyException(string.Format("{0}{1} is not valid for '{2}'.", _baseErr, "RuntimeKey", reference));
    }

    private static string KeyText(object key) => key as string ?? key.ToString() ?? "";

    private static bool KnownLabel(string label) => !string.IsNullOrWhiteSpace(label) && Content.Catalog.Locate(label, out _);

    private static void StartLoad<T>(object key, ContentHandle<T> load)
    {
        var untyped = load.Convert<object>();
        _loadingAssets[key] = untyped;
        untyped.Completed += done => LoadFinished(key, done);
    }

    private static void LoadFinished(object key, ContentHandle<object> handle)
    {
        // Unloaded (and so released) while it loaded, or replaced: this load is not the key's any more.
        if (!_loadingAssets.TryGetValue(key, out var pending) || !ReferenceEquals(pending, handle)) return;
        _loadingAssets.Remove(key);
        if (handle.Status != ContentStatus.Succeeded)
        {
            Log.Warning($"{_baseErr}'{key}' could not be loaded: {handle.OperationException?.Message}");
            return;
        }
        if (!_loadedAssets.TryAdd(key, pending))
        {
            KeepExtra(key, pending);
            return;
        }
        run.Value.onAssetLoaded?.Invoke(key, pending);
    }

    private static ContentHandle<T>? TypedView<T>(ContentHandle<object> stored)
    {
        try
        {
            return stored.Convert<T>();
        }
        catch (ContentException)
        {
            return null;
        }
    }

    private static ContentHandle<T> ConvertHandleToComponent<T>(ContentHandle<object> handle) where T : Component =>
        Content.FromResult(ComponentOf<T>(handle.Result), null);

    private static T ComponentOf<T>(object? result) where T : Component
    {
        if (result is not SceneObject template)
            throw new ConversionException($"Cannot convert {result?.GetType().Name ?? "nothing"} to {nameof(SceneObject)}.");
        return template.GetComponent<T>()
            ?? throw new ConversionException(string.Format("Cannot {0} of Type {1}.", nameof(SceneObject.GetComponent), typeof(T).Name));
    }

    /// <summary>Now when loaded, on completion when loading, or a done handle with the error when the load handle is invalid.</summary>
    private static bool Instantiated<TIn, TOut>(bool loaded, ContentHandle<TIn> load, Func<ContentHandle<TIn>, TOut> make, out ContentHandle<TOut> handle)
    {
        if (loaded)
        {
            handle = Content.FromResult(make(load), null);
            return true;
        }
        if (load.IsValid)
        {
            handle = load.ContinueWith(make);
            return false;
        }
        var error = $"Load Operation was invalid: {load}.";
        Log.Error(error);
        handle = Content.FromResult<TOut>(default!, error);
        return false;
    }

    private static List<T> Many<T>(int count, Func<T> make)
    {
        var list = new List<T>(Math.Max(0, count));
        for (var i = 0; i < count; i++) list.Add(make());
        return list;
    }

    private static SceneObject InstantiateInternal(object key, SceneObject? template, Vector3 position, float rotationZ, SceneObject? parent)
    {
        var clone = template is not null && template.IsAlive ? EngineObject.Instantiate(template, parent, position, rotationZ) : null;
        if (clone is null) throw new NullReferenceException($"Instantiated Object of type '{nameof(SceneObject)}' is null.");
        Track(key, clone);
        return clone;
    }

    private static T InstantiateInternal<T>(object key, T? component, Vector3 position, float rotationZ, SceneObject? parent) where T : Component
    {
        if (component is null || !component.IsAlive) throw new NullReferenceException($"Instantiated Object of type '{typeof(T).Name}' is null.");
        var source = component.SceneObject;
        var index = Array.IndexOf(source.GetComponents<T>(), component);
        var clone = EngineObject.Instantiate(source, parent, position, rotationZ);
        Track(key, clone);
        return clone.GetComponents<T>()[index];
    }

    private static void Track(object key, SceneObject clone)
    {
        var tracker = clone.AddComponent<InstanceTracker>();
        tracker.key = key;
        tracker.OnDestroyed += TrackerDestroyed;
        if (!_instantiatedObjects.TryGetValue(key, out var list)) _instantiatedObjects[key] = list = new List<SceneObject>(20);
        list.Add(clone);
    }

    private static void TrackerDestroyed(InstanceTracker tracker)
    {
        if (tracker.key is null || !_instantiatedObjects.TryGetValue(tracker.key, out var list)) return;
        var index = list.FindIndex(o => ReferenceEquals(o, tracker.SceneObject));
        if (index >= 0) list.RemoveAt(index);
    }

    private static void DestroyInternal(EngineObject? target)
    {
        switch (target)
        {
            case Component component:
                EngineObject.Destroy(component.SceneObject);
                break;
            case SceneObject obj:
                EngineObject.Destroy(obj);
                break;
        }
    }

    private static void Release<T>(ContentHandle<T> handle)
    {
        if (handle.IsValid) handle.Release();
    }
}
