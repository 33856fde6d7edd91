using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Tests.Support;

/// <summary>
/// A headless engine booted into a first scene "Main" (built by the optional builder), with a log
/// capture; torn down after each test. Derive a test class from it.
/// </summary>
public abstract class GameFixture : IDisposable
{
    public const string FirstSceneName = "Main";

    protected GameFixture(Action<Scene>? buildFirstScene = null)
    {
        // Every test writes into a folder of its own, never into the player's data folder.
        DataFolder = Directory.CreateTempSubdirectory("tinychoices-test-").FullName;
        Logs = new CaptureLogSink();
        Host = new HeadlessHost(DataFolder);
        FirstScene = Host.Boot(FirstSceneName, buildFirstScene ?? (_ => { }));
    }

    protected HeadlessHost Host { get; }
    protected string DataFolder { get; }
    protected World World => Host.World;
    protected Scene FirstScene { get; }
    protected CaptureLogSink Logs { get; }

    /// <summary>Registers a content scene and loads it on top of the first one, active.</summary>
    protected Scene LoadContentScene(string name, Action<Scene>? build = null)
    {
        World.Scenes.Register(name, build ?? (_ => { }));
        var op = World.Scenes.LoadAsync(name);
        Host.RunFrame();
        Assert.True(op.Succeeded, op.Error);
        World.Scenes.SetActiveScene(op.Scene!);
        return op.Scene!;
    }

    protected void UnloadContentScene(string name)
    {
        var op = World.Scenes.UnloadAsync(name);
        Host.RunFrame();
        Assert.True(op.Succeeded, op.Error);
    }

    public virtual void Dispose()
    {
        if (!World.IsShutDown) Host.Dispose();
        Logs.Dispose();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
