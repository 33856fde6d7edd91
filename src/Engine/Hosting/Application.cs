namespace TinyChoices.Engine;

/// <summary>
/// The game's view of the application around it, for the calling run: its host, whether it is in
/// the background or has the focus, and the product's name and version. Each run has its own;
/// code outside every run (a tool) sees a headless application of its own.
/// </summary>
public static class Application
{
    public const string DefaultProductName = "Tiny Choices";
    public const string DefaultVersion = "1.0.0";

    private static readonly ApplicationState outsideRuns = new();

    private static ApplicationState State => ThisRun.WorldOrNull?.Service<ApplicationState>() ?? outsideRuns;

    /// <summary>For hosts: makes this host the one its run's game talks to.</summary>
    public static void Attach(IHost h)
    {
        var state = h.World.Service<ApplicationState>();
        state.Host = h;
        state.IsPaused = false;
        state.IsFocused = true;
    }

    public static void Detach(IHost h)
    {
        var state = h.World.Service<ApplicationState>();
        if (ReferenceEquals(state.Host, h)) state.Host = null;
    }

    public static bool IsHeadless => State.Host?.IsHeadless ?? true;
    public static bool IsPaused => State.IsPaused;
    public static bool IsFocused => State.IsFocused;
    public static string ProductName { get => State.ProductName; set => State.ProductName = value; }
    public static string Version { get => State.Version; set => State.Version = value; }

    internal static void SetPaused(World world, bool paused) => world.Service<ApplicationState>().IsPaused = paused;

    internal static void SetFocused(World world, bool focused) => world.Service<ApplicationState>().IsFocused = focused;

    /// <summary>Stops the game after this frame (OnApplicationQuit then reaches every behaviour).</summary>
    public static void Quit() => State.Host?.RequestQuit();

    /// <summary>What <see cref="Application"/> knows of one run.</summary>
    private sealed class ApplicationState
    {
        public volatile IHost? Host;
        public volatile bool IsPaused;
        public volatile bool IsFocused = true;
        public string ProductName = DefaultProductName;
        public string Version = DefaultVersion;
    }
}
