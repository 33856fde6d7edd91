using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. Each frame, after every Update, it
/// advances the current state's time, takes the first transition whose conditions hold (any-state
/// transitions first, then the state's own, in the order added), runs the state behaviours and
/// writes the state's clip onto the objects. A property some state drives goes back to its rest
/// value (what it was when the animator first played) while the current state leaves it alone, so
/// a cut-short pulse never leaves a button half scaled. The first frame enters the default state;
/// re-enabling the object starts again from the default state with default parameters.
/// </summary>
public sealed class Animator : Behaviour, IFrameTicked
{
    [SerializeField] private AnimatorController? controller;
    [SerializeField] private float speed = 1f;
    [SerializeField] private bool useUnscaledTime;

    private AnimatorController? bound;
    private AnimatorParameterSet? parameters;
    private readonly Dictionary<AnimatorState, StateMachineBehaviour[]> behaviours = [];
    private AnimatorState? current;
    private float stateTime;
    // What the animated properties were before any state drove them, restored by states that leave them alone.
    private Dictionary<(string path, AnimatedProperty property), float>? restValues;

    /// <summary>A parameter or state id from its name (the same name always gives the same id).</summary>
    public static int StringToHash(string name)
    {
        // 32-bit FNV-1a over the UTF-16 code units: stable across runs and machines.
        unchecked
        {
            var h = 2166136261u;
            foreach (var ch in name ?? "")
            {
                h = (h ^ (byte)ch) * 16777619u;
                h = (h ^ (byte)(ch >> 8)) * 16777619u;
            }
            return (int)h;
        }
    }

    public AnimatorController? Controller
    {
        get => controller;
        set { controller = value; Bind(); }
    }

    public float Speed { get => speed; set => speed = value; }
    public bool UseUnscaledTime { get => useUnscaledTime; set => useUnscaledTime = value; }
    public AnimatorState? CurrentState => current;

    // ---- parameters ----------------------------------------------------------------------------

    public void SetTrigger(string name) => Parameters?.Write(StringToHash(name), name, AnimatorParameterType.Trigger, 1);
    public void SetTrigger(int id) => Parameters?.Write(id, null, AnimatorParameterType.Trigger, 1);
    public void ResetTrigger(string name) => Parameters?.Write(StringToHash(name), name, AnimatorParameterType.Trigger, 0);
    public void ResetTrigger(int id) => Parameters?.Write(id, null, AnimatorParameterType.Trigger, 0);
    public void SetBool(string name, bool value) => Parameters?.Write(StringToHash(name), name, AnimatorParameterType.Bool, value ? 1 : 0);
    public void SetBool(int id, bool value) => Parameters?.Write(id, null, AnimatorParameterType.Bool, value ? 1 : 0);
    public bool GetBool(string name) => Parameters?.Read(StringToHash(name), name, AnimatorParameterType.Bool) is > 0 or < 0;
    public bool GetBool(int id) => Parameters?.Read(id, null, AnimatorParameterType.Bool) is > 0 or < 0;
    public void SetInteger(string name, int value) => Parameters?.Write(StringToHash(name), name, AnimatorParameterType.Int, value);
    public void SetInteger(int id, int value) => Parameters?.Write(id, null, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => (int)(Parameters?.Read(StringToHash(name), name, AnimatorParameterType.Int) ?? 0);
    public int GetInteger(int id) => (int)(Parameters?.Read(id, null, AnimatorParameterType.Int) ?? 0);
    public void SetFloat(string name, float value) => Parameters?.Write(StringToHash(name), name, AnimatorParameterType.Float, value);
    public void SetFloat(int id, float value) => Parameters?.Write(id, null, AnimatorParameterType.Float, value);
    public float GetFloat(string name) => Parameters?.Read(StringToHash(name), name, AnimatorParameterType.Float) ?? 0;
    public float GetFloat(int id) => Parameters?.Read(id, null, AnimatorParameterType.Float) ?? 0;

    /// <summary>Moves the float towards <paramref name="value"/>, reaching it in about <paramref name="dampTime"/> seconds; call it every frame with the frame's delta.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => Parameters?.Damp(StringToHash(name), name, value, dampTime, deltaTime);
    public void SetFloat(int id, float value, float dampTime, float deltaTime) => Parameters?.Damp(id, null, value, dampTime, deltaTime);

    public bool HasParameter(string name) => Parameters?.Has(StringToHash(name)) ?? false;

    // Null without a controller: setting parameters then is quietly ignored, as for a bare stub animator.
    private AnimatorParameterSet? Parameters
    {
        get
        {
            EnsureBound();
            return parameters;
        }
    }

    // ---- states --------------------------------------------------------------------------------

    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex = 0)
    {
        if (current is null) return default;
        return new AnimatorStateInfo(current.Name, current.NameHash, current.FullPathHash, NormalizedTime,
            current.Length, current.Speed * speed, current.Clip?.IsLooping ?? false, current.Tag);
    }

    public bool HasState(int layerIndex, int stateHash) => controller?.FindState(stateHash) is not null;

    /// <summary>Jumps to a state now (Exit of the old state, Enter of the new one), at a normalised time.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0) => Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateHash, int layer = -1, float normalizedTime = 0) => Play(stateHash, layer, normalizedTime, null);

    private void Play(int stateHash, int layer, float normalizedTime, string? name)
    {
        EnsureBound();
        var state = bound?.FindState(stateHash);
        if (state is null)
        {
            Log.Warning($"Animator '{Name}': state '{name ?? stateHash.ToString()}' does not exist.", this);
            return;
        }
        if (current is not null) Exit(current);
        Enter(state, normalizedTime * state.Length);
        Sample();
    }

    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        EnsureBound();
        return behaviours.Values.SelectMany(b => b).OfType<T>().FirstOrDefault();
    }

    public T[] GetBehaviours<T>() where T : StateMachineBehaviour
    {
        EnsureBound();
        return behaviours.Values.SelectMany(b => b).OfType<T>().ToArray();
    }

    private float NormalizedTime => current is null ? 0 : stateTime / current.Length;

    // ---- frame ---------------------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        World.Service<FrameTicker<Animator>>().Add(this);
        Bind();
    }

    protected internal override void OnDisable() => World.Service<FrameTicker<Animator>>().Remove(this);

    void IFrameTicked.Tick(float deltaTime, float unscaledDeltaTime) => Advance(useUnscaledTime ? unscaledDeltaTime : deltaTime);

    /// <summary>Runs the state machine forward by <paramref name="deltaTime"/> seconds (the frame loop calls it).</summary>
    public void Advance(float deltaTime)
    {
        EnsureBound();
        if (bound?.DefaultState is null) return;
        var entered = false;
        if (current is null)
        {
            Enter(bound.DefaultState, 0);
            entered = true;
        }
        else
        {
            stateTime += deltaTime * speed * current.Speed;
        }

        if (NextTransition() is { } transition)
        {
            parameters!.ConsumeTriggers(transition.Conditions);
            Exit(current!);
            Enter(transition.Destination, 0);
            entered = true;
        }
        Sample();
        if (!entered)
            foreach (var b in behaviours[current!])
                Call(b, static (x, a, i) => x.OnStateUpdate(a, i, 0), "OnStateUpdate");
    }

    private AnimatorTransition? NextTransition()
    {
        foreach (var t in bound!.AnyStateTransitions)
            if (CanFire(t)) return t;
        foreach (var t in current!.Transitions)
            if (CanFire(t)) return t;
        return null;
    }

    private bool CanFire(AnimatorTransition t)
    {
        if (t.Conditions.Count == 0 && !t.HasExitTime) return false;
        if (t.HasExitTime && NormalizedTime < t.ExitTime) return false;
        return parameters!.Hold(t.Conditions);
    }

    private void Enter(AnimatorState state, float time)
    {
        current = state;
        stateTime = time;
        foreach (var b in behaviours[state])
            Call(b, static (x, a, i) => x.OnStateEnter(a, i, 0), "OnStateEnter");
    }

    private void Exit(AnimatorState state)
    {
        foreach (var b in behaviours[state])
            Call(b, static (x, a, i) => x.OnStateExit(a, i, 0), "OnStateExit");
    }

    private void Sample()
    {
        if (current is null) return;
        restValues ??= CaptureRestValues();
        var clip = current.Clip;
        foreach (var ((path, property), value) in restValues)
            if (clip is null || !clip.Curves.Any(c => c.Property == property && c.Path == path))
                if (AnimationClip.Target(SceneObject, path) is { } target)
                    AnimationClip.Write(target, property, value, null);
        clip?.Sample(SceneObject, clip.TimeAt(stateTime));
    }

    private Dictionary<(string, AnimatedProperty), float> CaptureRestValues()
    {
        var rest = new Dictionary<(string, AnimatedProperty), float>();
        foreach (var state in bound!.States)
            foreach (var c in state.Clip?.Curves ?? [])
                if (c.Property != AnimatedProperty.Custom && !rest.ContainsKey((c.Path, c.Property))
                    && AnimationClip.Target(SceneObject, c.Path) is { } target
                    && AnimationClip.TryRead(target, c.Property, out var v))
                    rest[(c.Path, c.Property)] = v;
        return rest;
    }

    private void Call(StateMachineBehaviour b, Action<StateMachineBehaviour, Animator, AnimatorStateInfo> hook, string name)
    {
        try { hook(b, this, GetCurrentStateInfo()); }
        catch (Exception e) { Log.Exception(new InvalidOperationException($"{name} of {b.GetType().Name} on '{Name}' threw: {e.Message}", e), this); }
    }

    private void EnsureBound()
    {
        if (!ReferenceEquals(bound, controller)) Bind();
    }

    // Fresh parameters and behaviours, no state yet: the next frame enters the default state.
    private void Bind()
    {
        if (!ReferenceEquals(bound, controller)) restValues = null;
        bound = controller;
        current = null;
        stateTime = 0;
        behaviours.Clear();
        parameters = bound is null ? null : new AnimatorParameterSet(this, bound);
        if (bound is null) return;
        foreach (var s in bound.States) behaviours[s] = s.BehaviourFactories.Select(f => f()).ToArray();
    }
}
