namespace TinyChoices.Engine;

/// <summary>
/// Base of everything that lives in a scene and can be destroyed. A destroyed object compares
/// equal to null, so game code can keep writing <c>if (panel == null)</c> after a destroy.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref nextInstanceId);

    /// <summary>Unique per object for the whole run; usable as a tween id.</summary>
    public int InstanceId { get; }

    /// <summary>False once destroyed (at the end of the frame of a Destroy, at once for DestroyImmediate).</summary>
    public bool IsAlive { get; private protected set; } = true;

    internal bool DestroyRequested { get; set; }

    /// <summary>The world the object belongs to, when it has one (a template made with no engine running has none).</summary>
    internal abstract World? HomeWorld { get; }

    public abstract string DisplayName { get; }

    public override string ToString() => DisplayName;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aNull = a is null || !a.IsAlive;
        var bNull = b is null || !b.IsAlive;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && !IsAlive;

    public override int GetHashCode() => InstanceId;

    /// <summary>True when the reference points at a live object (the opposite of <c>== null</c>).</summary>
    public static bool Alive(EngineObject? o) => o is not null && o.IsAlive;

    /// <summary>Destroys an object or a component at the end of the frame, or after a delay in game seconds.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (target is null || !target.IsAlive) return;
        (target.HomeWorld ?? ThisRun.World).RequestDestroy(target, delaySeconds);
    }

    /// <summary>Destroys at once: hooks run now and the object is dead when this returns.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || !target.IsAlive) return;
        target.DestroyNow();
    }

    internal abstract void DestroyNow();

    /// <summary>Copies a template (or any object) with its components; see <see cref="Cloner"/>.</summary>
    public static SceneObject Instantiate(SceneObject original, SceneObject? parent = null) =>
        Cloner.Clone(original, parent, null, null, worldPositionStays: false);

    public static SceneObject Instantiate(SceneObject original, SceneObject? parent, System.Numerics.Vector3 position, float rotationZ = 0f) =>
        Cloner.Clone(original, parent, position, rotationZ, worldPositionStays: false);

    public static T Instantiate<T>(T original, SceneObject? parent = null) where T : Component
    {
        var copy = Instantiate(original.SceneObject, parent);
        return (T)copy.ComponentAt(original.SceneObject.IndexOfComponent(original));
    }

    /// <summary>Keeps a root object alive across scene unloads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var obj = target as SceneObject ?? (target as Component)?.SceneObject;
        if (obj is null) return;
        obj.Root.MoveToScene(obj.World.Scenes.Persistent);
    }
}
