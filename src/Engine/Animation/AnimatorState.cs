namespace TinyChoices.Engine;

/// <summary>A state of a controller: a clip (or none), a speed, outgoing transitions and state behaviours.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];
    private readonly List<Func<StateMachineBehaviour>> behaviourFactories = [];

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(AnimatorController.BaseLayerName + "." + name);
        Clip = clip;
    }

    public string Name { get; }
    public int NameHash { get; }
    public int FullPathHash { get; }
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; } = 1f;
    public string Tag { get; set; } = "";
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    internal IReadOnlyList<Func<StateMachineBehaviour>> BehaviourFactories => behaviourFactories;

    /// <summary>The length of one pass in seconds (a state without a clip lasts one second).</summary>
    public float Length => Clip is { Length: > 0 } c ? c.Length : 1f;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }

    /// <summary>Each animator playing this controller gets its own instance of the behaviour.</summary>
    public AnimatorState AddBehaviour<T>() where T : StateMachineBehaviour, new()
    {
        behaviourFactories.Add(static () => new T());
        return this;
    }

    public AnimatorState AddBehaviour(Func<StateMachineBehaviour> factory)
    {
        behaviourFactories.Add(factory);
        return this;
    }
}
