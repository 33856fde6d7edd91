namespace TinyChoices.Engine;

/// <summary>Owns the frame loop and the world it steps.</summary>
public interface IHost
{
    World World { get; }
    bool IsHeadless { get; }
    /// <summary>Asks the host to stop after the current frame (the game's quit call).</summary>
    void RequestQuit();
    bool QuitRequested { get; }
}
