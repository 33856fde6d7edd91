/*
 * Checks that AtomicFile swaps a file's content as a whole: after a write, whether it worked or
 * failed, the target holds all of the new content or all of the old. Each test works in its own
 * TempDataFolder, deleted on Dispose, so a listing of that folder shows exactly what the call left
 * behind. The last test covers the clean-up of temporary files that outlived their write.
 */
namespace TinyChoices.Engine.Tests.Persistence;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempDataFolder data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void Replaces_the_content_and_leaves_no_temporary_file()
    {
        var path = data.File("GameData.gd");
        // Longer than the new text, so a write in place that did not truncate would leave a tail
        // after "new".
        File.WriteAllText(path, "old content that is longer than the new one");

        AtomicFile.WriteAllText(path, "new");

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(data.Path));
    }

    [Fact]
    public void A_writer_that_fails_leaves_the_old_file_whole_and_no_temporary_file()
    {
        var path = data.File("GameData.gd");
        File.WriteAllText(path, "old");

        var e = Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, stream =>
        {
            // Some bytes are already written when the writer throws, so the old content survives
            // only if the stream is not the target itself.
            stream.Write("half of the new"u8);
            throw new InvalidOperationException("serializer failed");
        }));

        Assert.Equal("serializer failed", e.Message);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(data.Path));
    }

    [Fact]
    public void Makes_the_missing_folder_and_writes_utf8_without_a_byte_order_mark()
    {
        var path = data.File("saves/slot/GameData.gd");

        AtomicFile.WriteAllText(path, "é");

        // Compared as bytes because ReadAllText would silently drop a byte order mark.
        Assert.Equal("é"u8.ToArray(), File.ReadAllBytes(path));
    }

    [Fact]
    public void Only_temporary_files_of_the_target_from_before_the_given_time_are_removed()
    {
        var path = data.File("GameData.gd");
        File.WriteAllText(path, "the save");
        // One minute back, so a file written now is newer than the limit; the stale ones are set
        // five hours before it.
        var started = DateTime.UtcNow.AddMinutes(-1);
        string Temp(string name, bool stale)
        {
            var temp = data.File(name);
            File.WriteAllText(temp, "half a save");
            if (stale) File.SetLastWriteTimeUtc(temp, started.AddHours(-5));
            return temp;
        }
        var killed = Temp($"GameData.gd.{Guid.NewGuid():N}.tmp", stale: true);
        var underWay = Temp($"GameData.gd.{Guid.NewGuid():N}.tmp", stale: false);
        // Old enough, and with the target's name and ending, but without a GUID between them, so
        // it must stay.
        var notOurs = Temp("GameData.gd.notes.tmp", stale: true);
        var otherTarget = Temp($"prefs.json.{Guid.NewGuid():N}.tmp", stale: true);

        var removed = AtomicFile.RemoveStaleTemps(path, started);

        Assert.Equal([Path.GetFileName(killed)], removed);
        Assert.False(File.Exists(killed));
        Assert.All([underWay, notOurs, otherTarget, path], kept => Assert.True(File.Exists(kept), kept));
        Assert.Empty(AtomicFile.RemoveStaleTemps(data.File("missing/GameData.gd"), DateTime.UtcNow));
    }
}
