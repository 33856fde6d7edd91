/*
 * Checks saving, loading, setting aside and deleting through FileExtend, using real files in the
 * fixture's data folder. A load reports a SaveFileStatus, and a file that is damaged, can't be
 * opened or isn't a file becomes held: saves are then refused, so the player's data isn't
 * overwritten. KeepAside moves a damaged file to a .bad name and lifts the hold. Two pieces of
 * static state matter: the registered codec, without which nothing can be read or written, and
 * SaveFiles.Opener, which tests replace to simulate disk faults.
 */
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Foundation;

public class FileExtendTests : GameFixture
{
    // The game's data manager hands the file helper the profile's codec when it starts; these tests have none.
    public FileExtendTests() => GameDataSaveCodec.Register();

    /// <summary>
    /// FileExtend takes the bare name "GameData" and adds folder and extension itself; the tests
    /// need the full path to plant damaged bytes and compare contents.
    /// </summary>
    private string SavePath => Path.Combine(DataFolder, "GameData.gd");

    /// <summary>
    /// The coin count serves as a mark that tells which of several saves is on disk.
    /// </summary>
    private static GameData Profile(int coins)
    {
        var data = new GameData { user = new UserData() };
        data.user.totalCoin = coins;
        return data;
    }

    [Fact]
    public void A_save_loads_back_and_a_second_shorter_save_replaces_it_whole()
    {
        var big = Profile(500);
        big.user!.totalCoin = 123456;
        FileExtend.SaveData<GameData>("GameData", big);
        FileExtend.SaveData<GameData>("GameData", Profile(7));

        var loaded = FileExtend.LoadData<GameData>("GameData", out var status);
        Assert.Equal(SaveFileStatus.Loaded, status);
        Assert.Equal(7, loaded!.user!.totalCoin);
        // Compares the exact bytes, so a tail left over from the first save would fail even if the
        // loader ignored it.
        Assert.Equal(GameDataCodec.ToBytes(Profile(7)), File.ReadAllBytes(SavePath));
        Assert.Contains(Logs.Messages(LogLevel.Info), m => m.StartsWith("[SaveData] Done: GameData ", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(DataFolder)); // no temporary file left behind
    }

    [Fact]
    public void Saving_the_wrong_type_logs_and_leaves_the_file_unchanged()
    {
        FileExtend.SaveData<GameData>("GameData", Profile(3));
        var before = File.ReadAllBytes(SavePath);
        // The type argument doesn't restrict the value passed, so the mismatch only shows at run
        // time, where it must be caught before the file is touched.
        FileExtend.SaveData<GameData>("GameData", "not a profile");
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.StartsWith("[SaveData] Exception: GameData ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_and_a_damaged_one_are_told_apart()
    {
        Assert.Null(FileExtend.LoadData<GameData>("GameData", out var missing));
        Assert.Equal(SaveFileStatus.Missing, missing);
        // A missing file is normal on a first start, so it is only a warning; damage is logged as
        // an error.
        Assert.Contains("[LoadData] Error GameData NOT found", Logs.Messages(LogLevel.Warning));

        var bytes = GameDataCodec.ToBytes(Profile(9));
        // Cutting real save data in half imitates a write that was interrupted.
        File.WriteAllBytes(SavePath, bytes[..(bytes.Length / 2)]);
        Assert.Null(FileExtend.LoadData<GameData>("GameData", out var damaged));
        Assert.Equal(SaveFileStatus.Damaged, damaged);
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.StartsWith("[LoadData]: Exception: GameData ", StringComparison.Ordinal));

        Assert.True(FileExtend.KeepAside("GameData"));
        Assert.False(File.Exists(SavePath));
        // The suffix goes after the full file name, giving GameData.gd.bad, and the damaged bytes
        // are kept as they were.
        Assert.Equal(bytes.Length / 2, new FileInfo(SavePath + ".bad").Length);
    }

    [Fact]
    public void The_codec_belongs_to_the_run_that_registered_it()
    {
        FileExtend.SaveData<GameData>("GameData", Profile(4));
        var saved = File.ReadAllBytes(SavePath);
        // Ending the run drops the codec registration; the next host works on the same folder but
        // registers nothing.
        Host.Dispose();
        using var next = new HeadlessHost(DataFolder);
        next.Boot(FirstSceneName, _ => { });

        // A run whose data manager never started cannot write over the profile, nor read it.
        FileExtend.SaveData<GameData>("GameData", Profile(5));
        Assert.Equal(saved, File.ReadAllBytes(SavePath));
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.StartsWith("[SaveData] Exception: GameData ", StringComparison.Ordinal) && m.Contains("no save format"));
        Assert.Null(FileExtend.LoadData<GameData>("GameData", out var status));
        // Without a codec the content can't be judged, so the status is Unavailable and not
        // Damaged, which would invite setting a good file aside.
        Assert.Equal(SaveFileStatus.Unavailable, status);

        GameDataSaveCodec.Register();
        // The same file reads again once a codec is there, so the failed attempts did it no harm.
        Assert.Equal(4, FileExtend.LoadData<GameData>("GameData")!.user!.totalCoin);
    }

    [Fact]
    public void Deleting_takes_the_text_as_the_whole_path_and_never_leaves_the_data_folder()
    {
        FileExtend.SaveData<GameData>("GameData", Profile(1));
        FileExtend.DeleteData("GameData.gd"); // relative to the working folder, not the data folder
        Assert.True(File.Exists(SavePath));
        // Deleting a file that isn't there is accepted without an error.
        FileExtend.DeleteFile(Path.Combine(DataFolder, "nothing-here.gd"));
        Assert.Empty(Logs.Messages(LogLevel.Error));

        // FileNameToPath is the step that places a name inside the data folder, and it throws for
        // a name that would climb out of it.
        FileExtend.DeleteFile(FileExtend.FileNameToPath("GameData.gd"));
        Assert.False(File.Exists(SavePath));
        Assert.Throws<UnsafePathException>(() => FileExtend.FileNameToPath("../outside.gd"));
    }

    [Fact]
    public void Damaged_saves_are_kept_in_turn_and_when_every_place_is_taken_the_oldest_goes()
    {
        // Two rounds more than there are places, each file filled with its round number. With five
        // places the rounds are 0 to 6, so 0 and 1 have to give way.
        for (byte i = 0; i < SaveFiles.KeptCopyCount + 2; i++)
        {
            File.WriteAllBytes(SavePath, [i, i, i]);
            Assert.Null(FileExtend.LoadData<GameData>("GameData", out var status));
            // The load must come before KeepAside: it is what finds the damage.
            Assert.Equal(SaveFileStatus.Damaged, status);
            Assert.True(FileExtend.KeepAside("GameData"));
            Assert.False(File.Exists(SavePath));
        }

        // The copies 0 and 1 were dropped; the others moved down, oldest first.
        string[] places = [".bad", ".1.bad", ".2.bad", ".3.bad", ".4.bad"];
        Assert.Equal([2, 3, 4, 5, 6], places.Select(p => File.ReadAllBytes(SavePath + p)[0]));
        // The copies are all that is left: no save file and no temporary file.
        Assert.Equal(places.Length, Directory.GetFiles(DataFolder).Length);
    }

    [Fact]
    public void A_damaged_save_is_held_until_it_is_kept_aside_and_a_file_that_cannot_be_kept_stays_held()
    {
        File.WriteAllBytes(SavePath, [1, 2, 3]);
        // Loading finds the damage and puts the hold on the name; the save below is refused
        // because of it.
        FileExtend.LoadData<GameData>("GameData", out _);

        Assert.False(FileExtend.SaveData<GameData>("GameData", Profile(1), out var failure));
        Assert.Equal("the save file is damaged; it is left as it is", failure);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(SavePath));

        // Every place taken by a folder with something in it: the oldest cannot be dropped.
        for (var place = 0; place < SaveFiles.KeptCopyCount; place++)
        {
            // Builds the same names KeepAside uses: .bad for place 0, then .1.bad, .2.bad and so
            // on.
            var kept = SavePath + (place == 0 ? "" : "." + place) + ".bad";
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(kept).FullName, "inside"), "x");
        }
        Assert.False(FileExtend.KeepAside("GameData"));
        // The failed move leaves the hold in place but changes its reason, so a caller can tell
        // that setting aside was tried.
        Assert.True(FileExtend.IsHeld("GameData", out var reason));
        Assert.StartsWith("is damaged and could not be kept aside: ", reason);
        FileExtend.SaveData<GameData>("GameData", Profile(1));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(SavePath));

        // Frees the places; the same KeepAside call then succeeds, which shows that a failure
        // isn't final.
        foreach (var folder in Directory.GetDirectories(DataFolder)) Directory.Delete(folder, recursive: true);
        Assert.True(FileExtend.KeepAside("GameData"));
        Assert.True(FileExtend.SaveData<GameData>("GameData", Profile(1), out _));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(SavePath + ".bad"));
    }

    /// <summary>
    /// Each fault comes with the words expected in the reason. The first two get a plain phrase of
    /// their own, while the third passes its message through.
    /// </summary>
    public static TheoryData<Exception, string> OpenFaults => new()
    {
        { new IOException("The process cannot access the file because it is being used by another process.", unchecked((int)0x80070020)), "another program is using the file" },
        { new UnauthorizedAccessException("Access to the path is denied."), "access was denied" },
        { new IOException("Input/output error", 5), "Input/output error" },
    };

    [Theory]
    [MemberData(nameof(OpenFaults))]
    public void A_save_that_cannot_be_opened_is_tried_briefly_then_left_as_it_is(Exception fault, string words)
    {
        FileExtend.SaveData<GameData>("GameData", Profile(8));
        var saved = File.ReadAllBytes(SavePath);
        var tries = 0;
        // Replaces the real open and counts the calls; the file on disk stays intact throughout.
        SaveFiles.Opener = _ => { tries++; throw fault; };
        var watch = System.Diagnostics.Stopwatch.StartNew();

        Assert.Null(FileExtend.LoadData<GameData>("GameData", out var status));

        // The pauses between tries hold up the caller, so together they have to stay short.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(0.5), $"the tries took {watch.Elapsed}");
        // One first try plus one after each pause.
        Assert.Equal((SaveFileStatus.Unavailable, 1 + SaveFiles.RetryPauses.Length), (status, tries));
        Assert.True(FileExtend.IsHeld("GameData", out var reason));
        Assert.Equal("could not be opened: " + words, reason);
        Assert.False(FileExtend.SaveData<GameData>("GameData", Profile(1), out _));
        Assert.Equal(saved, File.ReadAllBytes(SavePath));
        // No .bad copy appears: a file that can't be opened is not taken for a damaged one.
        Assert.Single(Directory.GetFiles(DataFolder));
    }

    [Fact]
    public void A_save_held_for_a_moment_loads_on_a_later_try_and_a_read_fault_is_no_damage()
    {
        FileExtend.SaveData<GameData>("GameData", Profile(8));
        var tries = 0;
        // The first try fails to open, the second fails midway through the read, the third reads.
        SaveFiles.Opener = path => ++tries switch
        {
            1 => throw new IOException("locked", unchecked((int)0x80070021)),
            2 => new FailingStream(),
            _ => File.OpenRead(path),
        };

        var loaded = FileExtend.LoadData<GameData>("GameData", out var status);

        // Three tries and the stored 8 coins: a fault during the read leads to another try, just
        // as a failed open does.
        Assert.Equal((SaveFileStatus.Loaded, 3, 8), (status, tries, loaded!.user!.totalCoin));
        // Once a try succeeds no hold remains, so the next save goes through.
        Assert.False(FileExtend.IsHeld("GameData", out _));
        Assert.True(FileExtend.SaveData<GameData>("GameData", Profile(9), out _));
    }

    /// <summary>A disk that fails partway through a read.</summary>
    private sealed class FailingStream : MemoryStream
    {
        /// <summary>
        /// The 64 bytes give the stream a length, so a reader that checks it first still goes on to
        /// read.
        /// </summary>
        public FailingStream() : base(new byte[64]) { }

        /// <summary>
        /// Both Read overloads throw, because a reader may use either the array or the span form.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => throw new IOException("Input/output error", 5);

        public override int Read(Span<byte> buffer) => throw new IOException("Input/output error", 5);
    }

    [Fact]
    public void Something_other_than_a_file_in_the_save_s_place_is_neither_read_nor_replaced()
    {
        Directory.CreateDirectory(SavePath);
        // What stands at the path has to be checked before opening; this opener fails if it is
        // called at all.
        SaveFiles.Opener = _ => throw new InvalidOperationException("a folder must not be opened");

        Assert.Null(FileExtend.LoadData<GameData>("GameData", out var status));

        Assert.Equal(SaveFileStatus.NotAFile, status);
        // File.Exists is false for a folder, so a plain existence test would wrongly report the
        // save as missing and let a new one be written.
        Assert.DoesNotContain(Logs.Messages(LogLevel.Warning), m => m.Contains("NOT found", StringComparison.Ordinal));
        Assert.True(FileExtend.IsHeld("GameData", out var reason));
        Assert.Equal("is a folder, not a file", reason);
        Assert.False(FileExtend.SaveData<GameData>("GameData", Profile(1), out _));
        Assert.True(Directory.Exists(SavePath));
    }
}
