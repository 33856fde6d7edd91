/*
 * Checks that GameConfig starts with the expected defaults, repairs out-of-range stored numbers
 * and serialises under its stored names, and that RemoteConfigKeys copies remote values into it.
 * The stored-form tests send JSON through JsonMapper and then look at both the properties and the
 * JSON written back. The remote tests build a FakeRemote from a dictionary, call WriteBack with a
 * fetch status, and compare the returned key list, the fake's read log and the record. KeyOrder is
 * the shared yardstick for the order of the table, the writes and the reads.
 */
using System.Text.Json.Nodes;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Services;

namespace TinyChoices.Game.Tests.Data;

/// <summary>The configuration record: defaults, repairs, its stored form, and the remote key table.</summary>
public class GameConfigTests
{
    /// <summary>A remote source holding some keys; it records the order in which values are read.</summary>
    private sealed class FakeRemote(Dictionary<string, object> values) : IRemoteConfigSource
    {
        /// <summary>
        /// Filled by the three value getters before they look the key up, so a read of an absent
        /// key is logged too. HasKey leaves no trace here, which lets a test tell a mere check from
        /// a read.
        /// </summary>
        public List<string> Reads { get; } = [];

        public bool HasKey(string key) => values.ContainsKey(key);

        /// <summary>
        /// Convert accepts any boxed number, so a test may store an int or a float. An absent key
        /// gives 0, a value that would visibly overwrite a non-zero setting.
        /// </summary>
        public int RemoteGetValueInt(string title) { Reads.Add(title); return values.TryGetValue(title, out var v) ? Convert.ToInt32(v) : 0; }

        /// <summary>
        /// The cast unboxes, so the dictionary must hold a real bool for a key read this way; a
        /// boxed number throws InvalidCastException.
        /// </summary>
        public bool RemoteGetValueBoolean(string title) { Reads.Add(title); return values.TryGetValue(title, out var v) && (bool)v; }

        /// <summary>
        /// An absent key gives -1, not 0, because 0 is a legal wait time that the record keeps.
        /// </summary>
        public float RemoteGetValueFloat(string title) { Reads.Add(title); return values.TryGetValue(title, out var v) ? Convert.ToSingle(v) : -1f; }
    }

    /// <summary>
    /// Order matters as much as content: the assertions compare it as a sequence, so a new key must
    /// go in at the position where RemoteConfigKeys lists it.
    /// </summary>
    private static readonly string[] KeyOrder =
    [
        "app_suggestUpdateVersion", "timePlayToShowAd", "timePlayToShowAdReduce", "timePlayToShowOpenAd", "timeToWaitOpenAd",
        "adInterOnComplete", "adUseBackup", "adUseOpenBackup", "adUseNative", "adUseInPlay",
        "forceInterToReward", "forceRewardToInter", "forceInterEverywhere", "minLevelToShowInter",
    ];

    [Fact]
    public void A_record_made_in_code_holds_the_defaults()
    {
        var c = new GameConfig();

        Assert.Equal((0, 15, -5, 5f, 1, 5, true), (c.suggestUpdateVersion, c.timePlayToShowAd, c.timePlayToShowAdReduce, c.timeToWaitOpenAd, c.minLevelToShowInter, c.timePlayToShowOpenAd, c.adInterOnComplete));
        Assert.Equal((5, 3, 2, 1, GameState.None), (c.reviceCountDown, c.reviceCountMax, c.reviceNoThankCountDown, c.reviceFree, c.reviceType));
        // The flags are joined with "or", so one flag that defaults to true fails the line.
        // adInterOnComplete is left out because its default is true, as checked above.
        Assert.False(c.adUseBackup || c.adUseOpenBackup || c.adUseNative || c.adUseInPlay || c.forceInterToReward || c.forceRewardToInter || c.forceInterEverywhere);
        Assert.Equal((4.5f, 9999999, 30f, 15f, RebornType.Continue, RebornBy.Ads), (c.timeToWaitOpenInter, c.isNeedInternet, c.timePlayToShowAds, c.timePlayReduceToShowAds, c.rebornType, c.rebornBy));
        Assert.Equal((1, 1, 5, 800, 5.99f, false), (c.adRewardNotToInter, c.adInterNotToReward, c.adInterViewToReward, c.coinRewardByRemoveAds, c.removeAdsCost, c.isAdsByPass));
        Assert.Equal((0.75f, 0.9f, 100, 5, 25, 1, 300, false, 5, 100), (c.threeStar, c.twoStar, c.totalLevel, c.promtRateAtWin, c.unlockChestEachLevel, c.buffHintReward, c.buyCoinWithAdsCoolDownInSeconds, c.isTestRewarPopup, c.levelsToNextChallenge, c.playChallengeCoinUse));
        Assert.Equal((35, 150, 5, 0f, 500, 100, 4, 6), (c.maximumLevel, c.goldByAds, c.startPerMatch, c.rebornTimeAdding, c.buffPrice, c.maxLevel, c.rewardThreadsholdToPushEvent, c.interThreadsholdToPushEvent));
        Assert.Equal([2000, 5000], c.BankCoinStage);
    }

    /// <summary>
    /// The bounds differ by field. goldByAds replaces 0 as well as negatives with its default of
    /// 150, while reviceCountDown keeps 0 and replaces only negatives with 5. A negative
    /// reviceCountMax becomes 0, not its default of 3.
    /// </summary>
    [Theory]
    [InlineData("_goldByAds", -3, 150)]
    [InlineData("_goldByAds", 0, 150)]
    [InlineData("_goldByAds", 75, 75)]
    [InlineData("_reviceCountMax", -1, 0)]
    [InlineData("_reviceCountDown", -1, 5)]
    [InlineData("_reviceNoThankCountDown", -4, 2)]
    [InlineData("_reviceCountDown", 0, 0)]
    public void Out_of_range_stored_values_are_repaired_on_read_and_the_repair_is_stored(string field, int stored, int read)
    {
        // Doubled braces are literal ones in an interpolated string, so the first case yields
        // {"_goldByAds": -3}. Using the stored name puts the bad number into the record without
        // going through the property.
        var config = JsonMapper.FromJson<GameConfig>($"{{\"{field}\": {stored}}}");

        // The property is read before the record is serialised below, since the repair is expected
        // to be in the stored form after a read. The last arm serves _reviceNoThankCountDown, so a
        // case for another field needs its own arm.
        var value = field switch
        {
            "_goldByAds" => config.goldByAds,
            "_reviceCountMax" => config.reviceCountMax,
            "_reviceCountDown" => config.reviceCountDown,
            _ => config.reviceNoThankCountDown,
        };

        Assert.Equal(read, value);
        Assert.Equal(read, JsonNode.Parse(JsonMapper.ToJson(config))![field]!.GetValue<int>());
    }

    [Fact]
    public void The_record_is_written_by_its_stored_field_names()
    {
        var json = JsonNode.Parse(JsonMapper.ToJson(new GameConfig()))!.AsObject();

        Assert.Equal(15, json["_timePlayToShowAd"]!.GetValue<int>());
        Assert.Equal([2000, 5000], json["bankCoinStage"]!.AsArray().Select(n => n!.GetValue<int>()));
        // The enumeration is stored as its number: the default RebornBy.Ads comes out as 3, so
        // renumbering the members would change the meaning of stored records.
        Assert.Equal(3, json["rebornBy"]!.GetValue<int>());
        Assert.False(json.ContainsKey("timePlayToShowAd"));
        Assert.False(json.ContainsKey("goldByAds"));
    }

    /// <summary>
    /// A null record and a missing one are separate inputs to the mapper, and both must end in a
    /// usable Config, not a null one.
    /// </summary>
    [Fact]
    public void An_asset_that_holds_no_record_gives_the_code_defaults()
    {
        Assert.Equal(35, JsonMapper.FromJson<ConfigAsset>("{\"gameConfig\": null}").Config.maximumLevel);
        Assert.Equal(15, JsonMapper.FromJson<ConfigAsset>("{}").Config.timePlayToShowAd);
    }

    [Fact]
    public void The_defaults_table_lists_the_fourteen_keys_in_order_with_typed_live_values()
    {
        // Three values differ from the defaults to show that the table is built from the record
        // passed in; timePlayToShowAdReduce is left alone and must appear as its default, -5.
        var config = new GameConfig { suggestUpdateVersion = 7, timeToWaitOpenAd = 2.5f, adUseNative = true };

        var table = RemoteConfigKeys.Defaults(config);

        Assert.Equal(KeyOrder, table.Keys);
        Assert.Equal(KeyOrder, RemoteConfigKeys.Keys);
        Assert.Equal(7, table["app_suggestUpdateVersion"]);
        Assert.Equal(2.5f, table["timeToWaitOpenAd"]);
        Assert.Equal(true, table["adUseNative"]);
        Assert.Equal(-5, table["timePlayToShowAdReduce"]);
    }

    [Fact]
    public void A_successful_fetch_writes_every_key_back_in_table_order()
    {
        // Keys starting with "ad" or "force" are the flags and get true; the rest get 9.
        // app_suggestUpdateVersion starts with "ap", so it correctly falls among the numbers. The
        // cast to object lets one dictionary hold both types.
        var remote = new FakeRemote(KeyOrder.ToDictionary(k => k, k => k.StartsWith("ad", StringComparison.Ordinal) || k.StartsWith("force", StringComparison.Ordinal) ? (object)true : 9));
        var config = new GameConfig();

        var written = RemoteConfigKeys.WriteBack(CloudServiceStatus.Success, config, new UserData(), remote);

        // The returned list and the read log are checked separately: the first is what WriteBack
        // reports, the second what it really asked for, once per key.
        Assert.Equal(KeyOrder, written);
        Assert.Equal(KeyOrder, remote.Reads);
        Assert.Equal((9, 9, 9, 9, 9f, 9), (config.suggestUpdateVersion, config.timePlayToShowAd, config.timePlayToShowAdReduce, config.timePlayToShowOpenAd, config.timeToWaitOpenAd, config.minLevelToShowInter));
        Assert.True(config.adInterOnComplete && config.adUseBackup && config.adUseOpenBackup && config.adUseNative && config.adUseInPlay && config.forceInterToReward && config.forceRewardToInter && config.forceInterEverywhere);
    }

    /// <summary>
    /// A negative wait becomes 5 while 0 is kept, and a minimum level of 0 becomes 1. Testing 0 on
    /// both keys shows that the two lower bounds are not the same.
    /// </summary>
    [Theory]
    [InlineData("timeToWaitOpenAd", -1f, 5f)]
    [InlineData("timeToWaitOpenAd", 0f, 0f)]
    [InlineData("timeToWaitOpenAd", 3.25f, 3.25f)]
    [InlineData("minLevelToShowInter", 0f, 1f)]
    [InlineData("minLevelToShowInter", 4f, 4f)]
    public void The_two_repairs_apply_to_their_own_key(string key, float remoteValue, float expected)
    {
        var config = new GameConfig();
        // Both branches of the conditional end up as a boxed float, and the fake's int getter
        // converts it, so 4f can be read as 4.
        var remote = new FakeRemote(new() { [key] = key == "minLevelToShowInter" ? (int)remoteValue : remoteValue });

        RemoteConfigKeys.WriteBack(CloudServiceStatus.Success, config, new UserData(), remote);

        Assert.Equal(expected, key == "timeToWaitOpenAd" ? config.timeToWaitOpenAd : config.minLevelToShowInter);
    }

    [Fact]
    public void Keys_the_remote_source_lacks_keep_their_authored_values()
    {
        // Each authored value differs from what reading an absent key would leave. Without a
        // HasKey check the fake would give 0 for the play time, false for the flag, and -1 for the
        // wait, which the repair would turn into 5 instead of 8.
        var config = new GameConfig { timePlayToShowAd = 40, adInterOnComplete = true, timeToWaitOpenAd = 8f };
        var remote = new FakeRemote(new() { ["adUseBackup"] = true });

        var written = RemoteConfigKeys.WriteBack(CloudServiceStatus.Success, config, new UserData(), remote);

        Assert.Equal(["adUseBackup"], written);
        Assert.Equal((40, true, 8f, true), (config.timePlayToShowAd, config.adInterOnComplete, config.timeToWaitOpenAd, config.adUseBackup));
    }

    [Theory]
    [InlineData(CloudServiceStatus.Faulted)]
    [InlineData(CloudServiceStatus.TimeOut)]
    [InlineData(CloudServiceStatus.NoInternet)]
    [InlineData(CloudServiceStatus.Completed)]
    public void Any_fetch_but_a_success_changes_nothing(CloudServiceStatus status)
    {
        var config = new GameConfig();
        // The remote source offers every key, so an empty result can only come from the status. A
        // write would show as timePlayToShowAd falling from 15 to 0.
        var remote = new FakeRemote(KeyOrder.ToDictionary(k => k, _ => (object)0));

        Assert.Empty(RemoteConfigKeys.WriteBack(status, config, new UserData(), remote));
        Assert.Empty(remote.Reads);
        Assert.Equal(15, config.timePlayToShowAd);
    }

    [Fact]
    public void Without_a_profile_or_a_record_nothing_is_written()
    {
        // The fetch counts as a success and the source has a value, which leaves the null argument
        // as the sole reason for writing nothing. Each null must give an empty list, not an
        // exception.
        var remote = new FakeRemote(new() { ["timePlayToShowAd"] = 1 });
        var config = new GameConfig();

        Assert.Empty(RemoteConfigKeys.WriteBack(CloudServiceStatus.Success, config, null, remote));
        Assert.Empty(RemoteConfigKeys.WriteBack(CloudServiceStatus.Success, null, new UserData(), remote));
        Assert.Equal(15, config.timePlayToShowAd);
    }
}
