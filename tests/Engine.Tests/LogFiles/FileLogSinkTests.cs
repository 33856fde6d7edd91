/*
 * Exercises FileLogSink on real files: rotation by size, continuing an existing file, failure and
 * recovery, parallel writers and the line format. The tests write entries, most of them built by
 * Line, and read the files back, usually through Messages, which strips time and level so that
 * only the message text is compared. xUnit builds a new instance of the class for each test, so
 * each has its own TempDataFolder, disposed afterwards.
 */
using System.Text.RegularExpressions;
using TinyChoices.Engine.Logging;
using TinyChoices.Engine.Tests.Persistence;

namespace TinyChoices.Engine.Tests.LogFiles;

public sealed partial class FileLogSinkTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The fixed time keeps the line length dependent on level and message alone, so a size limit
    /// is reached at the same line in each run.
    /// </summary>
    private static LogEntry Line(string message, LogLevel level = LogLevel.Info) =>
        new(level, message, null, new DateTime(2024, 5, 6, 7, 8, 9));

    /// <summary>
    /// A missing file counts as no lines, so callers may ask for rotated files that do not exist. A
    /// line that does not fit the pattern gives an empty message instead of being skipped, and so
    /// spoils the comparison.
    /// </summary>
    private static List<string> Messages(string path) =>
        File.Exists(path) ? File.ReadAllLines(path).Select(l => LinePattern().Match(l).Groups[1].Value).ToList() : [];

    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \w+ +(.*)$")]
    private static partial Regex LinePattern();

    [Fact]
    public void Rotates_at_the_size_limit_and_keeps_only_the_newest_files()
    {
        using var sink = new FileLogSink(data.File("logs/game.log"), maxBytes: 300, keptFiles: 2);
        // A line takes over 30 bytes, so a 300-byte file holds fewer than ten and three files
        // cannot hold all 40.
        for (var i = 0; i < 40; i++) sink.Write(Line($"line {i:D2}"));

        Assert.True(File.Exists(sink.RotatedPath(1)));
        Assert.True(File.Exists(sink.RotatedPath(2)));
        Assert.False(File.Exists(sink.RotatedPath(3)));
        Assert.EndsWith("game.2.log", sink.RotatedPath(2));
        foreach (var f in Directory.GetFiles(data.File("logs"))) Assert.InRange(new FileInfo(f).Length, 1, 300);

        // Oldest first across the kept files, with no gap, ending with the newest line.
        var kept = Messages(sink.RotatedPath(2)).Concat(Messages(sink.RotatedPath(1))).Concat(Messages(sink.FilePath)).ToList();
        Assert.Equal("line 39", kept[^1]);
        var first = int.Parse(kept[0][5..]);
        Assert.True(first > 0, "the oldest lines were dropped");
        Assert.Equal(Enumerable.Range(first, 40 - first).Select(i => $"line {i:D2}"), kept);
    }

    [Fact]
    public void A_new_run_appends_and_counts_what_the_file_already_holds()
    {
        var path = data.File("logs/game.log");
        using (var run1 = new FileLogSink(path, maxBytes: 200)) run1.Write(Line("first run"));

        using var run2 = new FileLogSink(path, maxBytes: 200);
        run2.Write(Line("second run"));
        Assert.Equal(["first run", "second run"], Messages(path));

        // The four lines of run2 stay under 200 bytes by themselves; the file rotates only if the
        // bytes left by run1 are counted in.
        for (var i = 0; i < 3; i++) run2.Write(Line($"more {i}"));
        Assert.Equal("first run", Messages(run2.RotatedPath(1))[0]);
    }

    [Fact]
    public void Never_throws_when_the_file_cannot_be_written_and_recovers_later()
    {
        var logs = data.File("logs");
        File.WriteAllText(logs, "a file where the log folder should be");
        using var sink = new FileLogSink(System.IO.Path.Combine(logs, "game.log"));
        Log.AddFlowSink(sink);

        // The log folder cannot be made while a file has its name. Both writes must be swallowed,
        // and they are not kept for later.
        Log.Info("dropped");
        sink.Write(Line("also dropped"));

        File.Delete(logs);
        Log.Warning("written");
        Assert.Equal(["written"], Messages(sink.FilePath));
    }

    [Fact]
    public void Lines_from_many_threads_stay_whole_and_none_is_lost()
    {
        // 1600 lines of about 40 bytes make some 64 KB, well below 100 files of 4096 bytes, so
        // rotation deletes nothing and a missing line is a real loss.
        using var sink = new FileLogSink(data.File("logs/game.log"), maxBytes: 4096, keptFiles: 100);
        Parallel.For(0, 8, t =>
        {
            for (var i = 0; i < 200; i++) sink.Write(Line($"t{t} i{i}"));
        });
        // Closed before the files are read; the using declaration disposes it again at the end, so
        // Dispose must bear a second call.
        sink.Dispose();

        var all = Enumerable.Range(1, 100).Select(sink.RotatedPath).Append(sink.FilePath).SelectMany(Messages).ToList();
        Assert.True(File.Exists(sink.RotatedPath(2)), "the test should rotate a few times");
        Assert.Equal(8 * 200, all.Count);
        Assert.Equal(8 * 200, all.Distinct().Count());
        Assert.All(all, m => Assert.Matches(@"^t\d i\d+$", m));
    }

    [Fact]
    public void Keeps_the_level_message_and_context_on_one_line_and_writes_to_the_data_folder()
    {
        using var sink = FileLogSink.InDataFolder();
        Assert.Equal(data.File("logs/game.log"), sink.FilePath);
        sink.MinimumLevel = LogLevel.Warning;

        sink.Write(Line("too quiet"));
        sink.Write(new LogEntry(LogLevel.Warning, "Ad failed", "rewarded", new DateTime(2024, 5, 6, 7, 8, 9, 10)));

        Assert.Equal(["2024-05-06 07:08:09.010 WARNING Ad failed (rewarded)"], File.ReadAllLines(sink.FilePath));
    }
}
