namespace TinyChoices.Sdk;

/// <summary>Where a simulated service raises a callback.</summary>
public enum CallbackThread
{
    /// <summary>On the game's main thread, from the services' per-frame pump.</summary>
    Main,
    /// <summary>On a thread-pool thread: the game must bring the work back to the main thread itself.</summary>
    Worker,
}
