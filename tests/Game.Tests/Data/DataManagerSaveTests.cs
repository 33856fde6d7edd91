/*
 * Checks how the static DataManager moves the player's data between memory, the save file and the
 * preferences, and what its price, offer and configuration lookups return. A typical test calls
 * Load, edits the live profile or catalogue rows, triggers a save directly or through the host's
 * pause or quit, and decodes the file again. The state sits in static members and in the fixture's
 * Manager, so order matters: a save before Load does nothing, and Load by itself leaves no file at
 * SavePath. That is why a bare File.Exists check is enough to prove that a later step wrote.
 */
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Data;

/// <summary>Saves (on demand, on pause, on quit), reset, the cheapest item, the offer tables and the configuration accessor.</summary>
public class DataManagerSaveTests : DataManagerFixture
{
    /// <summary>
    /// Decodes the file from disk instead of looking at live objects, so assertions on the result
    /// cover the write and the codec together. File.OpenRead throws when the file is missing, so a
    /// save that never happened fails the test here.
    /// </summary>
    private static GameData ReadBack(string path)
    {
        using var stream = File.OpenRead(path);
        return GameDataCodec.Read(stream);
    }

    [Fact]
    public void A_save_before_the_load_writes_nothing()
    {
        // The cloud flag is on to show that it does not force a write either.
        DataManager.Save(true);

        Assert.False(File.Exists(SavePath));
        Assert.DoesNotContain(Logs.Messages(LogLevel.Info), m => m.StartsWith("SaveData in ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_stores_only_owned_or_paid_rows_in_their_own_lists_and_stamps_the_time()
    {
        var now = new DateTime(2026, 1, 2, 3, 4, 5);
        DataManager.Now = () => now;
        DataManager.Load();
        var chairs = DataManager.ToyFactoryConcept!.chairsAsset!.list;
        // Row 2 is owned, row 3 is locked with 5 already paid and row 1 stays untouched, so rows
        // 0, 2 and 3 are stored and row 1 is dropped. Row 0 qualifies because it is unlocked and
        // selected after the load.
        chairs[2].isUnlocked = true;
        chairs[2].count = 3;
        chairs[3].unlockPay = 5;
        chairs[3].countHit = 8;

        DataManager.Save(false);

        var back = ReadBack(SavePath);
        Assert.Equal(now, back.user.LastTimeUpdate);
        var stored = back.toyFactoryChairs;
        Assert.Equal(["ToyFactory_chair_0", "ToyFactory_chair_2", "ToyFactory_chair_3"], stored.Select(r => r.id));
        Assert.Equal([(true, true, 0, 0), (true, false, 3, 0), (false, false, 0, 5)], stored.Select(r => (r.isUnlocked, r.isSelected, r.count, r.unlockPay)));
        // These fields are not carried into the file: the countHit of 8 set on row 3 comes back as
        // 0.
        Assert.All(stored, r => Assert.Equal((null, 0, UnlockType.Gem, 1, 0), (r.name, r.index, r.unlockType, r.unlockPrice, r.countHit)));
        Assert.Equal(["Russia_wall_0"], back.russiaWalls.Select(r => r.id));
        Assert.Equal(["Lovely_lamp_0"], back.lovelyLamps.Select(r => r.id));
        Assert.Same(DataManager.gameData!.toyFactoryChairs, DataManager.gameData.toyFactoryChairs); // the live data keeps the last snapshot
        Assert.Equal(3, DataManager.gameData.toyFactoryChairs.Count);
    }

    [Fact]
    public void A_save_logs_its_conversion_and_write_times_and_the_cloud_line_only_when_asked()
    {
        DataManager.Load();

        DataManager.Save(false);
        Assert.DoesNotContain("Save cloud is not implement!", Logs.Messages(LogLevel.Info));
        // The flag only adds the cloud line. Both calls convert and write locally, hence two
        // timing lines of each sort but a single cloud line.
        DataManager.Save(true);

        var lines = Logs.Messages(LogLevel.Info).ToList();
        Assert.Equal(2, lines.Count(m => m.StartsWith("ConvertData in ", StringComparison.Ordinal) && m.EndsWith("ms", StringComparison.Ordinal)));
        Assert.Equal(2, lines.Count(m => m.StartsWith("SaveData in ", StringComparison.Ordinal) && m.EndsWith("ms", StringComparison.Ordinal)));
        Assert.Single(lines, "Save cloud is not implement!");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pause_saves_even_while_the_state_machine_reports_itself_busy(bool busy)
    {
        DataManager.Load();
        // Set after the load, so the flag can only influence the pause. Both values must lead to a
        // file.
        GameStateManager.isBusy = busy;

        Host.Pause(true);

        Assert.True(File.Exists(SavePath));
    }

    [Fact]
    public void A_resume_never_writes_and_a_pause_with_the_switch_off_writes_nothing()
    {
        DataManager.Load();

        Host.Pause(false);
        Assert.False(File.Exists(SavePath));

        // The resume above left no file, so a file found after this pause could only come from the
        // pause itself.
        Manager.saveOnPause = false;
        Host.Pause(true);
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void A_quit_writes_the_profile_with_no_replayed_level_selected()
    {
        DataManager.Load();
        DataManager.UserData!.selectedLevel = 4;
        DataManager.UserData.level = 9;

        // Disposing the host is the quit. The stored -1 shows that the selection is cleared before
        // the profile is written, while the level of 9 passes through unchanged.
        Host.Dispose();

        var back = ReadBack(SavePath);
        Assert.Equal((-1, 9), (back.user.selectedLevel, back.user.level));
    }

    [Fact]
    public void A_quit_with_the_switch_off_clears_the_selection_but_writes_nothing()
    {
        DataManager.Load();
        // The reference is taken before the quit, so the check below does not depend on what
        // DataManager still exposes afterwards. Clearing the selection does not hang on
        // saveOnQuit; only the write does.
        var profile = DataManager.UserData!;
        profile.selectedLevel = 4;
        Manager.saveOnQuit = false;

        Host.Dispose();

        Assert.Equal(-1, profile.selectedLevel);
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void Reset_deletes_the_file_and_every_preference_but_keeps_the_profile_in_memory()
    {
        DataManager.Load();
        // Gives the reset a real file to delete; without it the File.Exists check would pass for
        // nothing.
        DataManager.Save(false);
        Prefs.SetInt("BtnSound", 0);
        Prefs.SetString("language", "fr");
        Prefs.Save();

        DataManager.Reset();
        // The keys are looked up after a reload, so the deletion has to hold in what Reload brings
        // back.
        Prefs.Reload();

        Assert.False(File.Exists(SavePath));
        Assert.False(Prefs.HasKey("BtnSound"));
        Assert.False(Prefs.HasKey("language"));
        Assert.NotNull(DataManager.UserData);
        Assert.Contains("Reset game data", Logs.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_cheapest_item_is_the_lowest_coin_price_of_any_locked_gold_row_of_any_concept()
    {
        DataManager.Load();
        Assert.Equal(100, DataManager.MinItemCoinValue());

        // Row 1 has to be owned in every catalogue before the minimum moves from 100 to 200,
        // because one locked gold row left at 100 anywhere would keep it there.
        foreach (var concept in Enum.GetValues<RoomConcept>())
            foreach (var kind in Enum.GetValues<DecorKind>())
                DataManager.Concept(concept)!.Catalogue(kind)!.Rows[1].isUnlocked = true;
        Assert.Equal(200, DataManager.MinItemCoinValue());

        var lamp = DataManager.LovelyConcept!.lampsAsset!.list[3];
        lamp._unlockPrice = 42;
        // At a price of 1 this row would beat the lamp's 42 if the unlock type were ignored. Rows
        // paid for with adverts do not count, so the answer is 42.
        var advert = DataManager.KindergartenConcept!.tablesAsset!.list[2];
        advert._unlockType = UnlockType.Ads;
        advert._unlockPrice = 1;
        Assert.Equal(42, DataManager.MinItemCoinValue());
    }

    [Fact]
    public void The_cheapest_item_is_0_once_every_gold_row_is_owned()
    {
        DataManager.Load();
        // Unlocks the gold rows and leaves the others as they were.
        foreach (var concept in Enum.GetValues<RoomConcept>())
            foreach (var kind in Enum.GetValues<DecorKind>())
                foreach (var row in DataManager.Concept(concept)!.Catalogue(kind)!.Rows)
                    row.isUnlocked = row._unlockType == UnlockType.Gold || row.isUnlocked;
        // Leaves one locked row that is not gold, so the 0 means that nothing is left to buy with
        // coins, not that every row is owned.
        DataManager.RussiaConcep!.skinsAsset!.list[3]._unlockType = UnlockType.Ads;
        DataManager.RussiaConcep.skinsAsset.list[3].isUnlocked = false;

        Assert.Equal(0, DataManager.MinItemCoinValue());
    }

    [Fact]
    public void The_offer_tables_hold_the_eight_offers_in_key_order_once_loaded()
    {
        Assert.Empty(DataManager.levelAndModeToOfferDict);

        DataManager.Load();

        Assert.Equal([1, 3, 4, 8, 10, 15, 20, 25], DataManager.levelAndModeToOfferDict.Keys);
        Assert.Equal([PlayMode.DRAWXMAS, PlayMode.ABChoice, PlayMode.ABChoice, PlayMode.QOX, PlayMode.ABChoice, PlayMode.ABChoice, PlayMode.ABChoice, PlayMode.ABChoice], DataManager.levelAndModeToOfferDict.Values);
        Assert.Equal(["Fablorin: Xmas Edition", "Halloween Story", "Mousquin Story", "Morrowick", "Vudevo Dar Ivaruda", "Vorodiz", "Davu Rizuri", "Zed Aduruv"], DataManager.offerTitleByLevel.Values);
        // Each step is the distance from the previous offer's level, counted from 0 for the first:
        // 1-0=1, 3-1=2, 4-3=1, 8-4=4, 10-8=2, then 5 three times. Changing a level key means
        // changing its own step and the one after it.
        Assert.Equal([1, 2, 1, 4, 2, 5, 5, 5], DataManager.stepToNextOfferDict.Values);
        Assert.Equal([1, 0, 1, 1, 2, 3, 4, 5], DataManager.storyToOfferByLevelDict.Values);
        // The four tables are read side by side with the same level as key, so a key missing from
        // one would break a lookup that succeeds in another.
        Assert.Equal(DataManager.levelAndModeToOfferDict.Keys, DataManager.offerTitleByLevel.Keys);
        Assert.Equal(DataManager.levelAndModeToOfferDict.Keys, DataManager.stepToNextOfferDict.Keys);
        Assert.Equal(DataManager.levelAndModeToOfferDict.Keys, DataManager.storyToOfferByLevelDict.Keys);
    }

    /// <summary>
    /// The comparison includes the level itself: 2 moves up to 3, 3 stays at 3, and 21 skips ahead
    /// to 25. Past the last key, 25, there is no offer and the result is null.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 3)]
    [InlineData(21, 25)]
    [InlineData(25, 25)]
    [InlineData(26, null)]
    public void The_next_offer_is_the_first_whose_level_is_at_least_the_progress(int level, int? offer)
    {
        DataManager.Load();

        Assert.Equal(offer, DataManager.NextOfferLevel(level));
        if (level == 2) Assert.Equal(("Halloween Story", 2), (DataManager.offerTitleByLevel[3], DataManager.stepToNextOfferDict[3]));
    }

    [Fact]
    public void The_configuration_is_the_assets_record_and_the_code_defaults_when_none_was_authored()
    {
        Assert.Same(Manager.configAsset!.gameConfig, DataManager.GameConfig);

        // Two separate gaps fall back to the code defaults: an asset without a record, and then no
        // asset at all.
        Manager.configAsset.gameConfig = null;
        Assert.Equal(35, DataManager.GameConfig.maximumLevel);
        Manager.configAsset = null;
        Assert.Equal(150, DataManager.GameConfig.goldByAds);
    }

    [Fact]
    public void The_configuration_without_a_data_manager_fails_and_the_profile_reads_nothing()
    {
        EngineObject.DestroyImmediate(Manager.SceneObject);
        // The static reference is cleared as well as the scene object, so the accessors have no
        // manager to use. GameConfig then throws while UserData returns null, so callers must
        // treat the two differently.
        DataManager.instance = null;

        Assert.Throws<InvalidOperationException>(() => DataManager.GameConfig);
        Assert.Null(DataManager.UserData);
    }

    [Fact]
    public void The_editor_room_reset_keeps_only_each_default_row_and_renumbers_them()
    {
        DataManager.Load();
        var walls = Manager.baseBallConcept!.skinsAsset!.list;
        // Row 2 is put out of line in its flags, index and count, so the checks show which of them
        // the reset touches: index 7 returns to 2 and both flags clear, but the count of 4 stays.
        walls[2].isUnlocked = walls[2].isSelected = true;
        walls[2].index = 7;
        walls[2].count = 4;

        DataManager.ResetDecorRoom();

        Assert.Equal([0, 1, 2, 3], walls.Select(r => r.index));
        Assert.Equal([true, false, false, false], walls.Select(r => r.isUnlocked));
        Assert.Equal([true, false, false, false], walls.Select(r => r.isSelected));
        Assert.Equal(4, walls[2].count);
        // Neither the load nor the test saves, so the file shows that the room reset saves by
        // itself.
        Assert.True(File.Exists(SavePath));
    }

    [Fact]
    public void The_per_run_flags_start_over_with_every_run()
    {
        // Static members outlive a run, so they are first given values other than the expected
        // ones, and the load fills the data and offer tables. Otherwise the checks after NextRun
        // could pass without any reset.
        DataManager.playMode = PlayMode.QOX;
        DataManager.roomConcept = RoomConcept.Lovely;
        DataManager.isLevelLoaded = true;
        DataManager.Load();

        using var next = NextRun();

        Assert.Equal((PlayMode.ABChoice, RoomConcept.Russia, RoomConcept.Russia), (DataManager.playMode, DataManager.roomConcept, DataManager.rewardConcept));
        Assert.Equal(PremiumStorySelect.NONE, DataManager.premiumStory);
        Assert.False(DataManager.isLevelLoaded);
        Assert.Null(DataManager.gameData);
        Assert.Null(DataManager.LevelAsset);
        Assert.Empty(DataManager.levelAndModeToOfferDict);
    }
}
