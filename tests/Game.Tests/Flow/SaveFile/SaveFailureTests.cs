namespace TinyChoices.Game.Tests.Flow;

/// <summary>A save that fails after a good start-up tells the player once, with the reason.</summary>
public sealed class SaveFailureTests : SaveFileFixture
{
    [Fact]
    public void A_failed_save_tells_the_player_once_with_the_reason()
    {
        StartUpHome(box: false);
        Profile.level = 3;
        SaveByPause();
        Assert.True(File.Exists(SavePath));

        // The data folder is replaced by a file while the game runs (a drive unplugged and a file made in its place).
        Directory.Delete(DataFolder, recursive: true);
        File.WriteAllText(DataFolder, "in the way");
        try
        {
            SaveByPause();
            Assert.Equal("Progress not saved: the data folder is a file, not a folder", ToastText);

            Assert.True(Host.RunUntil(() => ToastText is null, 10), "the toast did not go");
            SaveByPause();
            Host.RunFrames(10);
            Assert.Null(ToastText);
            Assert.False(BoxShown);
        }
        finally
        {
            Host.Dispose();
            File.Delete(DataFolder);
            Directory.CreateDirectory(DataFolder);
        }
    }

    [Fact]
    public void A_read_only_data_folder_tells_the_player_at_start_up()
    {
        // The administrator writes through any permission, so this holds for other users only.
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return;
        File.SetUnixFileMode(DataFolder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            StartUpHome(box: true);
            Assert.Contains("cannot be written to: access was denied", BoxMessage);
        }
        finally
        {
            Host.Dispose();
            File.SetUnixFileMode(DataFolder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
