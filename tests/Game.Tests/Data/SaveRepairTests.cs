/*
 * Checks how the save codec treats damaged files. Each test turns a short JSON text into save
 * bytes with File and reads them back, mostly through Read, the path for play that mends the
 * graph. ReadExact serves as the contrast, as it keeps what was stored. TryRead covers the case
 * where no graph can be read at all.
 */
using TinyChoices.Game.Data;

namespace TinyChoices.Game.Tests.Data;

/// <summary>What reading for play mends, so that indexers and loops never meet a short array or a null.</summary>
public class SaveRepairTests
{
    private static byte[] File(string json) => GameDataCodec.ToBytes(GameDataJson.FromJson(json));

    [Fact]
    public void Fixed_arrays_get_their_lengths_back_and_keep_what_fits()
    {
        // The flags are too long (nine for six, four for three), null, empty or too short (two for
        // eight). isPremiumOfferShowed is left out and must still come back with six entries.
        var file = File("""
            { "user": {
                "isStoryAdsUnlocked": [true, true, true, true, true, true, true, true, true],
                "isStoryPremiumUnlock": null,
                "premiumLevels": [],
                "isDecorByeOnce": [true, false],
                "isGiftOpened": [true, true, true, true] } }
            """);

        var exact = GameDataCodec.ReadExact(new MemoryStream(file));
        var user = GameDataCodec.Read(new MemoryStream(file)).user;

        // Two entries here prove that the short array reached the file, so the eight seen below
        // come from Read.
        Assert.Equal(2, exact.user.isDecorByeOnce.Length);
        Assert.Equal([true, true, true, true, true, true], user.isStoryAdsUnlocked);
        Assert.Equal(new bool[6], user.isStoryPremiumUnlock);
        Assert.Equal(new bool[6], user.isPremiumOfferShowed);
        Assert.Equal(new int[6], user.premiumLevels);
        Assert.Equal([true, false, false, false, false, false, false, false], user.isDecorByeOnce);
        Assert.Equal([true, true, true], user.isGiftOpened);
    }

    [Fact]
    public void Missing_lists_become_empty_and_empty_rows_are_dropped()
    {
        var file = File("""{ "russiaWalls": null, "lovelyLamps": [ null, { "id": "lamp" }, null ] }""");

        var data = GameDataCodec.Read(new MemoryStream(file));

        Assert.NotNull(data.russiaWalls);
        Assert.Empty(data.russiaWalls);
        // Assert.Single fails unless exactly one row is left, so the nulls on both sides must be
        // gone.
        Assert.Equal("lamp", Assert.Single(data.lovelyLamps).id);
    }

    [Fact]
    public void A_file_that_needs_no_repair_is_read_for_play_as_it_is()
    {
        var file = File("""{ "user": { "level": 3 }, "russiaWalls": [ { "id": "w" } ] }""");

        var data = GameDataCodec.Read(new MemoryStream(file));

        // Comparing bytes catches more than changed values: a list's capacity and version are
        // stored too, so rebuilding it needlessly could show.
        Assert.Equal(file, GameDataCodec.ToBytes(data));
    }

    [Fact]
    public void TryRead_reports_an_unreadable_file_with_its_reason()
    {
        Assert.False(GameDataCodec.TryRead(new MemoryStream([0, 1, 2]), out var data, out var reason));
        Assert.Null(data);
        Assert.Contains("not a readable object-graph stream", reason);

        Assert.True(GameDataCodec.TryRead(new MemoryStream(File("{}")), out data, out reason));
        Assert.Null(reason);
        Assert.Equal(8, data.user.isDecorByeOnce.Length);
    }
}
