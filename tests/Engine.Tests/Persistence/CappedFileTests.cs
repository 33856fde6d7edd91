/*
 * Checks how CappedFile.AppendLine rotates a log: when a line would take the live file past
 * maxBytes, that file moves to number 1, older ones move up, and those past keptFiles are dropped.
 * The tests use a real temporary folder and judge by the files found in it afterwards.
 */
namespace TinyChoices.Engine.Tests.Persistence;

public sealed class CappedFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("capped-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PathOf(string name) => Path.Combine(folder, name);

    [Fact]
    public void Lines_past_the_cap_start_a_new_file_and_only_the_newest_rotated_files_stay()
    {
        var live = PathOf("records.jsonl");
        for (var i = 0; i < 10; i++) CappedFile.AppendLine(live, $"line {i:00} {new string('x', 40)}", maxBytes: 120, keptFiles: 2);

        // 49 bytes a line: two fit under the cap, so ten lines make five files, of which three are kept.
        Assert.Equal(["line 08", "line 09"], File.ReadAllLines(live).Select(l => l[..7]));
        Assert.Equal(["line 06", "line 07"], File.ReadAllLines(PathOf("records.1.jsonl")).Select(l => l[..7]));
        Assert.Equal(["line 04", "line 05"], File.ReadAllLines(PathOf("records.2.jsonl")).Select(l => l[..7]));
        Assert.False(File.Exists(PathOf("records.3.jsonl")));
        Assert.All(Directory.GetFiles(folder), f => Assert.True(new FileInfo(f).Length <= 120));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_line_longer_than_the_cap_still_goes_into_a_file_of_its_own(int kept)
    {
        var live = PathOf("crash.jsonl");
        CappedFile.AppendLine(live, "short", maxBytes: 20, keptFiles: kept);
        // Fifty characters cannot fit under 20 bytes even in an empty file, so the line is written
        // whole and uncut.
        CappedFile.AppendLine(live, new string('y', 50), maxBytes: 20, keptFiles: kept);

        Assert.Equal([new string('y', 50)], File.ReadAllLines(live));
        // With 0 kept files the one holding "short" is dropped, not renamed; with 3 it becomes
        // crash.1.jsonl.
        Assert.Equal(kept > 0, File.Exists(PathOf("crash.1.jsonl")));
    }
}
