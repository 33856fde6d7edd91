namespace TinyChoices.Game.Tests.Flow;

/// <summary>Temporary files of saves killed midway go at start-up; a write under way keeps its own.</summary>
public sealed class StaleTempFileTests : SaveFileFixture
{
    [Fact]
    public void A_stale_temporary_file_is_gone_after_start_up_and_a_fresh_one_is_left()
    {
        File.WriteAllBytes(SavePath, SaveAt(4));
        string Temp(string target, DateTime? written)
        {
            var path = Path.Combine(DataFolder, $"{target}.{Guid.NewGuid():N}.tmp");
            File.WriteAllText(path, "half a save");
            if (written is { } time) File.SetLastWriteTimeUtc(path, time);
            return path;
        }
        // Long before this process started: left by a kill during a save.
        var killedSave = Temp("GameData.gd", DateTime.UtcNow.AddDays(-2));
        var killedPrefs = Temp("prefs.json", DateTime.UtcNow.AddDays(-2));
        // Written now: a save of another copy of the game, still under way.
        var underWay = Temp("GameData.gd", null);

        StartUpHome(box: false);

        Assert.False(File.Exists(killedSave));
        Assert.False(File.Exists(killedPrefs));
        Assert.True(File.Exists(underWay));
        Assert.Equal(4, Profile.level);
    }
}
