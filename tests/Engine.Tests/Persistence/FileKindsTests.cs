/*
 * Checks how FileKinds.Of sorts paths into File, Directory, Missing, Fifo, Device and Other.
 * Entries are made in a temporary folder, apart from /dev/null, and links are judged by what they
 * lead to.
 */
using TinyChoices.Tests.Shared;

namespace TinyChoices.Engine.Tests.Persistence;

public sealed class FileKindsTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void Files_folders_and_missing_paths_are_told_apart()
    {
        var file = data.File("GameData.gd");
        File.WriteAllText(file, "x");
        var folder = Directory.CreateDirectory(data.File("a folder")).FullName;

        Assert.Equal(FileKind.File, FileKinds.Of(file));
        Assert.Equal(FileKind.Directory, FileKinds.Of(folder));
        Assert.Equal(FileKind.Missing, FileKinds.Of(data.File("nothing.gd")));
        // A path that runs through a plain file cannot exist, and counts as Missing instead of
        // raising an error.
        Assert.Equal(FileKind.Missing, FileKinds.Of(Path.Combine(file, "under a file")));
    }

    [FifoFact]
    public void A_fifo_and_a_link_to_one_are_fifos_and_a_device_is_a_device()
    {
        // The pipe takes the name of a save file, so the name gives no hint of its kind.
        using var fifo = new Fifo(data.File("GameData.gd"));
        var link = data.File("link.gd");
        File.CreateSymbolicLink(link, fifo.Path);

        // The framework itself calls both a plain file: that is what the check is for.
        Assert.True(File.Exists(fifo.Path));
        Assert.Equal(FileKind.Fifo, FileKinds.Of(fifo.Path));
        Assert.Equal(FileKind.Fifo, FileKinds.Of(link));
        Assert.Equal(FileKind.Device, FileKinds.Of("/dev/null"));
    }

    [Fact]
    public void A_link_that_loops_is_no_file_to_read()
    {
        if (!OperatingSystem.IsLinux()) return;
        var a = data.File("a");
        var b = data.File("b");
        File.CreateSymbolicLink(a, b);
        File.CreateSymbolicLink(b, a);

        // Following a leads to b and back again, so no target is ever reached. The answer is not
        // Missing, because the link itself is there.
        Assert.Equal(FileKind.Other, FileKinds.Of(a));
    }
}
