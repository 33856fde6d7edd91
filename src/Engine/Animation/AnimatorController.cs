/*
 * Holds the definition of one animation state machine: its parameters, its states and the
 * transitions open from any state. No running values live here; each AnimatorParameterSet copies
 * the parameter list when it is constructed, so a parameter added later is unknown to sets that
 * already exist. Adding a duplicate parameter or state name throws instead of replacing the first.
 */
namespace TinyChoices.Engine;

/// <summary>
/// A state machine of one layer, built in code by the game's builders: parameters, states (the
/// first added is the default unless set), transitions from states and from any state.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// Joined to a state's name with a dot for its full path hash, so "Idle" also answers to "Base
    /// Layer.Idle".
    /// </summary>
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyState = [];

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;
    public AnimatorState? DefaultState { get; set; }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0)
    {
        if (parameters.Any(p => p.Name == name)) throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (states.Any(s => s.Name == name)) throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(name, clip);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>
    /// The returned transition has no conditions or exit time yet; chain When or AfterExitTime on
    /// it.
    /// </summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name) => states.FirstOrDefault(s => s.Name == name);

    /// <summary>
    /// Matches either the short name's hash or the full path's, and gives null when neither fits.
    /// </summary>
    public AnimatorState? FindState(int hash) => states.FirstOrDefault(s => s.NameHash == hash || s.FullPathHash == hash);
}
