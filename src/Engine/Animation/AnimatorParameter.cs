namespace TinyChoices.Engine;

/// <summary>A named value of a controller that transitions test; <see cref="Id"/> is the name's hash.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
        Id = Animator.StringToHash(name);
    }

    public string Name { get; }
    public AnimatorParameterType Type { get; }
    public int Id { get; }
    /// <summary>Every kind is held as a float: bools and triggers 0 or 1, ints whole.</summary>
    public float DefaultValue { get; }
}
