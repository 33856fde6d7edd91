using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// A component with an enabled flag and life-cycle hooks. Hook order:
/// <c>Awake</c> and <c>OnEnable</c> run inside AddComponent / Instantiate / SetActive(true)
/// (Awake once, on the first activation); <c>Start</c> runs once at the start of the next update
/// phase, before the first <c>Update</c>; <c>OnDisable</c> runs on deactivation and before
/// <c>OnDestroy</c>. Deactivating the object stops its step routines; disabling the behaviour does not.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;
    private CancellationTokenSource? destroyCts;

    internal bool awoken;
    internal bool started;
    internal bool enabledInWorld; // OnEnable has run and OnDisable has not
    internal bool startQueued;
    internal readonly Hooks hooks;

    protected Behaviour() => hooks = Hooks.For(GetType());

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsAlive || !SceneObject.ActiveInHierarchy) return;
            if (value) Activate();
            else Deactivate();
        }
    }

    public bool IsActiveAndEnabled => IsAlive && enabled && SceneObject.ActiveInHierarchy;

    /// <summary>Cancelled when this behaviour is destroyed: pass it to frame tasks that must die with it.</summary>
    public CancellationToken DestroyCancellationToken => (destroyCts ??= IsAlive ? new() : CancelledSource()).Token;

    private static CancellationTokenSource CancelledSource() { var c = new CancellationTokenSource(); c.Cancel(); return c; }

    // ---- hooks (override what you need) ------------------------------------------------

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    // ---- step routines -------------------------------------------------------------------

    /// <summary>
    /// Starts a step routine on this behaviour. Its first step runs now, inside this call. The name
    /// (for <see cref="StopRoutine(string)"/>) defaults to the iterator method's name.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsAlive || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine '{name ?? Routine.NameOf(routine)}' could not start: '{Name}' is inactive.", this);
            return Routine.Finished(this, name ?? Routine.NameOf(routine));
        }
        return World.Routines.Start(this, routine, name);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this)) routine.Stop();
    }

    /// <summary>Stops every routine of this behaviour started under that name.</summary>
    public void StopRoutine(string name) => SceneObject.WorldOrNull?.Routines.StopByName(this, name);

    public void StopAllRoutines() => SceneObject.WorldOrNull?.Routines.StopAll(this);

    // ---- engine side -----------------------------------------------------------------------

    internal void Activate()
    {
        // Only an object active in a loaded scene wakes, so its scene's world is at hand.
        var world = World;
        if (!awoken)
        {
            awoken = true;
            world.Register(this);
            Invoke(static b => b.Awake(), "Awake");
            if (!IsAlive || !SceneObject.ActiveInHierarchy) return;
        }
        if (!enabled || enabledInWorld) return;
        enabledInWorld = true;
        world.OnBehaviourEnabled(this);
        Invoke(static b => b.OnEnable(), "OnEnable");
    }

    internal void Deactivate()
    {
        // A behaviour that never woke has no routines and no place in a world's lists.
        if (!awoken) return;
        var world = World;
        // Routines die with their object's activation, not with the behaviour's enabled flag.
        if (!SceneObject.ActiveInHierarchy) world.Routines.StopAll(this);
        if (!enabledInWorld) return;
        enabledInWorld = false;
        world.OnBehaviourDisabled(this);
        Invoke(static b => b.OnDisable(), "OnDisable");
    }

    internal override void BeforeDestroy()
    {
        var world = SceneObject.WorldOrNull;
        if (!awoken)
        {
            destroyCts?.Cancel();
            return;
        }
        world?.Routines.StopAll(this);
        if (enabledInWorld)
        {
            enabledInWorld = false;
            world?.OnBehaviourDisabled(this);
            Invoke(static b => b.OnDisable(), "OnDisable");
        }
        Invoke(static b => b.OnDestroy(), "OnDestroy");
        world?.Unregister(this);
        destroyCts?.Cancel();
    }

    /// <summary>Calls a hook; an exception is logged and never escapes into the engine.</summary>
    internal void Invoke(Action<Behaviour> hook, string hookName)
    {
        try { hook(this); }
        catch (Exception e) { Log.Exception(new HookException(this, hookName, e), this); }
    }

    /// <summary>Which hooks a behaviour type overrides, so the loop skips empty ones.</summary>
    internal sealed class Hooks
    {
        private static readonly ConcurrentDictionary<Type, Hooks> cache = new();

        public bool Update { get; private init; }
        public bool LateUpdate { get; private init; }
        public bool Start { get; private init; }

        public static Hooks For(Type t) => cache.GetOrAdd(t, static type => new Hooks
        {
            Update = Overrides(type, nameof(Behaviour.Update)),
            LateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
            Start = Overrides(type, nameof(Behaviour.Start)),
        });

        private static bool Overrides(Type type, string name) =>
            type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
    }
}

/// <summary>Wraps an exception thrown from a life-cycle hook, naming the behaviour and the hook.</summary>
public sealed class HookException(Behaviour behaviour, string hook, Exception inner)
    : Exception($"{hook} of {behaviour.DisplayName} threw: {inner.Message}", inner);
