namespace TinyChoices.Engine.Serialization.Nrbf;

/// <summary>A stream that cannot be read as the expected graph. The message says where and why.</summary>
public sealed class NrbfFormatException : Exception
{
    public NrbfFormatException(string message) : base(message) { }

    public NrbfFormatException(string message, Exception inner) : base(message, inner) { }
}
