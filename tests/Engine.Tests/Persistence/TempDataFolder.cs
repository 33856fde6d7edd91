// Not "...Tests.Storage": a namespace of that name would hide the Storage class from every test.
namespace TinyChoices.Engine.Tests.Persistence;

/// <summary>
/// A fresh, empty data folder for one test, with a run of its own on it (nothing booted): Storage
/// and Prefs of the test's flow use that folder. The run ends and the folder is deleted on Dispose.
/// </summary>
public sealed class TempDataFolder : IDisposable
{
    private readonly HeadlessHost run;

    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tinychoices-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        run = new HeadlessHost(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        run.Dispose();
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
