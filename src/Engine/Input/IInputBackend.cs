namespace TinyChoices.Engine;

/// <summary>
/// Where input comes from: the window backend, or <see cref="ScriptedInput"/> in tests and the
/// headless host. Called once a frame, at the start of the frame, to write that frame's input.
/// </summary>
public interface IInputBackend
{
    void Poll(InputSnapshot frame);
}
