using System.Diagnostics;

namespace TinyChoices.Tests.Shared;

/// <summary>
/// A FIFO (named pipe) made by the system's <c>mkfifo</c>, for the tests that a reader never opens
/// one: opening a FIFO for reading waits until a writer comes. So that a reader that does open it
/// fails its test instead of hanging the run, a watchdog comes as that writer after
/// <see cref="ReleaseAfter"/>, and the reader then reads an empty stream.
/// </summary>
public sealed class Fifo : IDisposable
{
    public static readonly TimeSpan ReleaseAfter = TimeSpan.FromSeconds(10);

    private readonly ManualResetEventSlim done = new();

    public Fifo(string path)
    {
        Path = path;
        using (var make = Process.Start(new ProcessStartInfo(MkfifoPath ?? "mkfifo", [path]) { UseShellExecute = false })!)
        {
            if (!make.WaitForExit(10_000) || make.ExitCode != 0) throw new InvalidOperationException("mkfifo could not make " + path);
        }
        new Thread(Watch) { IsBackground = true, Name = "fifo watchdog" }.Start();
    }

    public string Path { get; }

    /// <summary>Whether this system can make one (a Unix with <c>mkfifo</c> on the PATH).</summary>
    public static bool CanMake => !OperatingSystem.IsWindows() && MkfifoPath is not null;

    private static string? MkfifoPath =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => System.IO.Path.Combine(folder, "mkfifo"))
            .FirstOrDefault(File.Exists);

    private void Watch()
    {
        if (done.Wait(ReleaseAfter)) return;
        while (!done.Wait(TimeSpan.FromMilliseconds(200)))
        {
            try
            {
                // Opened for reading and writing, a FIFO never waits on Linux; closing it then
                // gives a waiting reader its end of stream.
                using var writer = new FileStream(Path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            }
            catch (IOException) { return; }
            catch (UnauthorizedAccessException) { return; }
        }
    }

    public void Dispose() => done.Set();
}

/// <summary>A fact that needs a <see cref="Fifo"/>: skipped where none can be made.</summary>
public sealed class FifoFactAttribute : FactAttribute
{
    public FifoFactAttribute()
    {
        if (!Fifo.CanMake) Skip = "this system cannot make a FIFO (no mkfifo)";
    }
}
