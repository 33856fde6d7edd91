// Not "...Tests.Storage": a namespace of that name would hide the Storage class from every test.
namespace TinyChoices.Engine.Tests.Persistence;

/// <summary>
/// A fresh, empty data folder for one test: Storage points at it and Prefs forgets its store, and
/// both go back to their defaults (and the folder is deleted) on Dispose.
/// </summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tinychoices-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Storage.SetDataFolder(Path);
        Prefs.Reload();
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        Storage.SetDataFolder(null);
        Prefs.Reload();
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
