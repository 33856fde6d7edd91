using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine.Tests.Support;

/// <summary>
/// A headless engine with one empty first scene and a log capture, torn down after each test.
/// Derive a test class from it.
/// </summary>
public abstract class EngineFixture : IDisposable
{
    protected EngineFixture()
    {
        // Every test writes into a folder of its own, never into the player's data folder.
        DataFolder = Directory.CreateTempSubdirectory("tinychoices-test-").FullName;
        Host = new HeadlessHost(DataFolder);
        Host.Boot("Main", _ => { });
        Logs = new CaptureLogSink();
    }

    protected HeadlessHost Host { get; }
    protected string DataFolder { get; }
    protected World World => Host.World;
    protected CaptureLogSink Logs { get; }

    public virtual void Dispose()
    {
        if (!World.IsShutDown) Host.Dispose();
        Logs.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
