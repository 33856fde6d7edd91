using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;
using TinyChoices.Tests.Shared;

namespace TinyChoices.Game.Tests.Flow;

/// <summary>
/// A save file that the start-up finds and cannot use is left for a later run: the player plays
/// a new profile, hears why with a message box, and no save of the run replaces the file.
/// </summary>
public sealed class UnusableSaveTests : SaveFileFixture
{
    public static TheoryData<string, string> OpenFaults => new()
    {
        // Another program (a backup, a virus scanner) holding the file; and a permission refused.
        { "sharing", "could not be opened: another program is using the file" },
        { "access", "could not be opened: access was denied" },
    };

    [Theory]
    [MemberData(nameof(OpenFaults))]
    public void A_save_that_cannot_be_opened_is_not_moved_nor_written_over_and_the_player_is_told(string fault, string words)
    {
        File.WriteAllBytes(SavePath, SaveAt(7));
        var saved = File.ReadAllBytes(SavePath);
        // The run's one opening step fails as the system would; everything else is the real path.
        // Root reads through any permission, so a file's mode cannot stand for this.
        var tries = 0;
        SaveFiles.Opener = _ =>
        {
            tries++;
            throw fault == "sharing"
                ? new IOException("The process cannot access the file because it is being used by another process.", unchecked((int)0x80070020))
                : new UnauthorizedAccessException("Access to the path is denied.");
        };

        StartUpHome(box: true);

        Assert.Equal(1 + SaveFiles.RetryPauses.Length, tries);
        Assert.Equal(SaveWarnings.Title, BoxTitle);
        Assert.Contains("The save file " + words + ".", BoxMessage);
        Assert.Contains(SavePath, BoxMessage);
        Assert.Equal(0, Profile.level);

        Profile.level = 2;
        SaveByPause();
        CloseBox();
        SaveByPause();
        Assert.Equal(saved, File.ReadAllBytes(SavePath));
        Assert.Equal([SavePath], Directory.GetFiles(DataFolder, DataManager.FileName + "*"));
        Assert.Null(ToastText); // told once, by the box

        // Once the other program lets go, the next run plays on from the file.
        using var next = NextRun();
        Assert.Equal(7, Profile.level);
    }

    [Fact]
    public void A_damaged_save_that_cannot_be_kept_aside_is_not_written_over_and_the_player_is_told()
    {
        var damaged = SaveAt(7)[..200];
        File.WriteAllBytes(SavePath, damaged);
        // Every place for a kept copy is taken by a folder that cannot be dropped.
        for (var place = 0; place < FileExtend.KeptCopyCount; place++)
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(KeptCopy(place)).FullName, "inside"), "x");

        StartUpHome(box: true);

        Assert.Contains("The save file is damaged and could not be kept aside", BoxMessage);
        Assert.Equal(0, Profile.level);
        SaveByPause();
        Host.Dispose();
        Assert.Equal(damaged, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void A_folder_named_like_the_save_is_refused_and_left_in_place()
    {
        Directory.CreateDirectory(SavePath);

        StartUpHome(box: true);

        Assert.Contains("The save file is a folder, not a file.", BoxMessage);
        Assert.False(Logs.Contains("NOT found"));
        SaveByPause();
        Assert.True(Directory.Exists(SavePath));
    }

    [FifoFact]
    public void A_fifo_named_like_the_save_neither_hangs_the_start_up_nor_is_opened()
    {
        using var fifo = new Fifo(SavePath);
        var opened = new List<string>();
        var open = SaveFiles.Opener;
        SaveFiles.Opener = path =>
        {
            opened.Add(path);
            return open(path);
        };

        StartUpHome(box: true);

        Assert.Empty(opened);
        Assert.Contains("The save file is a FIFO (named pipe), not a file.", BoxMessage);
        SaveByPause();
        Assert.Equal(FileKind.Fifo, FileKinds.Of(SavePath));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_told_at_start_up_and_each_save_after_stays_quiet()
    {
        Directory.Delete(DataFolder, recursive: true);
        File.WriteAllText(DataFolder, "a file where the data folder should be");
        try
        {
            StartUpHome(box: true);

            Assert.Contains($"The data folder {DataFolder} is a file, not a folder.", BoxMessage);
            CloseBox();
            SaveByPause();
            Assert.Null(ToastText);
            Assert.Equal("a file where the data folder should be", File.ReadAllText(DataFolder));
        }
        finally
        {
            Host.Dispose();
            File.Delete(DataFolder);
            Directory.CreateDirectory(DataFolder);
        }
    }
}
