/*
 * Checks how DataManager.Load joins the authored catalogues with the player's save file, and what
 * it does when either is missing or damaged. A typical test builds a GameData, writes it with
 * WriteSave, calls Load, then reads the static properties of DataManager. Those statics and the
 * save file are the shared state, and NextRun starts a second run over the same file. The clock is
 * fixed so that session counting gives exact results. Later tests cover the OnLoaded event, the
 * runtime tables and a load without a manager.
 */
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Data;

/// <summary>The load: first run, the stored profile and decor, sessions, build numbers, damaged files.</summary>
public class DataManagerLoadTests : DataManagerFixture
{
    /// <summary>
    /// All stored times are offsets from this fixed moment, so the session limits can be tested to
    /// the second.
    /// </summary>
    private static readonly DateTime Now = new(2026, 5, 4, 12, 0, 0);

    public DataManagerLoadTests() => DataManager.Now = () => Now;

    /// <summary>
    /// Gives a returning player whose values differ from a new profile's, so a test can tell which
    /// of the two was loaded. The optional change runs last and can override the defaults.
    /// </summary>
    private static GameData StoredProfile(Action<UserData>? change = null)
    {
        var data = new GameData();
        data.user.level = 7;
        data.user.Session = 3;
        data.user.TotalTimePlay = 500;
        // One hour is 3600 seconds, past the 900-second limit, so loading this profile unchanged
        // raises its session from 3 to 4.
        data.user.LastTimeUpdate = Now.AddHours(-1);
        change?.Invoke(data.user);
        return data;
    }

    /// <summary>
    /// The defaults describe a row that is unlocked but not selected; a test names just the values
    /// it cares about.
    /// </summary>
    private static SaveData Stored(string id, bool unlocked = true, bool selected = false, int count = 0, int pay = 0) =>
        new() { id = id, isUnlocked = unlocked, isSelected = selected, count = count, unlockPay = pay };

    [Fact]
    public void A_first_run_without_a_file_makes_a_new_profile_with_one_session()
    {
        // Subscribed before the load, because the event is raised during it; the single entry is
        // later compared with the published data object.
        var heard = new List<GameData>();
        DataManager.OnLoaded += heard.Add;

        DataManager.Load();

        var profile = DataManager.UserData!;
        Assert.Equal(1, profile.Session);
        Assert.Equal(1, profile.TotalTimePlay);
        Assert.True(DataManager.IsFirstTime);
        Assert.Equal((0, 0), (profile.VersionInstall, profile.VersionCurrent)); // left to the start-up sequence
        Assert.Same(DataManager.gameData, Assert.Single(heard));
        Assert.Matches(@"^CreateData in \d+(\.\d+)?ms$", Assert.Single(Logs.Messages(LogLevel.Info), m => m.StartsWith("CreateData in ", StringComparison.Ordinal)));
        Assert.False(File.Exists(SavePath)); // the load writes nothing
    }

    [Fact]
    public void A_stored_profile_replaces_the_new_one_and_its_lists_are_dropped_after_the_merge()
    {
        var stored = StoredProfile();
        // One stored row with an unusual count and payment shows that the merge carries all three
        // values, not just the unlock.
        stored.russiaWalls.Add(Stored(TestCatalogues.Id(RoomConcept.Russia, DecorKind.wall, 2), count: 4, pay: 9));
        WriteSave(stored);

        DataManager.Load();

        Assert.Equal(7, DataManager.UserData!.level);
        Assert.False(DataManager.IsFirstTime);
        Assert.Equal(500, DataManager.UserData.TotalTimePlay);
        // Once merged, the catalogue rows hold the decor state. The stored lists must be empty so
        // that there are not two copies to keep in step.
        Assert.All(StoredLists(DataManager.gameData!), list => Assert.Empty(list));
        var row = DataManager.RussiaConcep!.skinsAsset!.list[2];
        Assert.Equal((true, 4, 9), (row.isUnlocked, row.count, row.unlockPay));
        Assert.Contains(Logs.Messages(LogLevel.Info), m => m.StartsWith("LoadData in ", StringComparison.Ordinal) && m.EndsWith("ms", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_and_load_round_trip_through_the_data_manager_restores_profile_and_decor()
    {
        DataManager.Load();
        var profile = DataManager.UserData!;
        profile.level = 5;
        profile.totalCoin = 1234;
        profile.isDecorByeOnce[3] = true;
        var lamps = DataManager.LovelyConcept!.lampsAsset!;
        lamps.list[3].isUnlocked = true;
        lamps.Current = lamps.list[3];
        // The row is partly paid but still locked, a state that must survive the save as well as a
        // finished unlock does.
        DataManager.KindergartenConcept!.carpetsAsset!.list[1].unlockPay = 2;
        DataManager.Save(true);
        Assert.True(File.Exists(SavePath));

        // Starts the next run over the same save file. The clock is then set to the same moment
        // again, so no time passes between the save and the load.
        using var next = NextRun();
        DataManager.Now = () => Now;
        DataManager.Load();

        var back = DataManager.UserData!;
        Assert.Equal((5, 1234, true), (back.level, back.totalCoin, back.isDecorByeOnce[3]));
        Assert.Equal(-1, back.selectedLevel);
        var backLamps = DataManager.LovelyConcept!.lampsAsset!;
        Assert.NotSame(lamps, backLamps); // the authored catalogues are new objects each run
        // The current row must be the catalogue's own object, not an equal copy, so that a change
        // made through Current shows in the list.
        Assert.Same(backLamps.list[3], backLamps.Current);
        var carpet = DataManager.KindergartenConcept!.carpetsAsset!.list[1];
        Assert.Equal((false, 2), (carpet.isUnlocked, carpet.unlockPay));
        // This catalogue was not touched before the save, so its default row must still be current
        // after the round trip.
        Assert.Equal(TestCatalogues.Id(RoomConcept.Russia, DecorKind.wall, 0), DataManager.RussiaConcep!.skinsAsset!.Current!.id);
    }

    [Theory]
    [InlineData(RoomConcept.ToyFactory)]
    [InlineData(RoomConcept.Lovely)]
    [InlineData(RoomConcept.Kindergatern)]
    [InlineData(RoomConcept.BaseBall)]
    public void A_stored_wall_list_restores_its_own_concepts_walls_and_leaves_the_russia_walls_alone(RoomConcept concept)
    {
        var stored = StoredProfile();
        var id = TestCatalogues.Id(concept, DecorKind.wall, 2);
        // Slot returns a reference to the list field, so the assignment replaces that one list
        // inside the stored data.
        StoredDecorLists.Slot(stored, concept, DecorKind.wall) = [Stored(id, selected: true, count: 6)];
        WriteSave(stored);

        DataManager.Load();

        var walls = DataManager.Concept(concept)!.skinsAsset!;
        Assert.Equal((true, true, 6), (walls.list[2].isUnlocked, walls.list[2].isSelected, walls.list[2].count));
        Assert.Same(walls.list[2], walls.Current);
        var russia = DataManager.RussiaConcep!.skinsAsset!.list;
        // Row 0 alone is unlocked and selected, as authored. A wall list merged into the wrong
        // concept would show here as a change to row 2.
        Assert.Equal([true, false, false, false], russia.Select(r => r.isUnlocked));
        Assert.Equal([true, false, false, false], russia.Select(r => r.isSelected));
    }

    [Fact]
    public void Every_one_of_the_40_lists_reaches_the_catalogue_of_its_own_concept_and_kind()
    {
        var stored = StoredProfile();
        // The count encodes where the list belongs: concept value 2 with kind value 3 gives 10 × 2
        // + 3 + 1 = 24. With eight kinds no two pairs share a number, and the added 1 keeps it
        // from being 0, so a swapped or skipped list cannot pass.
        foreach (var concept in Enum.GetValues<RoomConcept>())
            foreach (var kind in Enum.GetValues<DecorKind>())
                StoredDecorLists.Slot(stored, concept, kind) = [Stored(TestCatalogues.Id(concept, kind, 1), count: 10 * (int)concept + (int)kind + 1)];
        WriteSave(stored);

        DataManager.Load();

        foreach (var concept in Enum.GetValues<RoomConcept>())
        {
            foreach (var kind in Enum.GetValues<DecorKind>())
            {
                var rows = DataManager.Concept(concept)!.Catalogue(kind)!.Rows;
                Assert.True(rows[1].isUnlocked, $"{concept} {kind}");
                Assert.Equal(10 * (int)concept + (int)kind + 1, rows[1].count);
                // Row 0 is unlocked by the authored default and row 1 by the save; the other two
                // must stay locked.
                Assert.Equal([true, true, false, false], rows.Select(r => r.isUnlocked));
            }
        }
    }

    [Fact]
    public void An_editor_selection_and_a_stored_selection_both_stay_and_the_later_row_is_current()
    {
        var stored = StoredProfile();
        // Row 0 is stored as locked and unselected against its authored default, and row 3 as
        // selected, so the two sources disagree on purpose.
        stored.russiaFloors = [Stored(TestCatalogues.Id(RoomConcept.Russia, DecorKind.floor, 0), unlocked: false), Stored(TestCatalogues.Id(RoomConcept.Russia, DecorKind.floor, 3), selected: true)];
        WriteSave(stored);

        DataManager.Load();

        var floors = DataManager.RussiaConcep!.floorsAsset!;
        Assert.True(floors.list[0].isUnlocked); // a stored clear flag never locks the authored default
        // The merge sets flags but does not clear them, so two rows end up selected and the later
        // one decides Current.
        Assert.Equal([true, false, false, true], floors.list.Select(r => r.isSelected));
        Assert.Same(floors.list[3], floors.Current);
    }

    /// <summary>
    /// The limit of 900 seconds counts as a new session and 899 does not. A whole day still adds
    /// one session, from 3 to 4, not one for each 900 seconds passed.
    /// </summary>
    [Theory]
    [InlineData(899, 3)]
    [InlineData(900, 4)]
    [InlineData(86_400, 4)]
    public void A_profile_saved_899_seconds_ago_keeps_its_session_and_one_saved_900_seconds_ago_gets_another(int secondsAgo, int session)
    {
        WriteSave(StoredProfile(u => u.LastTimeUpdate = Now.AddSeconds(-secondsAgo)));

        DataManager.Load();

        Assert.Equal(session, DataManager.UserData!.Session);
    }

    [Fact]
    public void An_unreadable_last_save_time_counts_as_long_ago()
    {
        var stored = StoredProfile();
        // Writes the stored text directly through a returned reference, since the DateTime
        // property could not hold a value that is no date.
        ProfileFields.LastTimeUpdate(stored.user) = "not a date";
        WriteSave(stored);

        DataManager.Load();

        Assert.Equal(4, DataManager.UserData!.Session);
    }

    /// <summary>
    /// A stored install build of 0 counts as not set and takes the running build, while 1200 is
    /// kept. The current build is overwritten in each row, even where the file says 9999.
    /// </summary>
    [Theory]
    [InlineData(0, 0, Build, Build)]
    [InlineData(1200, 1300, 1200, Build)]
    [InlineData(Build, 9999, Build, Build)]
    public void The_install_build_is_set_once_and_the_current_build_always(int install, int current, int installAfter, int currentAfter)
    {
        WriteSave(StoredProfile(u => (u.VersionInstall, u.VersionCurrent) = (install, current)));

        DataManager.Load();

        Assert.Equal((installAfter, currentAfter), (DataManager.UserData!.VersionInstall, DataManager.UserData.VersionCurrent));
    }

    [Fact]
    public void A_file_whose_profile_is_missing_gives_a_new_profile_and_still_restores_the_decor()
    {
        var stored = new GameData { user = null! };
        // A single stored chair shows that the decor merge does not depend on the profile being
        // there.
        stored.lovelyChairs = [Stored(TestCatalogues.Id(RoomConcept.Lovely, DecorKind.chair, 2))];
        WriteSave(stored);

        DataManager.Load();

        // The reader stands a new profile in for the missing one; it was never saved, so its session is new.
        Assert.Equal((0, 1), (DataManager.UserData!.level, DataManager.UserData.Session));
        Assert.True(DataManager.LovelyConcept!.chairsAsset!.list[2].isUnlocked);
        Assert.Contains(Logs.Messages(LogLevel.Info), m => m.StartsWith("LoadData in ", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_before_a_new_profile_is_made()
    {
        // Five bytes that form no save file, chosen so that the copy kept aside can be compared
        // exactly.
        File.WriteAllBytes(SavePath, [1, 2, 3, 4, 5]);

        DataManager.Load();
        // The save writes to the original path, so the damaged bytes survive just because the load
        // had already put them under the other name.
        DataManager.Save(false);

        Assert.Equal([1, 2, 3, 4, 5], File.ReadAllBytes(SavePath + FileExtend.BadSuffix));
        Assert.Equal(1, DataManager.UserData!.Session);
        Assert.Contains(Logs.Messages(LogLevel.Info), m => m.StartsWith("CreateData in ", StringComparison.Ordinal));
        Assert.True(File.Exists(SavePath)); // the new profile's own file
    }

    [Fact]
    public void A_failure_inside_the_load_publishes_a_new_profile_keeps_the_file_aside_and_start_up_goes_on()
    {
        WriteSave(StoredProfile());
        var good = File.ReadAllBytes(SavePath);
        // An empty field makes the load turn to the content folder, which the next line points at
        // an empty one. The save file itself is good: the failure comes from the catalogues.
        Manager.lovelyConcept = null;
        World.SetService(new FileRoots(Directory.CreateDirectory(Path.Combine(DataFolder, "no-content")).FullName, DataFolder));
        var heard = 0;
        DataManager.OnLoaded += _ => heard++;

        // Runs as a routine, the way start-up would, so an exception that escaped the load would
        // show here as missing data.
        Manager.StartRoutine(DataManager.DoLoad());
        Host.RunFrame();

        Assert.NotNull(DataManager.gameData);
        Assert.Equal(0, DataManager.UserData!.level);
        Assert.Equal(1, heard);
        // The good save must be preserved byte for byte under the other name and be gone from its
        // own path, so a later save of the new profile cannot overwrite the player's progress.
        Assert.Equal(good, File.ReadAllBytes(SavePath + FileExtend.BadSuffix));
        Assert.False(File.Exists(SavePath));
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.Contains("catalogues/decor/Lovely/concept.json", StringComparison.Ordinal));
        Assert.NotNull(DataManager.LovelyConcept!.skinsAsset); // readers meet empty catalogues, not holes
        Assert.NotEmpty(DataManager.levelAndModeToOfferDict);
        Assert.DoesNotContain(Logs.Messages(LogLevel.Warning), m => m.StartsWith("GameData load ", StringComparison.Ordinal));
    }

    [Fact]
    public void An_authored_field_left_empty_is_read_from_the_content_folder()
    {
        // One field is emptied and the rest stay, so the fallback is tried for a single concept;
        // the warning must name the field that was empty.
        Manager.toyFactoryConcept = null;

        DataManager.Load();

        Assert.Equal("catalogues/decor/ToyFactory", Path.GetDirectoryName(AuthoredData.ConceptFile(RoomConcept.ToyFactory))!.Replace('\\', '/'));
        Assert.Equal("toyfactory_wall_0", DataManager.ToyFactoryConcept!.skinsAsset!.list[0].id);
        Assert.Contains(Logs.Messages(LogLevel.Warning), m => m.Contains("toyFactoryConcept", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_loaded_handler_is_logged_and_the_others_still_hear_the_load_before_the_offer_tables_fill()
    {
        // Starts at -1 so that a handler that did not run can be told from one that ran and saw 0
        // offers.
        var offersSeen = -1;
        // The failing handler is added first on purpose: a plain event call would stop at its
        // exception and the second handler would not run, so each handler must be called on its
        // own.
        DataManager.OnLoaded += _ => throw new InvalidOperationException("broken listener");
        DataManager.OnLoaded += _ => offersSeen = DataManager.levelAndModeToOfferDict.Count;

        DataManager.Load();

        Assert.Equal(0, offersSeen);
        // The handler saw 0 entries and the finished load shows 8, which fixes the order:
        // listeners first, offer tables after.
        Assert.Equal(8, DataManager.levelAndModeToOfferDict.Count);
        Assert.Contains(Logs.Messages(LogLevel.Error), m => m.Contains("OnLoaded", StringComparison.Ordinal));
    }

    [Fact]
    public void A_handler_removed_before_the_load_does_not_hear_it()
    {
        var heard = 0;
        void Handler(GameData _) => heard++;
        DataManager.OnLoaded += Handler;
        // Added twice and removed once: removing a delegate takes away one matching entry, so one
        // call remains and the count is 1.
        DataManager.OnLoaded += Handler;
        DataManager.OnLoaded -= Handler;

        DataManager.Load();

        Assert.Equal(1, heard);
    }

    [Fact]
    public void The_runtime_tables_share_the_authored_rows_and_a_table_already_built_is_kept()
    {
        // Set before the load to stand for a table that is already built; the load must leave it
        // in place and log that it did.
        var kept = new QOXLevelAsset();
        DataManager.QOXLevelAsset = kept;

        DataManager.Load();

        // The table object is new but its rows are the authored ones, so a change to a row is seen
        // through both the runtime table and the manager's asset.
        Assert.NotSame(Manager.levelAsset, DataManager.LevelAsset);
        Assert.Equal(Manager.levelAsset!.allLevels, DataManager.LevelAsset!.allLevels);
        Assert.Same(Manager.drawLevelAsset!.allDrawXmasLevels[0], DataManager.DrawLevelAsset!.allDrawXmasLevels[0]);
        Assert.Same(kept, DataManager.QOXLevelAsset);
        Assert.Contains("QOXLevelAsset is not NULL", Logs.Messages(LogLevel.Info));
        Assert.NotSame(Manager.russiaConcept, DataManager.RussiaConcep);
        // The concept follows the same pattern: a new wrapper around the same catalogue objects.
        Assert.Same(Manager.russiaConcept!.chairsAsset, DataManager.RussiaConcep!.chairsAsset);
        Assert.Equal("Russia", DataManager.RussiaConcep.concepName);
    }

    [Fact]
    public void Loading_without_a_data_manager_fails_and_its_routine_just_ends()
    {
        // Destroyed immediately, so the manager is gone without a frame having to run first.
        EngineObject.DestroyImmediate(Manager.SceneObject);

        var error = Assert.Throws<InvalidOperationException>(DataManager.Load);
        Assert.Equal("Data Manager instance is NULL. Maybe it hasn't been created.", error.Message);
        // Unlike Load, the routine does not throw: its first step already reports the end, and no
        // data is published.
        Assert.False(DataManager.DoLoad().MoveNext());
        Assert.Null(DataManager.gameData);
    }

    [Fact]
    public void The_load_routine_warns_when_the_data_is_there_already()
    {
        DataManager.Load();
        var data = DataManager.gameData;

        var routine = DataManager.DoLoad();
        // Steps the routine to its end without frames. The data object must stay the same one,
        // since a second load would drop unsaved changes.
        while (routine.MoveNext()) { }

        Assert.Same(data, DataManager.gameData);
        Assert.Contains("GameData not NULL", Logs.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Walks each concept and kind through Slot, so the check for emptied lists covers all of them
    /// and follows the enums if they grow.
    /// </summary>
    private static IEnumerable<List<SaveData>> StoredLists(GameData data) =>
        from concept in Enum.GetValues<RoomConcept>()
        from kind in Enum.GetValues<DecorKind>()
        select StoredDecorLists.Slot(data, concept, kind);
}
