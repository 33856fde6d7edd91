/*
 * Checks the wording FileFaults.PlainWords gives for file errors. Each test provokes a fault, and
 * WordsOf catches the exception and returns its words for comparison.
 */
namespace TinyChoices.Engine.Tests.Persistence;

/// <summary>The plain words come from the faults the system really raises, not from made-up exceptions.</summary>
public sealed class FileFaultsTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// ThrowsAny accepts any exception type, since the fault's class differs by case and platform,
    /// and fails the test when nothing is thrown.
    /// </summary>
    private static string WordsOf(Action action) => FileFaults.PlainWords(Assert.ThrowsAny<Exception>(action));

    [Fact]
    public void A_full_disk_says_so()
    {
        // Linux's /dev/full refuses every write as a full disk does.
        if (!OperatingSystem.IsLinux() || !File.Exists("/dev/full")) return;

        Assert.Equal("the disk is full", WordsOf(() =>
        {
            using var full = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            full.Write(new byte[16]);
            // The stream may hold the 16 bytes in its buffer, so the flush makes sure they reach
            // the device.
            full.Flush(flushToDisk: true);
        }));
    }

    [Fact]
    public void A_folder_in_the_file_s_place_and_a_missing_folder_say_so()
    {
        var folder = Directory.CreateDirectory(data.File("GameData.gd")).FullName;
        var temp = data.File("GameData.gd.new");
        File.WriteAllText(temp, "new");

        // One move, two faults: Windows reports a denied access where other systems can say that a
        // folder is there.
        Assert.Equal(OperatingSystem.IsWindows() ? "access was denied" : "a folder is in the file's place",
            WordsOf(() => File.Move(temp, folder, overwrite: true)));
        Assert.Equal("a folder on its way is missing", WordsOf(() => File.WriteAllText(data.File("gone/GameData.gd"), "x")));
    }
}
