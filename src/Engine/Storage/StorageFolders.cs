namespace TinyChoices.Engine;

/// <summary>The data and content folders of one run (see <see cref="Storage"/>); it starts with the process's.</summary>
internal sealed class StorageFolders
{
    private volatile string data = Storage.ProcessDataFolder;
    private volatile string content = Storage.ProcessContentFolder;

    public string Data { get => data; set => data = value; }
    public string Content { get => content; set => content = value; }
}
