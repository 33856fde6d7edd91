namespace TinyChoices.Engine;

/// <summary>One test of a transition: a parameter against a threshold.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0)
{
    public int ParameterId { get; } = Animator.StringToHash(Parameter);
}
