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
    private readonly Dictionary<int, int> parameterIndex = [];
    private float[] values = [];
    private float[] velocities = [];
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

    public void SetTrigger(string name) => SetTrigger(StringToHash(name), name);
    public void SetTrigger(int id) => SetTrigger(id, null);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name), name);
    public void ResetTrigger(int id) => ResetTrigger(id, null);
    public void SetBool(string name, bool value) => Write(StringToHash(name), name, AnimatorParameterType.Bool, value ? 1 : 0);
    public void SetBool(int id, bool value) => Write(id, null, AnimatorParameterType.Bool, value ? 1 : 0);
    public bool GetBool(string name) => Read(StringToHash(name), name, AnimatorParameterType.Bool) != 0;
    public bool GetBool(int id) => Read(id, null, AnimatorParameterType.Bool) != 0;
    public void SetInteger(string name, int value) => Write(StringToHash(name), name, AnimatorParameterType.Int, value);
    public void SetInteger(int id, int value) => Write(id, null, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => (int)Read(StringToHash(name), name, AnimatorParameterType.Int);
    public int GetInteger(int id) => (int)Read(id, null, AnimatorParameterType.Int);
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, 0, 0, name);
    public void SetFloat(int id, float value) => SetFloat(id, value, 0, 0, null);
    public float GetFloat(string name) => Read(StringToHash(name), name, AnimatorParameterType.Float);
    public float GetFloat(int id) => Read(id, null, AnimatorParameterType.Float);

    /// <summary>Moves the float towards <paramref name="value"/>, reaching it in about <paramref name="dampTime"/> seconds; call it every frame with the frame's delta.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloat(StringToHash(name), value, dampTime, deltaTime, name);
    public void SetFloat(int id, float value, float dampTime, float deltaTime) => SetFloat(id, value, dampTime, deltaTime, null);

    public bool HasParameter(string name) => Index(StringToHash(name)) >= 0;

    private void SetTrigger(int id, string? name) => Write(id, name, AnimatorParameterType.Trigger, 1);
    private void ResetTrigger(int id, string? name) => Write(id, name, AnimatorParameterType.Trigger, 0);

    private void SetFloat(int id, float value, float dampTime, float deltaTime, string? name)
    {
        var i = Find(id, name, AnimatorParameterType.Float);
        if (i < 0) return;
        if (dampTime <= 0) { values[i] = value; velocities[i] = 0; return; }
        values[i] = FloatDamping.SmoothDamp(values[i], value, ref velocities[i], dampTime, deltaTime);
    }

    private void Write(int id, string? name, AnimatorParameterType type, float value)
    {
        var i = Find(id, name, type);
        if (i >= 0) values[i] = value;
    }

    private float Read(int id, string? name, AnimatorParameterType type)
    {
        var i = Find(id, name, type);
        return i < 0 ? 0 : values[i];
    }

    private int Index(int id)
    {
        EnsureBound();
        return parameterIndex.TryGetValue(id, out var i) ? i : -1;
    }

    private int Find(int id, string? name, AnimatorParameterType type)
    {
        if (controller is null) return -1;
        var i = Index(id);
        if (i < 0)
        {
            Log.Warning($"Animator '{Name}': parameter '{name ?? id.ToString()}' does not exist.", this);
            return -1;
        }
        var actual = bound!.Parameters[i].Type;
        // Ints and floats read and write each other; bools and triggers only themselves.
        var numeric = type is AnimatorParameterType.Int or AnimatorParameterType.Float;
        if (actual != type && !(numeric && actual is AnimatorParameterType.Int or AnimatorParameterType.Float))
        {
            Log.Warning($"Animator '{Name}': parameter '{bound.Parameters[i].Name}' is a {actual}, not a {type}.", this);
            return -1;
        }
        return i;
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
        World.Current.Service<FrameTicker<Animator>>().Add(this);
        Bind();
    }

    protected internal override void OnDisable() => World.Current.Service<FrameTicker<Animator>>().Remove(this);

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
            ConsumeTriggers(transition);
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
        foreach (var c in t.Conditions)
        {
            var i = parameterIndex.TryGetValue(c.ParameterId, out var k) ? k : -1;
            if (i < 0) return false;
            var v = values[i];
            var holds = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
            if (parameterIndex.TryGetValue(c.ParameterId, out var i) && bound!.Parameters[i].Type == AnimatorParameterType.Trigger)
                values[i] = 0;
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
        parameterIndex.Clear();
        behaviours.Clear();
        if (bound is null) { values = velocities = []; return; }
        values = new float[bound.Parameters.Count];
        velocities = new float[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            parameterIndex[bound.Parameters[i].Id] = i;
            values[i] = bound.Parameters[i].DefaultValue;
        }
        foreach (var s in bound.States) behaviours[s] = s.BehaviourFactories.Select(f => f()).ToArray();
    }
}
