using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// Base of component singletons that make themselves on first use. The first access creates a
/// scene object named after the type and adds the component; once the registered instance has been
/// destroyed (at shutdown), access returns null with a warning for the rest of the run, and every
/// new component of the type removes itself.
/// <para>A run is one engine world: the registration and the destroyed flag start over when a new
/// world runs (tests boot one per case).</para>
/// </summary>
public abstract class LazySingleton<T> : Behaviour where T : LazySingleton<T>, new()
{
    internal const string DestroyedWarning = "[Singleton] Singleton was already destroyed by quiting game. Returning null";

    private sealed class Registration
    {
        public T? instance;
        public bool singletonDestroyed;
    }

    private static readonly PerRun<Registration> run = new();

    /// <summary>The registered component, created on first use; null once it was destroyed.</summary>
    public static T? Instance
    {
        get
        {
            var registration = run.Value;
            if (registration.singletonDestroyed)
            {
                Log.Warning(DestroyedWarning);
                return null;
            }
            if (registration.instance is not null && registration.instance.IsAlive) return registration.instance;

            var obj = new SceneObject(typeof(T).Name);
            RunLifetime.KeepForRun(obj);
            var component = obj.AddComponent<T>();
            // Awake registers it; it has not run yet when the object was made while a scene was
            // being built (the scene wakes afterwards), so register it here in that case.
            if (registration.instance is null && !registration.singletonDestroyed && component.IsAlive) registration.instance = component;
            return registration.instance;
        }
    }

    /// <summary>True once the registered instance has been destroyed in this run.</summary>
    internal static bool IsDestroyed => run.Value.singletonDestroyed;

    protected sealed override void Awake()
    {
        var registration = run.Value;
        if (registration.instance is null && !registration.singletonDestroyed)
        {
            registration.instance = (T)this;
            return;
        }
        if (!ReferenceEquals(registration.instance, this)) DestroyImmediate(this);
    }

    protected sealed override void OnDestroy()
    {
        var registration = run.Value;
        if (!ReferenceEquals(registration.instance, this)) return;
        registration.singletonDestroyed = true;
        registration.instance = null;
    }
}
