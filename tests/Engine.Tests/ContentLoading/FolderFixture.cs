using System.Diagnostics;
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.ContentLoading;

/// <summary>
/// An engine whose content folder (like its data folder) is a fresh temporary folder, removed afterwards.
/// </summary>
public abstract class FolderFixture : EngineFixture
{
    protected FolderFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "tc-tests-" + Guid.NewGuid().ToString("N"));
        ContentFolder = Directory.CreateDirectory(Path.Combine(Root, "content")).FullName;
        World.SetService(new FileRoots(ContentFolder, DataFolder));
    }

    protected string Root { get; }
    protected string ContentFolder { get; }

    /// <summary>Writes a file under the content folder (folders made as needed) and returns its full path.</summary>
    protected string WriteContent(string relative, string text) => Write(ContentFolder, relative, text);

    protected string WriteData(string relative, string text) => Write(DataFolder, relative, text);

    protected void WriteCatalog(string json)
    {
        WriteContent(ContentCatalog.FileName, json);
        Content.ReloadCatalog();
    }

    /// <summary>
    /// Steps frames until the condition holds, for work done on real threads (HTTP, file reads):
    /// frames are cheap, so this runs through RunUntil in slices with a wall-clock bound.
    /// </summary>
    protected bool StepUntil(Func<bool> condition, double wallSeconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < wallSeconds)
        {
            if (Host.RunUntil(condition, timeoutSeconds: 0.5)) return true;
            Thread.Yield(); // let the worker threads in on a busy machine
        }
        return condition();
    }

    private static string Write(string folder, string relative, string text)
    {
        var path = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public override void Dispose()
    {
        base.Dispose();
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
