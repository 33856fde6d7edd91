namespace TinyChoices.Engine;

/// <summary>The game's view of the application around it.</summary>
public static class Application
{
    private static IHost? host;

    /// <summary>For hosts: makes this host the one the game talks to.</summary>
    public static void Attach(IHost h)
    {
        host = h;
        IsPaused = false;
        IsFocused = true;
    }

    public static void Detach(IHost h)
    {
        if (ReferenceEquals(host, h)) host = null;
    }

    public static bool IsHeadless => host?.IsHeadless ?? true;
    public static bool IsPaused { get; internal set; }
    public static bool IsFocused { get; internal set; } = true;
    public static string ProductName { get; set; } = "Tiny Choices";
    public static string Version { get; set; } = "1.0.0";

    /// <summary>Stops the game after this frame (OnApplicationQuit then reaches every behaviour).</summary>
    public static void Quit() => host?.RequestQuit();
}
