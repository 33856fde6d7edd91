/*
 * Answers content requests with reference-counted operations that finish in the frame loop. A
 * request wraps its work in a step closure, Track queues the operation in the pending list, and
 * the caller gets a handle around a lease on it. Pump later runs the closures, whose exceptions
 * become failed operations instead of reaching the frame loop. Loads are also kept in a shared
 * table, so equal requests meet in one operation, while instances, labels and chains hold leases
 * on the operations they wait for. The last release drops an operation, which calls back into
 * Forget to clear both collections. Install must come first, because the catalogue and content
 * folder are found through the world.
 */
using System.Numerics;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// The loadable-content system of a world: the catalogue, the loaders, the shared load
/// operations (one per location and loader, reference counted) and the pump that finishes them
/// at frame step 6, after frame-task continuations. Everything here runs on the main thread.
/// Game code goes through <see cref="Content"/> and <see cref="Resources"/>.
/// </summary>
public sealed class ContentSystem : IWorldSystem
{
    /// <summary>
    /// Operations still to be advanced, in creation order. That order matters: a template or label
    /// item is queued before the operation that waits for it, so both can finish in one pump.
    /// </summary>
    private readonly List<ContentOperation> pending = [];
    /// <summary>
    /// Loads by InternalId plus the loader that reads the file, or the requested type for a
    /// builder. Each stays here after finishing until it is dropped or, if it failed, replaced by a
    /// new request.
    /// </summary>
    private readonly Dictionary<(string id, object loader), ContentOperation> shared = [];
    private ContentCatalog? catalog;
    private World? world;

    internal ContentLoaders Loaders { get; } = new();

    private World Run => world ?? throw new InvalidOperationException("The content system is not installed in a world.");

    private string ContentFolder => Run.Service<FileRoots>().ContentFolder;

    /// <summary>The frame the world is on: an operation made in it advances from the next one.</summary>
    internal int FrameCount => world?.Clock.FrameCount ?? 0;

    /// <summary>
    /// Hooks the pump into the Tasks phase. Before this, FrameCount reads 0 and reading the
    /// catalogue or the content folder throws through Run.
    /// </summary>
    public void Install(World world)
    {
        this.world = world;
        world.AddSystem(FramePhase.Tasks, Pump);
    }

    /// <summary>The catalogue: "catalog.json" of the content folder (read on first use) plus what code added.</summary>
    public ContentCatalog Catalog => catalog ??= ReadCatalog(null);

    /// <summary>Reads "catalog.json" again (after the content folder changed); entries added in code stay.</summary>
    public void ReloadCatalog() => catalog = ReadCatalog(catalog);

    /// <summary>Loads in flight plus loaded content still referenced (for tests and the debug panel).</summary>
    public int OperationCount => shared.Count;

    /// <summary>
    /// Builds a new catalogue and carries over the entries of the previous one that did not come
    /// from its file. A missing file gives an empty catalogue silently; one rejected with
    /// ContentCatalogException is logged, and a reload then also loses the entries the old file had
    /// supplied.
    /// </summary>
    private ContentCatalog ReadCatalog(ContentCatalog? previous)
    {
        var path = Path.Combine(ContentFolder, ContentCatalog.FileName);
        ContentCatalog read;
        if (!File.Exists(path)) read = new ContentCatalog();
        else
        {
            try { read = ContentCatalog.ReadFile(path); }
            catch (ContentCatalogException e)
            {
                Log.Error($"Content: {e.Message} Only entries added in code can be loaded.");
                read = new ContentCatalog();
            }
        }
        // Taken before the code entries are inserted, so that it holds file entries only. If it
        // were taken after, the next reload would treat code entries as coming from the file and
        // drop them.
        var fromFile = read.Locations.ToHashSet();
        if (previous is not null)
            foreach (var l in previous.Locations.Where(l => !previous.FromFile.Contains(l)))
                read.Insert(l);
        read.FromFile = fromFile;
        return read;
    }

    // ---- loads ---------------------------------------------------------------------------------

    internal ContentHandle<T> Load<T>(string key)
    {
        // Problems with the request come back as a handle that fails in a later pump, not as an
        // exception, so callers handle a bad key and a bad file in the same way.
        if (string.IsNullOrWhiteSpace(key)) return Failing<T>(key, "Content cannot be loaded: the key is empty.");
        var location = Catalog.Find(key);
        if (location is null) return Failing<T>(key, MissingKey(key));
        return Load<T>(location);
    }

    internal ContentHandle<T> Load<T>(ContentLocation location)
    {
        var lease = LoadLease(location, typeof(T), out var refusal);
        return lease is null ? Failing<T>(location.PrimaryKey, refusal!) : new ContentHandle<T>(lease);
    }

    /// <summary>One reference to the shared load of a location as a type, or null with the reason.</summary>
    private ContentLease? LoadLease(ContentLocation location, Type wanted, out string? refusal)
    {
        refusal = null;
        // Declared as object on purpose: it makes the cache key a ValueTuple<string, object>, the
        // exact type Forget tests for when it unboxes CacheKey.
        object loaderKey;
        ContentLoader? loader = null;
        // A builder has no loader to tell requests apart, so the requested type does it: asking
        // for one builder as two types runs it twice and keeps two results.
        if (location.Factory is not null) loaderKey = wanted;
        else
        {
            loader = Loaders.Resolve(wanted, location.Extension, location.Kind, out var reason);
            if (loader is null)
            {
                refusal = $"Content '{location.PrimaryKey}' ({location.InternalId}) cannot be loaded as {wanted.Name}: {reason}.";
                return null;
            }
            // Requests for different types share one load when they resolve to the same loader.
            // With the built-in loaders, a ".png" asked for as Texture and as object is read once.
            // JSON loaders are kept per type, so they stay stable as keys.
            loaderKey = loader;
        }

        // Uses InternalId rather than the location object, so content loaded before a catalogue
        // reload is still found through the new entry.
        var cacheKey = (location.InternalId, loaderKey);
        // A failed load is never handed out again: the next request tries afresh (the file may be there now).
        if (!shared.TryGetValue(cacheKey, out var op) || op.Status == ContentStatus.Failed)
        {
            // The whole load happens in one step on the main thread: Produce either returns, and
            // even a null result counts as success, or throws, which Advance turns into a failure.
            op = Track(new ContentOperation(this, $"'{location.PrimaryKey}'",
                o => { o.Succeed(Produce(location, loader, wanted)); return true; },
                FreeResult));
            op.CacheKey = cacheKey;
            shared[cacheKey] = op;
        }
        // The lease adds its reference here, before the operation first runs. An operation found
        // in the table is still alive, because Drop removes it through Forget, so Acquire does not
        // throw.
        return new ContentLease(op);
    }

    /// <summary>
    /// Runs the builder or reads the file, inside the pump. The loader is null only for a builder,
    /// and the wanted type is checked only there, since Resolve has already matched it for files.
    /// </summary>
    private object? Produce(ContentLocation location, ContentLoader? loader, Type wanted)
    {
        var key = location.PrimaryKey;
        if (location.Factory is { } build)
        {
            var built = build();
            if (built is not null && wanted != typeof(object) && !wanted.IsInstanceOfType(built))
            {
                // No operation will ever own this object, because the throw leaves the load
                // without a result for FreeResult, so it is destroyed here.
                if (built is EngineObject eo) EngineObject.DestroyImmediate(eo);
                throw new ContentException($"Content '{key}' was built as {built.GetType().Name}, not {wanted.Name}.", key);
            }
            return built;
        }

        var folder = ContentFolder;
        if (!SafePath.TryCombine(folder, location.Path!, out var full, out var refusal))
            throw new ContentException($"Content '{key}' is refused: {refusal}.", key);
        if (!File.Exists(full))
            throw new ContentException($"Content '{key}' points at '{location.Path}', which is not in the content folder.", key);
        try
        {
            return loader!.Load(full);
        }
        catch (Exception e) when (e is not ContentException)
        {
            // Adds the key and relative path to whatever the loader threw. A ContentException
            // passes unchanged, here and in Advance, so messages are not wrapped twice.
            throw new ContentException($"Content '{key}' could not be read from '{location.Path}': {e.Message}", key, e);
        }
    }

    /// <summary>The last reference went: what the load made goes with it.</summary>
    private static void FreeResult(ContentOperation op)
    {
        // A failed or unfinished load has no result to free. Results such as strings and byte
        // arrays match neither case below and are left to the garbage collector.
        if (op.Status != ContentStatus.Succeeded) return;
        switch (op.Result)
        {
            case EngineObject eo when eo.IsAlive:
                EngineObject.DestroyImmediate(eo);
                break;
            case IDisposable d:
                d.Dispose();
                break;
        }
    }

    // ---- instances -----------------------------------------------------------------------------

    internal ContentHandle<SceneObject> Instantiate(string key, SceneObject? parent, Vector3? position, float? rotationZ)
    {
        if (string.IsNullOrWhiteSpace(key)) return Failing<SceneObject>(key, "Content cannot be instantiated: the key is empty.");
        var location = Catalog.Find(key);
        return location is null
            ? Failing<SceneObject>(key, MissingKey(key))
            : Instantiate(location, parent, position, rotationZ);
    }

    /// <summary>
    /// Queues an operation that waits for the template and then clones it. The template's lease is
    /// kept until the instance's operation drops, so the template lives at least as long as the
    /// instance is tracked.
    /// </summary>
    internal ContentHandle<SceneObject> Instantiate(ContentLocation location, SceneObject? parent, Vector3? position, float? rotationZ)
    {
        var key = location.PrimaryKey;
        var template = LoadLease(location, typeof(SceneObject), out var refusal);
        if (template is null) return Failing<SceneObject>(key, refusal!);

        // Tells the drop closure which side started the ending: true when the object was destroyed
        // first, so only the template remains to be released; false when the operation was dropped
        // first and must destroy the object itself.
        var instanceGone = false;
        var op = Track(new ContentOperation(this, $"instance of '{key}'",
            o =>
            {
                var t = template.Operation;
                // Waiting for the template covers the first nine tenths of the progress: a
                // template at 0.5 shows as 0.45. The last tenth is the cloning.
                if (!t.IsDone) { o.Progress = t.Progress * 0.9f; return false; }
                if (t.Status == ContentStatus.Failed)
                    throw new ContentException($"Content '{key}' cannot be instantiated: {t.Error?.Message}", key, t.Error);
                if (t.Result is not SceneObject original || !original.IsAlive)
                    throw new ContentException($"Content '{key}' cannot be instantiated: it loaded no template.", key);
                // The parent may have been destroyed in the frames since the request. A null
                // parent is allowed and passes this check.
                if (parent is not null && !parent.IsAlive)
                    throw new ContentException($"Content '{key}' cannot be instantiated: its parent was destroyed while it loaded.", key);

                var instance = position is { } p
                    ? EngineObject.Instantiate(original, parent, p, rotationZ ?? 0f)
                    : EngineObject.Instantiate(original, parent);
                var link = instance.AddComponent<ContentInstanceLink>();
                link.instantiation = o;
                // Destroying the object ends the operation whatever its reference count, which
                // makes every handle to it invalid.
                link.destroyed = () => { instanceGone = true; o.Drop(); };
                o.Succeed(instance);
                return true;
            },
            o =>
            {
                if (!instanceGone && o.Result is SceneObject instance && instance.IsAlive)
                {
                    // The link must not end the operation a second time while the object goes.
                    var link = instance.GetComponent<ContentInstanceLink>();
                    if (link is not null) link.destroyed = null;
                    EngineObject.Destroy(instance);
                }
                // Runs on both paths and also when the operation is dropped before it finished, so
                // the template's reference is given back in each case.
                template.Release();
            }));
        return new ContentHandle<SceneObject>(new ContentLease(op));
    }

    /// <summary>Destroys an instance made by an instantiation and releases it; false for any other object.</summary>
    internal static bool ReleaseInstance(SceneObject? instance)
    {
        if (instance is null || !instance.IsAlive) return false;
        foreach (var link in instance.GetComponents<ContentInstanceLink>())
        {
            // Links added by ReleaseWith carry no instantiation and are skipped. So is one whose
            // operation has already dropped, which makes a second call for the same instance
            // return false.
            if (link.instantiation is not { IsAlive: true } op) continue;
            // Drop rather than Release, because the instance must go even if several handles still
            // refer to it. The drop closure does the destroying.
            op.Drop();
            return true;
        }
        return false;
    }

    /// <summary>
    /// Ties a handle to the life of an object through a link of its own, so one owner can hold
    /// several handles. If the owner is already gone the handle is released at once; a handle
    /// released by hand earlier is left alone.
    /// </summary>
    internal static void ReleaseWith<T>(ContentHandle<T> handle, SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(handle);
        ArgumentNullException.ThrowIfNull(owner);
        if (!owner.IsAlive) { if (handle.IsValid) handle.Release(); return; }
        owner.AddComponent<ContentInstanceLink>().destroyed = () => { if (handle.IsValid) handle.Release(); };
    }

    // ---- labels --------------------------------------------------------------------------------

    internal ContentHandle<IList<ContentLocation>> LoadLocations(string keyOrLabel)
    {
        // The lookup waits for the pump, so it sees entries added to the catalogue after the call,
        // and an unknown key or label becomes a failed operation.
        var op = Track(new ContentOperation(this, $"locations of '{keyOrLabel}'",
            o =>
            {
                if (!Catalog.Locate(keyOrLabel, out var found))
                    throw new ContentException($"No content has the key or label '{keyOrLabel}'.", keyOrLabel);
                o.Succeed(found.ToList());
                return true;
            }, null));
        return new ContentHandle<IList<ContentLocation>>(new ContentLease(op));
    }

    /// <summary>
    /// Loads every item of a label (or the one item of a key). It fails, naming the first failure,
    /// when any item fails; <paramref name="each"/> then sees none of them.
    /// </summary>
    internal ContentHandle<IList<T>> LoadAll<T>(string keyOrLabel, Action<T>? each)
    {
        if (!Catalog.Locate(keyOrLabel, out var locations))
            return Failing<IList<T>>(keyOrLabel, $"No content has the key or label '{keyOrLabel}'.");

        var leases = new List<ContentLease>();
        string? refusal = null;
        foreach (var location in locations)
        {
            var lease = LoadLease(location, typeof(T), out var why);
            // Keeps going after a refusal but remembers only the first reason, which is the one
            // reported.
            if (lease is null) { refusal ??= why; continue; }
            leases.Add(lease);
        }
        if (refusal is not null)
        {
            // Gives back the loads already leased. One with no other holder drops to zero and
            // leaves the queue without ever being read.
            foreach (var l in leases) l.Release();
            return Failing<IList<T>>(keyOrLabel, $"The label '{keyOrLabel}' cannot be loaded: {refusal}");
        }

        var op = Track(new ContentOperation(this, $"label '{keyOrLabel}'",
            o =>
            {
                var done = leases.Count(l => l.Operation.IsDone);
                // Progress counts finished items, failed ones included: 3 of 4 done gives 0.75.
                // Failures are judged only once all items are done.
                if (done < leases.Count) { o.Progress = (float)done / leases.Count; return false; }
                var failed = leases.Where(l => l.Operation.Status == ContentStatus.Failed).ToList();
                if (failed.Count > 0)
                    throw new ContentException(
                        $"The label '{keyOrLabel}' failed for {failed.Count} of {leases.Count} items: {failed[0].Operation.Error?.Message}",
                        keyOrLabel, failed[0].Operation.Error);
                // Keeps the order of the locations. An item whose result is not a T, such as a
                // builder's null, becomes the default value and still holds its place.
                var results = leases.Select(l => l.Operation.Result is T t ? t : default!).ToList();
                if (each is not null)
                    foreach (var r in results)
                    {
                        // Runs before Succeed, so the handle is not yet done while the callback
                        // sees the items. An exception from one item is logged and the others
                        // still follow.
                        try { each(r); }
                        catch (Exception e) { Log.Exception(e); }
                    }
                o.Succeed(results);
                return true;
            },
            _ => { foreach (var l in leases) l.Release(); }));
        return new ContentHandle<IList<T>>(new ContentLease(op));
    }

    // ---- made and chained handles --------------------------------------------------------------

    internal ContentHandle<T> Completed<T>(T result, string? error)
    {
        // Finished here and not queued, so the handle is done as soon as the caller gets it. A
        // null or empty error means success. With no drop action, releasing the handle leaves the
        // result untouched.
        var op = new ContentOperation(this, "completed operation", null, null);
        if (string.IsNullOrEmpty(error)) op.Succeed(result);
        else op.Fail(new ContentException(error));
        return new ContentHandle<T>(new ContentLease(op));
    }

    /// <summary>
    /// Polls the task once per pump, so its result reaches the handle on the main thread. Releasing
    /// the handle ends the polling but does not cancel the task.
    /// </summary>
    internal ContentHandle<T> FromTask<T>(Task<T> task, string name)
    {
        ArgumentNullException.ThrowIfNull(task);
        var op = Track(new ContentOperation(this, name,
            o =>
            {
                if (!task.IsCompleted) return false;
                // Unwraps the AggregateException so the failure shows the task's own first error.
                if (task.IsFaulted) throw task.Exception!.InnerException ?? task.Exception;
                if (task.IsCanceled) throw new ContentException($"{name} was cancelled.");
                o.Succeed(task.Result);
                return true;
            }, null));
        return new ContentHandle<T>(new ContentLease(op));
    }

    /// <summary>
    /// Runs a function once the source has succeeded; after a failed source it is skipped and the
    /// chained operation fails too. The source stays referenced until the chained operation drops,
    /// and a source that has already been released throws here.
    /// </summary>
    internal ContentHandle<TOut> Chain<TIn, TOut>(ContentOperation source, Func<ContentHandle<TIn>, TOut> next)
    {
        ArgumentNullException.ThrowIfNull(next);
        var dependency = new ContentLease(source);
        var op = Track(new ContentOperation(this, $"after {source.Name}",
            o =>
            {
                if (!source.IsDone) { o.Progress = source.Progress * 0.9f; return false; }
                if (source.Status == ContentStatus.Failed)
                    throw new ContentException($"{source.Name} failed: {source.Error?.Message}", null, source.Error);
                // The handle passed on shares the dependency's lease, so if the function releases
                // it, the release at drop time does nothing more.
                o.Succeed(next(new ContentHandle<TIn>(dependency)));
                return true;
            },
            _ => dependency.Release()));
        return new ContentHandle<TOut>(new ContentLease(op));
    }

    // ---- resources -----------------------------------------------------------------------------

    /// <summary>
    /// The file for a resource name without extension ("tracks/theme_1", "en-UK") that a loader
    /// reads as <paramref name="wanted"/>. Folder and file names match exactly first, then
    /// ignoring case. Null when there is none; a name that would leave the content folder is
    /// refused with an error line.
    /// </summary>
    internal string? FindResource(string name, Type wanted, out ContentLoader? loader)
    {
        loader = null;
        var refusal = SafePath.WhyUnsafe(name);
        if (refusal is not null) { Log.Error($"Resources: {refusal}; only names inside the content folder load."); return null; }

        // "tracks/theme_1" gives the folder segments ["tracks"] and the stem "theme_1". Both slash
        // directions separate, and empty segments vanish.
        var segments = name.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries);
        var folder = FindFolder(ContentFolder, segments[..^1]);
        if (folder is null) return null;
        var stem = segments[^1];
        // Exact-case names come first, then path order decides: for "theme_1", "theme_1.ogg" is
        // tried before "theme_1.wav", and both before "Theme_1.ogg". The first file with a fitting
        // loader wins.
        var files = Directory.EnumerateFiles(folder)
            .Where(f => Path.GetFileNameWithoutExtension(f).Equals(stem, StringComparison.OrdinalIgnoreCase))
            .OrderBy(f => Path.GetFileNameWithoutExtension(f) == stem ? 0 : 1)
            .ThenBy(f => f, StringComparer.Ordinal);
        foreach (var file in files)
        {
            loader = Loaders.Resolve(wanted, Path.GetExtension(file).ToLowerInvariant(), null, out _);
            if (loader is not null && IsSafe(file)) return file;
        }
        // The loop may have left a loader from a rejected file, so it is cleared: a null path goes
        // with a null loader.
        loader = null;
        return null;
    }

    /// <summary>Every file under a folder of the content folder (sub-folders too) that a loader reads as the type, in path order.</summary>
    internal IEnumerable<(string path, ContentLoader loader)> FindResources(string folderName, Type wanted)
    {
        // As an iterator it does nothing until enumerated, and that includes the refusal's error
        // line. An empty name or "/" means the whole content folder.
        var trimmed = folderName.Replace('\\', '/').Trim('/');
        string? folder;
        if (trimmed.Length == 0) folder = ContentFolder;
        else
        {
            var refusal = SafePath.WhyUnsafe(trimmed);
            if (refusal is not null) { Log.Error($"Resources: {refusal}; only folders inside the content folder load."); yield break; }
            folder = FindFolder(ContentFolder, trimmed.Split('/', StringSplitOptions.RemoveEmptyEntries));
        }
        if (folder is null) yield break;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var loader = Loaders.Resolve(wanted, Path.GetExtension(file).ToLowerInvariant(), null, out _);
            if (loader is not null && IsSafe(file)) yield return (file, loader);
        }
    }

    /// <summary>
    /// Unlike a catalogue load it is not shared, so two requests read the file twice, and a missing
    /// or unreadable resource succeeds with null. It returns with no reference held; the caller
    /// must take a lease.
    /// </summary>
    internal ContentOperation LoadResourceOperation(string name, Type wanted)
    {
        return Track(new ContentOperation(this, $"resource '{name}'",
            o =>
            {
                var path = FindResource(name, wanted, out var loader);
                o.Succeed(path is null ? null : ReadResource(path, loader!));
                return true;
            }, null));
    }

    internal static object? ReadResource(string path, ContentLoader loader)
    {
        try { return loader.Load(path); }
        catch (Exception e)
        {
            Log.Error($"Resources: '{Path.GetFileName(path)}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Walks down one segment at a time and does not go back to try another match. If "Tracks" and
    /// "tracks" both exist and "TRACKS" is asked for, ordinal order picks "Tracks".
    /// </summary>
    private static string? FindFolder(string root, IEnumerable<string> segments)
    {
        var current = root;
        foreach (var segment in segments)
        {
            var exact = Path.Combine(current, segment);
            if (Directory.Exists(exact)) { current = exact; continue; }
            // Guards the enumeration below, which throws on a missing directory, as when the
            // content folder itself does not exist.
            if (!Directory.Exists(current)) return null;
            var match = Directory.EnumerateDirectories(current)
                .Where(d => Path.GetFileName(d).Equals(segment, StringComparison.OrdinalIgnoreCase))
                .Order(StringComparer.Ordinal)
                .FirstOrDefault();
            if (match is null) return null;
            current = match;
        }
        return Directory.Exists(current) ? current : null;
    }

    /// <summary>
    /// Passes both sides through RealPath so they are compared in the same form. Callers skip a
    /// file that does not pass, without an error line.
    /// </summary>
    private bool IsSafe(string file) =>
        SafePath.IsInside(SafePath.RealPath(ContentFolder), SafePath.RealPath(file));

    // ---- the pump ------------------------------------------------------------------------------

    private ContentOperation Track(ContentOperation op)
    {
        pending.Add(op);
        return op;
    }

    /// <summary>
    /// Queues an operation whose only step throws, so the failure and its log line come in the pump
    /// and the caller has time to attach callbacks first.
    /// </summary>
    private ContentHandle<T> Failing<T>(string? key, string message)
    {
        var op = Track(new ContentOperation(this, $"'{key}'", _ => throw new ContentException(message, key), null));
        return new ContentHandle<T>(new ContentLease(op));
    }

    private static string MissingKey(string key) =>
        $"No content has the key '{key}': it is neither in {ContentCatalog.FileName} nor registered in code.";

    internal void Forget(ContentOperation op)
    {
        // The identity check protects a newer load: when a failed operation was replaced under the
        // same key, its late release must not evict the replacement.
        if (op.CacheKey is ValueTuple<string, object> key && shared.TryGetValue(key, out var cached) && ReferenceEquals(cached, op))
            shared.Remove(key);
        pending.Remove(op);
    }

    /// <summary>Frame step 6: advances every operation made before this frame, in the order they were made.</summary>
    private void Pump()
    {
        if (pending.Count == 0) return;
        var frame = FrameCount;
        // Works on a copy, because steps and callbacks may queue new operations or drop others.
        // One dropped during the loop returns true from Advance without running its step.
        foreach (var op in pending.ToArray())
        {
            if (op.CreatedFrame >= frame) continue;
            if (op.Advance()) pending.Remove(op);
        }
    }
}
