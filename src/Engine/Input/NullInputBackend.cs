namespace TinyChoices.Engine;

/// <summary>No device: nothing is ever pressed.</summary>
public sealed class NullInputBackend : IInputBackend
{
    public static NullInputBackend Instance { get; } = new();

    public void Poll(InputSnapshot frame) { }
}
