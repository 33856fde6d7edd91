using BenchmarkDotNet.Attributes;
using TinyChoices.Game.Data;

namespace TinyChoices.Game.Bench;

/// <summary>
/// Writing and reading the save of a well-played profile: every profile field set and 40 decor
/// lists of 20 rows (about 70 KB). Both run on the main thread at save and load time; the goal
/// is well under a frame (16 ms) each.
/// </summary>
[MemoryDiagnoser]
public class SaveFileBenchmark
{
    private GameData profile = null!;
    private byte[] file = [];

    [GlobalSetup]
    public void Setup()
    {
        profile = new GameData();
        var user = profile.user;
        user.level = 57;
        user.totalCoin = 123_456;
        user.LastTimeUpdate = new DateTime(2026, 12, 27, 14, 5, 9);
        user.FistTimeOpen = new DateTime(2026, 12, 20, 9, 30, 0);
        user.Source = "store";
        user.ABTesting = "B";
        user.SetLuckyWheelOpenedGiftState(1, true);
        foreach (var field in typeof(GameData).GetFields())
        {
            if (field.GetValue(profile) is not List<SaveData> list) continue;
            for (var i = 0; i < 20; i++)
            {
                list.Add(new SaveData { id = $"{field.Name}_{i}", isUnlocked = i % 3 != 0, isSelected = i == 1, count = i, unlockPay = i % 3 == 0 ? 150 : 0 });
            }
        }
        file = GameDataCodec.ToBytes(profile);
    }

    [Benchmark]
    public int Write()
    {
        using var stream = new MemoryStream(64 * 1024);
        GameDataCodec.Write(stream, profile);
        return (int)stream.Length;
    }

    [Benchmark]
    public GameData Read() => GameDataCodec.Read(new MemoryStream(file, writable: false));
}
