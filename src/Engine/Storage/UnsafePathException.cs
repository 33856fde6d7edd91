namespace TinyChoices.Engine;

/// <summary>A file name that would reach outside the folder it was meant for.</summary>
public sealed class UnsafePathException : ArgumentException
{
    public UnsafePathException(string name, string reason)
        : base($"The file name \"{name}\" is refused: {reason}. Names must stay inside their folder.")
    {
        Name = name;
        Reason = reason;
    }

    /// <summary>The name as it was given.</summary>
    public string Name { get; }

    /// <summary>Why it was refused, in a few words.</summary>
    public string Reason { get; }
}
