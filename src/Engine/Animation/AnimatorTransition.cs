namespace TinyChoices.Engine;

/// <summary>
/// A move to <see cref="Destination"/> when every condition holds and, with an exit time, once the
/// state's normalised time has reached <see cref="ExitTime"/>. A transition with neither
/// conditions nor exit time never fires. Transitions switch at once (no cross-fade): triggers that
/// a transition tests are used up when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    public bool HasExitTime { get; set; }
    /// <summary>Normalised time of the source state (1 = the end of its first pass).</summary>
    public float ExitTime { get; set; } = 1f;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Fires once the source state reaches this normalised time.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}
