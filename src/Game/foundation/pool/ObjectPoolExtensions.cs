/*
 * Lets callers write pool operations as calls on a template or a spawned copy, forwarding them to
 * the static methods of ObjectPool and keeping no state here. A template is normally given a pool
 * first, then spawned from, and its copies are recycled for reuse. Spawn, count and list calls go
 * on the template, while Recycle goes on the copy. Component calls work on the scene object that
 * holds the component, so both forms share one pool.
 */
using System.Numerics;
using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>The pool's calls on any template or copy, as scene objects or as components.</summary>
public static class ObjectPoolExtensions
{
    // ---- scene objects ------------------------------------------------------------------------

    /// <summary>Pools the template with no pre-made copies.</summary>
    public static void CreatePool(this SceneObject template) => ObjectPool.CreatePool(template, 0);
    /// <summary>
    /// A size below 1 registers the template without copies. If it is already pooled the size is
    /// ignored: CreatePool() followed by CreatePool(3) still leaves 0 idle copies.
    /// </summary>
    public static void CreatePool(this SceneObject template, int initialPoolSize) => ObjectPool.CreatePool(template, initialPoolSize);

    /// <summary>
    /// Spawning does not pool an unpooled template: its copy goes unrecorded, so Recycle later
    /// destroys it instead of keeping it.
    /// </summary>
    public static SceneObject Spawn(this SceneObject template, Transform? parent, Vector3 position, float rotation) => ObjectPool.Spawn(template, parent, position, rotation);
    public static SceneObject Spawn(this SceneObject template, Transform? parent, Vector3 position) => ObjectPool.Spawn(template, parent, position);
    public static SceneObject Spawn(this SceneObject template, Vector3 position, float rotation) => ObjectPool.Spawn(template, position, rotation);
    public static SceneObject Spawn(this SceneObject template, Transform? parent) => ObjectPool.Spawn(template, parent);
    public static SceneObject Spawn(this SceneObject template, Vector3 position) => ObjectPool.Spawn(template, position);
    public static SceneObject Spawn(this SceneObject template) => ObjectPool.Spawn(template);

    /// <summary>
    /// Call this on the copy: a live object that is neither recorded as spawned nor idle is
    /// destroyed, and that includes a template.
    /// </summary>
    public static void Recycle(this SceneObject obj) => ObjectPool.Recycle(obj);
    public static void RecycleAll(this SceneObject template) => ObjectPool.RecycleAll(template);

    /// <summary>
    /// With 3 idle copies made and 2 spawned, this gives 1 and CountSpawned gives 2.
    /// </summary>
    public static int CountPooled(this SceneObject template) => ObjectPool.CountPooled(template);
    public static int CountSpawned(this SceneObject template) => ObjectPool.CountSpawned(template);

    public static List<SceneObject> GetSpawned(this SceneObject template, List<SceneObject>? list = null, bool appendList = false) =>
        ObjectPool.GetSpawned(template, list, appendList);

    /// <summary>
    /// The listed copies stay in the pool, so a later spawn can still hand them out.
    /// </summary>
    public static List<SceneObject> GetPooled(this SceneObject template, List<SceneObject>? list = null, bool appendList = false) =>
        ObjectPool.GetPooled(template, list, appendList);

    // ---- components ----------------------------------------------------------------------------

    public static void CreatePool<T>(this T template) where T : Component => ObjectPool.CreatePool(template, 0);
    public static void CreatePool<T>(this T template, int initialPoolSize) where T : Component => ObjectPool.CreatePool(template, initialPoolSize);

    /// <summary>
    /// Returns the copy's own T, looked up after the copy is placed and activated; throws
    /// InvalidOperationException if it has none.
    /// </summary>
    public static T Spawn<T>(this T template, Transform? parent, Vector3 position, float rotation) where T : Component => ObjectPool.Spawn(template, parent, position, rotation);
    public static T Spawn<T>(this T template, Transform? parent, Vector3 position) where T : Component => ObjectPool.Spawn(template, parent, position);
    public static T Spawn<T>(this T template, Vector3 position, float rotation) where T : Component => ObjectPool.Spawn(template, position, rotation);
    public static T Spawn<T>(this T template, Transform? parent) where T : Component => ObjectPool.Spawn(template, parent);
    public static T Spawn<T>(this T template, Vector3 position) where T : Component => ObjectPool.Spawn(template, position);
    public static T Spawn<T>(this T template) where T : Component => ObjectPool.Spawn(template);

    /// <summary>
    /// Recycles the whole scene object, not just this component; null is ignored.
    /// </summary>
    public static void Recycle<T>(this T obj) where T : Component => ObjectPool.Recycle(obj);
    public static void RecycleAll<T>(this T template) where T : Component => ObjectPool.RecycleAll(template);

    public static int CountPooled<T>(this T template) where T : Component => ObjectPool.CountPooled(template);
    public static int CountSpawned<T>(this T template) where T : Component => ObjectPool.CountSpawned(template);

    /// <summary>
    /// Fills a separate list, so its copies can be recycled while looping over it.
    /// </summary>
    public static List<T> GetSpawned<T>(this T template, List<T>? list = null, bool appendList = false) where T : Component =>
        ObjectPool.GetSpawned(template, list, appendList);

    public static List<T> GetPooled<T>(this T template, List<T>? list = null, bool appendList = false) where T : Component =>
        ObjectPool.GetPooled(template, list, appendList);
}
