namespace TinyChoices.Engine;

/// <summary>
/// A host with no window: each frame advances exactly 1/60 s, so runs and tests are
/// deterministic. Tests step frames; they never sleep.
/// </summary>
public sealed class HeadlessHost : IHost, IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly SynchronizationContext? outerContext = SynchronizationContext.Current;

    /// <param name="dataFolder">
    /// The run's persistent data folder (a test's temporary one); by default the process's
    /// <see cref="Storage.DataFolder"/>. Preferences are read from it on first use.
    /// </param>
    public HeadlessHost(string? dataFolder = null)
    {
        World = new World();
        if (dataFolder is not null) Storage.UseDataFolder(World, dataFolder);
        Application.Attach(this);
        // The thread that owns the host is the game's main thread, between frames too: work
        // awaited there (a test calling game code directly) comes back through the frame loop.
        SynchronizationContext.SetSynchronizationContext(World.MainContext);
    }

    public World World { get; }
    public bool IsHeadless => true;
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Registers the scenes and loads the first one (it stays for the whole run).</summary>
    public Scene Boot(string firstScene, Action<Scene> builder)
    {
        World.Scenes.Register(firstScene, builder);
        return World.Scenes.LoadFirst(firstScene);
    }

    public Scene Boot(string firstScene) => World.Scenes.LoadFirst(firstScene);

    public void RunFrame(double seconds = FrameSeconds) => World.Step(seconds);

    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !QuitRequested; i++) World.Step(FrameSeconds);
    }

    public void RunSeconds(double seconds) => RunFrames((int)Math.Ceiling(seconds / FrameSeconds - 1e-9));

    /// <summary>Steps until the condition holds (checked after each frame). False on time-out.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 10)
    {
        var frames = (int)Math.Ceiling(timeoutSeconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            if (QuitRequested) return false;
            World.Step(FrameSeconds);
        }
        return condition();
    }

    public void Pause(bool paused) => World.ApplicationPause(paused);
    public void Focus(bool focused) => World.ApplicationFocus(focused);

    public void Dispose()
    {
        World.Shutdown();
        Application.Detach(this);
        if (SynchronizationContext.Current == World.MainContext) SynchronizationContext.SetSynchronizationContext(outerContext);
    }
}
