using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Loadable content by key and label, for game code: the running world's <see cref="ContentSystem"/>.
/// <para>Every load and instantiation returns a <see cref="ContentHandle{T}"/> that the frame loop
/// finishes on a later frame (step 6). A key that is not in the catalogue fails its handle then,
/// with a <see cref="ContentException"/> that names it; nothing waits for ever. Loads of one item as
/// one type are shared and reference counted: each handle holds a reference, and the item is freed
/// (a template destroyed, a disposable disposed) when the last one is released.</para>
/// </summary>
public static class Content
{
    private static ContentSystem System => ThisRun.Service<ContentSystem>();

    public static ContentCatalog Catalog => System.Catalog;

    /// <summary>Reads "catalog.json" again; entries added in code stay.</summary>
    public static void ReloadCatalog() => System.ReloadCatalog();

    /// <summary>Adds (or replaces) a key for a file under the content folder.</summary>
    public static ContentLocation Register(string key, string path, params string[] labels) => Catalog.Add(key, path, labels);

    /// <summary>Adds (or replaces) a key for something built in code, such as a template made by a builder.</summary>
    public static ContentLocation RegisterBuilder(string key, Func<object?> build, params string[] labels) => Catalog.AddBuilder(key, build, labels);

    /// <summary>
    /// Adds a loader: <paramref name="load"/> gets the full path of a file and returns its object.
    /// <paramref name="kind"/> is the name a catalogue entry's "type" uses ("template");
    /// <paramref name="extensions"/> limit it to those files (none: any file). A later loader for
    /// the same type and extension wins over an earlier one.
    /// </summary>
    public static void RegisterLoader<T>(string kind, Func<string, T> load, params string[] extensions)
    {
        ArgumentNullException.ThrowIfNull(load);
        System.Loaders.Register(kind, typeof(T), extensions, path => load(path));
    }

    public static ContentHandle<T> LoadAsync<T>(string key) => System.Load<T>(key);

    public static ContentHandle<T> LoadAsync<T>(ContentLocation location) => System.Load<T>(location);

    /// <summary>The locations of a key or a label (every item carrying it).</summary>
    public static ContentHandle<IList<ContentLocation>> LoadLocationsAsync(string keyOrLabel) => System.LoadLocations(keyOrLabel);

    /// <summary>Loads every item of a label; fails (naming the first failure) if any item fails.</summary>
    public static ContentHandle<IList<T>> LoadAllAsync<T>(string keyOrLabel, Action<T>? each = null) => System.LoadAll(keyOrLabel, each);

    /// <summary>
    /// Loads a template and instantiates it under <paramref name="parent"/> (or at the root of the
    /// active scene). Releasing the handle destroys the instance; destroying the instance releases the handle.
    /// </summary>
    public static ContentHandle<SceneObject> InstantiateAsync(string key, SceneObject? parent = null) =>
        System.Instantiate(key, parent, null, null);

    public static ContentHandle<SceneObject> InstantiateAsync(string key, Vector3 position, float rotationZ, SceneObject? parent = null) =>
        System.Instantiate(key, parent, position, rotationZ);

    public static ContentHandle<SceneObject> InstantiateAsync(ContentLocation location, SceneObject? parent = null) =>
        System.Instantiate(location, parent, null, null);

    /// <summary>Destroys an instance made here and gives back its reference; false for any other object.</summary>
    public static bool ReleaseInstance(SceneObject instance) => ContentSystem.ReleaseInstance(instance);

    public static void Release<T>(ContentHandle<T> handle) => handle.Release();

    /// <summary>Releases the handle when <paramref name="owner"/> is destroyed (at once when it is dead already).</summary>
    public static void ReleaseWith<T>(ContentHandle<T> handle, SceneObject owner) => ContentSystem.ReleaseWith(handle, owner);

    /// <summary>A handle that is done already: succeeded with the result, or failed with the error text when one is given.</summary>
    public static ContentHandle<T> FromResult<T>(T result, string? error = null) => System.Completed(result, error);

    /// <summary>A handle over a task of the game's own (it fails with the task's exception).</summary>
    public static ContentHandle<T> FromTask<T>(Task<T> task, string name = "task") => System.FromTask(task, name);
}
