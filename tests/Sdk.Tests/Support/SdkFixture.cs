using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Sdk.Tests.Support;

/// <summary>
/// A headless engine with the simulated services, a scripted pointer, a log capture and a data
/// folder of its own (the shipped settings come from the content copied beside the tests).
/// <see cref="Restart"/> ends the run and starts a new one on the same data folder, as quitting
/// and starting the game again would.
/// </summary>
public abstract class SdkFixture : IDisposable
{
    protected SdkFixture()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "tc-sdk-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Logs = new CaptureLogSink();
        Start();
    }

    protected string DataFolder { get; }
    protected CaptureLogSink Logs { get; }
    protected HeadlessHost Host { get; private set; } = null!;
    protected World World => Host.World;
    protected SdkHost Sdk { get; private set; } = null!;
    protected SdkSettings Settings => Sdk.Settings;
    protected ScriptedInput Pointer { get; private set; } = null!;

    /// <summary>Quits (preferences saved, as the desktop host does) and starts a new run, which reads them again.</summary>
    protected void Restart()
    {
        Host.Dispose();
        Prefs.Save();
        Start();
    }

    protected void Step(int frames = 1) => Host.RunFrames(frames);

    protected void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    /// <summary>Steps frames until the condition holds, letting worker callbacks finish after each frame.</summary>
    protected void RunUntil(Func<bool> condition, double timeoutSeconds = 10)
    {
        var ok = Host.RunUntil(() =>
        {
            WaitForWorkers();
            return condition();
        }, timeoutSeconds);
        Assert.True(ok, $"Not reached within {timeoutSeconds} s of game frames.");
    }

    /// <summary>Waits (on a signal, not a timer) until no worker callback is running.</summary>
    protected void WaitForWorkers() => Assert.True(Sdk.Workers.WaitIdle(TimeSpan.FromSeconds(10)), "Worker callbacks did not finish.");

    /// <summary>Clicks the centre of a UI object like a player (down, then up), and plays the frames.</summary>
    protected void Click(SceneObject target)
    {
        Pointer.Click(target);
        Step(Pointer.PendingFrames + 1);
    }

    protected IEnumerable<string> DrawnTexts() =>
        World.Service<RenderSystem>().Build().Commands.OfType<TextCommand>().SelectMany(c => c.Runs).Select(r => r.Text);

    /// <summary>The result of a task that must have completed by now (frames are stepped, nothing waits).</summary>
    protected static T ResultOf<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, $"The task is {task.Status}.");
        return task.Result;
    }

    protected void WriteDataFile(string name, string text) => File.WriteAllText(Path.Combine(DataFolder, name), text);

    private void Start()
    {
        Host = new HeadlessHost(DataFolder);
        Host.Boot("Main", _ => { });
        Pointer = ScriptedInput.Attach(Host.World);
        Sdk = Host.World.Service<SdkHost>();
    }

    public virtual void Dispose()
    {
        if (!World.IsShutDown) Host.Dispose();
        WaitForWorkersQuietly();
        Logs.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { /* a file still open on a slow disk: the temp folder keeps it */ }
        GC.SuppressFinalize(this);
    }

    private void WaitForWorkersQuietly() => Sdk.Workers.WaitIdle(TimeSpan.FromSeconds(10));
}
