using System.Collections;
using System.Diagnostics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Tests.Support;

/// <summary>
/// A headless engine booted into an empty first scene, with its own data folder (preferences and
/// downloads land there) and either a fresh content folder or the game's authored one, a log
/// capture, and the foundation's run-wide state back at its start values. Torn down after each test.
/// </summary>
public abstract class FoundationFixture : IDisposable
{
    private readonly List<WebRequest> sent = [];

    protected FoundationFixture(bool authoredContent = false)
    {
        Logs = new CaptureLogSink();
        Root = Path.Combine(Path.GetTempPath(), "tc-foundation-" + Guid.NewGuid().ToString("N"));
        ContentFolder = authoredContent
            ? Path.Combine(AppContext.BaseDirectory, "content")
            : Directory.CreateDirectory(Path.Combine(Root, "content")).FullName;
        DataFolder = Directory.CreateDirectory(Path.Combine(Root, "data")).FullName;
        Host = new HeadlessHost(DataFolder);
        Host.Boot("Main", _ => { });
        World.SetService(new FileRoots(ContentFolder, DataFolder));
        LocalizedManager.ResetRunState();
        FileExtend.RequestSent += sent.Add;
        Runner = new SceneObject("Runner").AddComponent<RoutineRunner>();
    }

    protected HeadlessHost Host { get; }
    protected World World => Host.World;
    protected CaptureLogSink Logs { get; }
    protected string Root { get; }
    protected string ContentFolder { get; }
    protected string DataFolder { get; }
    /// <summary>A behaviour to run step routines on.</summary>
    protected RoutineRunner Runner { get; }
    /// <summary>Every request the transfer routines sent during the test.</summary>
    protected IReadOnlyList<WebRequest> SentRequests => sent;

    protected Routine Run(IEnumerator routine) => Runner.StartRoutine(routine);

    protected string WriteContent(string relative, string text) => Write(ContentFolder, relative, text);

    protected string WriteContent(string relative, byte[] bytes) => Write(ContentFolder, relative, bytes);

    protected string WriteData(string relative, byte[] bytes) => Write(DataFolder, relative, bytes);

    /// <summary>Every file left in the data folder, relative (a stray temporary file shows here).</summary>
    protected string[] DataFiles() =>
        Directory.EnumerateFiles(DataFolder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(DataFolder, f))
            .Where(f => f != PrefStore.DefaultFileName)
            .Order(StringComparer.Ordinal)
            .ToArray();

    /// <summary>
    /// Steps frames until the condition holds, for transfers that real threads carry out. Before
    /// each frame it waits a little (on the wall clock, at most <see cref="FrameWait"/>) for a
    /// request still in flight to hand its outcome to the frame loop, so that the game time a
    /// transfer takes does not depend on how fast the machine runs frames: a loopback answer lands
    /// within a frame or two, far inside any stall limit, while a stalled one still lets time pass.
    /// </summary>
    protected bool RunTransfers(Func<bool> condition, double wallSeconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < wallSeconds)
        {
            if (condition()) return true;
            SpinWait.SpinUntil(() => condition() || World.MainContext.Pending > 0 || sent.All(r => r.IsDone), FrameWait);
            if (condition()) return true;
            Host.RunFrame();
        }
        return condition();
    }

    private static readonly TimeSpan FrameWait = TimeSpan.FromMilliseconds(50);

    private static string Write(string folder, string relative, string text) => Write(folder, relative, System.Text.Encoding.UTF8.GetBytes(text));

    private static string Write(string folder, string relative, byte[] bytes)
    {
        var path = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public virtual void Dispose()
    {
        FileExtend.RequestSent -= sent.Add;
        foreach (var r in sent) r.Dispose();
        if (!World.IsShutDown) Host.Dispose();
        Logs.Dispose();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }

    public sealed class RoutineRunner : Behaviour;
}
