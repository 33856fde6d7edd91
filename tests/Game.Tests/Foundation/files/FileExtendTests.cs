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

    private string SavePath => Path.Combine(DataFolder, "GameData.gd");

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
        Assert.Equal(GameDataCodec.ToBytes(Profile(7)), File.ReadAllBytes(SavePath));
        Assert.Contains(Logs.Messages(LogLevel.Info), m => m.StartsWith("[SaveData] Done: GameData ", StringComparison.Ordinal));
        Assert.Single(Directory.GetFiles(DataFolder)); // no temporary file left behind
    }

    [Fact]
    public void Saving_the_wrong_type_logs_and_leaves_the_file_unchanged()
    {
        FileExtend.SaveData<GameData>("GameData", Profile(3));
        var before = File.ReadAllBytes(SavePath);
        FileExtend.SaveData<GameData>("GameData", "not a profile");
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.StartsWith("[SaveData] Exception: GameData ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_and_a_damaged_one_are_told_apart()
    {
        Assert.Null(FileExtend.LoadData<GameData>("GameData", out var missing));
        Assert.Equal(SaveFileStatus.Missing, missing);
        Assert.Contains("[LoadData] Error GameData NOT found", Logs.Messages(LogLevel.Warning));

        var bytes = GameDataCodec.ToBytes(Profile(9));
        File.WriteAllBytes(SavePath, bytes[..(bytes.Length / 2)]);
        Assert.Null(FileExtend.LoadData<GameData>("GameData", out var damaged));
        Assert.Equal(SaveFileStatus.Unreadable, damaged);
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.StartsWith("[LoadData]: Exception: GameData ", StringComparison.Ordinal));

        Assert.True(FileExtend.KeepAside("GameData"));
        Assert.False(File.Exists(SavePath));
        Assert.Equal(bytes.Length / 2, new FileInfo(SavePath + ".bad").Length);
    }

    [Fact]
    public void The_codec_belongs_to_the_run_that_registered_it()
    {
        FileExtend.SaveData<GameData>("GameData", Profile(4));
        var saved = File.ReadAllBytes(SavePath);
        Host.Dispose();
        using var next = new HeadlessHost(DataFolder);
        next.Boot(FirstSceneName, _ => { });

        // A run whose data manager never started cannot write over the profile, nor read it.
        FileExtend.SaveData<GameData>("GameData", Profile(5));
        Assert.Equal(saved, File.ReadAllBytes(SavePath));
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.StartsWith("[SaveData] Exception: GameData ", StringComparison.Ordinal) && m.Contains("no save format"));
        Assert.Null(FileExtend.LoadData<GameData>("GameData", out var status));
        Assert.Equal(SaveFileStatus.Unreadable, status);

        GameDataSaveCodec.Register();
        Assert.Equal(4, FileExtend.LoadData<GameData>("GameData")!.user!.totalCoin);
    }

    [Fact]
    public void Deleting_takes_the_text_as_the_whole_path_and_never_leaves_the_data_folder()
    {
        FileExtend.SaveData<GameData>("GameData", Profile(1));
        FileExtend.DeleteData("GameData.gd"); // relative to the working folder, not the data folder
        Assert.True(File.Exists(SavePath));
        FileExtend.DeleteFile(Path.Combine(DataFolder, "nothing-here.gd"));
        Assert.Empty(Logs.Messages(LogLevel.Error));

        FileExtend.DeleteFile(FileExtend.FileNameToPath("GameData.gd"));
        Assert.False(File.Exists(SavePath));
        Assert.Throws<UnsafePathException>(() => FileExtend.FileNameToPath("../outside.gd"));
    }
}
