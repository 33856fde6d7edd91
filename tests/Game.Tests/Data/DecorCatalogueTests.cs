/*
 * Checks the rules of a decoration catalogue in memory: which row is equipped, what a change of it
 * announces, which rows go into a save and how stored rows are merged back. The equipped row has
 * two sources, the remembered current field and the isSelected flags in the list. Current prefers
 * the remembered row and falls back to the flags, and its setter moves the flag and raises an
 * event shared by all catalogues of the kind. Most tests build a small catalogue, set its flags
 * directly and then call one operation. No profile is loaded, which the item helper test relies
 * on.
 */
using TinyChoices.Game.Data;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Data;

/// <summary>The catalogue rules: the equipped row, its change event, the save list and the merge, the gift pool and the tools.</summary>
public class DecorCatalogueTests : GameFixture
{
    /// <summary>
    /// A fresh catalogue has row 0 unlocked and selected and the other rows locked, with ids such
    /// as Russia_windows_2 made from concept, kind and position. Many expected values below rest on
    /// this start.
    /// </summary>
    private static WindowsAsset Windows(int rows = 4) => TestCatalogues.Catalogue<WindowsAsset, WindowsData>(RoomConcept.Russia, DecorKind.windows, rows);

    /// <summary>
    /// Sets the flags by position and leaves rows beyond the given pairs alone; more pairs than
    /// rows would throw. It does not touch the remembered row, so call it before Current is first
    /// read.
    /// </summary>
    private static void Flags(WindowsAsset asset, params (bool Unlocked, bool Selected)[] rows)
    {
        for (var i = 0; i < rows.Length; i++) (asset.list[i].isUnlocked, asset.list[i].isSelected) = rows[i];
    }

    [Fact]
    public void Current_of_a_catalogue_with_nothing_selected_is_row_0_made_unlocked_and_selected()
    {
        var asset = Windows();
        // Row 1 is owned but not selected, and ownership alone does not make it current. In this
        // fallback the read itself writes to row 0, unlike a read that finds a usable row.
        Flags(asset, (false, false), (true, false), (false, false), (false, false));

        Assert.Same(asset.list[0], asset.Current);
        Assert.True(asset.list[0].isUnlocked && asset.list[0].isSelected);
    }

    [Fact]
    public void Current_with_several_selected_rows_is_the_last_one_that_is_also_unlocked()
    {
        var asset = Windows();
        // Row 3 is selected but locked, so it is passed over and row 2, the last with both flags,
        // wins.
        Flags(asset, (true, true), (true, true), (true, true), (false, true));

        Assert.Same(asset.list[2], asset.Current);
        Assert.Equal([true, true, true, true], asset.list.Select(r => r.isSelected)); // reading changes no flag
    }

    [Fact]
    public void A_remembered_row_stays_current_until_its_name_is_empty()
    {
        var asset = Windows();
        Flags(asset, (true, true), (true, false), (true, true), (false, false));
        // Writing the field bypasses the setter, so row 1 is remembered without being selected. It
        // still beats the flagged rows 0 and 2 until its name is emptied, when the flags decide
        // again and give row 2.
        asset.current = asset.list[1];
        Assert.Same(asset.list[1], asset.Current);

        asset.list[1].name = "";
        Assert.Same(asset.list[2], asset.Current);
    }

    [Fact]
    public void Current_of_an_empty_catalogue_is_nothing()
    {
        Assert.Null(new LampsAsset().Current);
        Assert.Empty(new LampsAsset().GetNotUnlockedSkin());
    }

    [Fact]
    public void Setting_current_moves_the_selection_and_raises_the_shared_event_once_per_change()
    {
        var russia = Windows();
        var lovely = TestCatalogues.Catalogue<WindowsAsset, WindowsData>(RoomConcept.Lovely, DecorKind.windows);
        var heard = new List<(string? Id, int Unlocked)>();
        // A named local function lets the same handler be removed later. The event is static, so a
        // handler left behind would also hear changes made by other tests.
        void Listen(WindowsData row, List<WindowsData> unlocked) => heard.Add((row.id, unlocked.Count));
        WindowsAsset.OnChanged += Listen;
        try
        {
            // Reading first makes row 0 the remembered row, so the next set replaces a known one.
            _ = russia.Current;
            russia.list[2].isUnlocked = true;
            russia.Current = russia.list[2];
            // Setting the same row again raises nothing, which is why only two entries are
            // expected.
            russia.Current = russia.list[2];
            lovely.Current = lovely.list[1]; // the other concept's catalogue of the kind shares the event

            // The counts are the unlocked rows of the catalogue that changed: rows 0 and 2 for the
            // first, and only row 0 for the second, whose new row 1 is still locked.
            Assert.Equal([("Russia_windows_2", 2), ("Lovely_windows_1", 1)], heard);
            Assert.Equal([false, false, true, false], russia.list.Select(r => r.isSelected));
            Assert.False(lovely.list[1].isUnlocked); // equipping does not unlock
        }
        finally
        {
            WindowsAsset.OnChanged -= Listen;
        }

        russia.Current = russia.list[0];
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void Setting_current_before_it_was_ever_read_clears_the_row_that_was_equipped()
    {
        var asset = Windows();
        // Nothing is remembered yet, so the setter has to find the equipped row from the flags.
        // That is row 2, the last selected and unlocked one, and only its flag is cleared; row 0
        // keeps its own.
        Flags(asset, (true, true), (true, false), (true, true), (false, false));

        asset.Current = asset.list[1];

        // Left selected, row 2 would win the next read after a restart and undo the player's choice.
        Assert.Equal([true, true, false, false], asset.list.Select(r => r.isSelected));
        // Forgetting the row stands for a restart. Rows 0 and 1 are both flagged, and row 1 wins
        // because it comes later.
        asset.current = null;
        Assert.Same(asset.list[1], asset.Current);
    }

    [Fact]
    public void Setting_current_to_nothing_changes_nothing()
    {
        var asset = Windows();
        var before = asset.Current;

        asset.Current = null;

        Assert.Same(before, asset.Current);
        Assert.True(asset.list[0].isSelected);
    }

    [Fact]
    public void The_save_list_holds_owned_rows_and_paid_locked_rows_only()
    {
        var asset = Windows();
        asset.list[1].unlockPay = 3;
        // A count alone does not get a row saved: row 2 is locked and unpaid, so it is left out
        // despite its 7.
        asset.list[2].count = 7;
        asset.list[3].isUnlocked = true;
        asset.list[3].countHit = 9;

        var saved = asset.itemSaveList;

        Assert.Equal(["Russia_windows_0", "Russia_windows_1", "Russia_windows_3"], saved.Select(r => r.id));
        Assert.Equal([(true, true, 0), (false, false, 3), (true, false, 0)], saved.Select(r => (r.isUnlocked, r.isSelected, r.unlockPay)));
        // The exact type check shows that the saved rows are plain SaveData copies and not the
        // catalogue's own WindowsData rows.
        Assert.All(saved, r => Assert.Equal((typeof(SaveData), UnlockType.Gem, 1, 0, null), (r.GetType(), r.unlockType, r.unlockPrice, r.countHit, r.name)));
    }

    [Fact]
    public void The_merge_copies_counts_and_sets_flags_but_never_clears_one()
    {
        var asset = Windows();
        // Unlocked here but stored as locked, so the merge must leave it unlocked.
        asset.list[2].isUnlocked = true;
        List<SaveData> stored =
        [
            new() { id = "Russia_windows_0", isUnlocked = false, isSelected = false, count = 5, unlockPay = 2 },
            new() { id = "Russia_windows_2", isUnlocked = false, isSelected = true },
            new() { id = "Russia_windows_3", isUnlocked = true },
            new() { id = "russia_windows_1", isUnlocked = true }, // another id: ids compare exactly
            new() { id = "Russia_windows_9", isUnlocked = true },
            null!,
            new() { id = null, isUnlocked = true },
        ];

        // Entries with an unknown id, a null id or no object at all are skipped without an error.
        asset.ConvertToData(stored);

        Assert.Equal([true, false, true, true], asset.list.Select(r => r.isUnlocked));
        // Two rows can be selected after a merge, because the stored false does not clear row 0.
        // The next read of Current settles it by taking the last one, row 2.
        Assert.Equal([true, false, true, false], asset.list.Select(r => r.isSelected));
        Assert.Equal((5, 2), (asset.list[0].count, asset.list[0].unlockPay));
    }

    [Fact]
    public void The_merge_takes_the_first_row_of_a_repeated_id()
    {
        var asset = Windows();
        // Rows 1 and 3 now share an id, and only row 1 receives the stored flag.
        asset.list[3].id = asset.list[1].id;

        asset.ConvertToData([new() { id = asset.list[1].id, isUnlocked = true }]);

        Assert.Equal([true, true, false, false], asset.list.Select(r => r.isUnlocked));
    }

    [Fact]
    public void The_unlocked_list_leaves_out_rows_with_a_negative_stored_price()
    {
        var asset = Windows();
        asset.list[1].isUnlocked = true;
        asset.list[1].unlockPrice = -1;
        asset.list[2].isUnlocked = true;

        Assert.Equal(["Russia_windows_0", "Russia_windows_2"], asset.unlockedList!.Select(r => r.id));
        // Without a list both queries return null instead of an empty list, so callers have to
        // check for it.
        asset.list = null!;
        Assert.Null(asset.unlockedList);
        Assert.Null(asset.GetNotUnlockedList(10));
    }

    [Fact]
    public void The_gift_pool_is_every_row_but_the_first_owned_or_not()
    {
        var asset = Windows();
        asset.list[2].isUnlocked = true;

        // Despite the method's name, the owned row 2 is still in the pool; only position decides.
        Assert.Equal(asset.list.Skip(1), asset.GetNotUnlockedSkin());
        Assert.Empty(Windows(rows: 1).GetNotUnlockedSkin());
    }

    [Fact]
    public void The_rows_a_price_pays_for_compare_the_stored_price()
    {
        var asset = Windows();
        // The limit is tested against unlockPrice, not against the coin price in _unlockPrice.
        // With 50.5, the row at 50 passes and the one at 51 does not; row 0 is left out as already
        // unlocked.
        asset.list[1].unlockPrice = 50;
        asset.list[2].unlockPrice = 51;

        Assert.Equal(["Russia_windows_1", "Russia_windows_3"], asset.GetNotUnlockedList(50.5f)!.Select(r => r.id));
    }

    [Fact]
    public void Unlock_all_unlocks_every_row_then_locks_all_but_the_first()
    {
        var asset = Windows();

        asset.UnlockAll();
        Assert.All(asset.list, r => Assert.True(r.isUnlocked));
        // The second call finds every row unlocked and goes the other way, so the method works as
        // a toggle.
        asset.UnlockAll();
        Assert.Equal([true, false, false, false], asset.list.Select(r => r.isUnlocked));
        // Only has to return without throwing on a newly made catalogue.
        new CarpetsAsset().UnlockAll();
    }

    [Fact]
    public void Reset_returns_to_only_the_first_row_unlocked_and_the_next_read_selects_it()
    {
        var asset = Windows();
        foreach (var row in asset.list) (row.isUnlocked, row.isSelected, row.count, row.countHit, row.unlockPay) = (true, true, 4, 4, 4);
        // Fills the remembered row, so that finding it null after the reset means something.
        _ = asset.Current;

        asset.ResetData();

        Assert.Null(asset.current);
        Assert.Equal([true, false, false, false], asset.list.Select(r => r.isUnlocked));
        Assert.All(asset.list, r => Assert.Equal((0, 0, 0), (r.count, r.countHit, r.unlockPay)));
        // The other rows are locked again, so row 0 is the one that can be current whatever
        // selection flags remain.
        Assert.Same(asset.list[0], asset.Current);
    }

    [Fact]
    public void Configuring_from_thumbnails_prices_rows_by_position_and_finds_their_templates()
    {
        // Each id is the thumbnail's file name without folder and extension, and the price is
        // (position + 1) * 100. No template fits pine, so its object stays null, and the stool
        // template fits no row and is only logged.
        var asset = new ChairsAsset
        {
            allThumbsTier1 = ["art/chairs/oak.svg", "art/chairs/pine.svg", "art/chairs/elm.svg"],
            allTemplates = ["prefabs/chair_oak", "prefabs/chair_elm", "prefabs/stool"],
        };

        asset.ConfigAllCharacters();

        Assert.Equal(["oak", "pine", "elm"], asset.list.Select(r => r.id));
        Assert.Equal([100, 200, 300], asset.list.Select(r => r._unlockPrice));
        Assert.Equal([0, 1, 2], asset.list.Select(r => r.index));
        Assert.Equal([true, false, false], asset.list.Select(r => r.isUnlocked && r.isSelected));
        Assert.Equal(["prefabs/chair_oak", null, "prefabs/chair_elm"], asset.list.Select(r => r.gameObject));
        Assert.Contains("'stool' is not configable", Logs.Messages(TinyChoices.Engine.Logging.LogLevel.Info));
    }

    [Fact]
    public void Item_helpers_read_nothing_without_a_profile()
    {
        var row = new SaveData { unlockType = UnlockType.Ads, index = 3, name = "n", id = "i", count = 2, isUnlocked = true };

        Assert.False(ItemExtend.IsCanUnlock(row));
        Assert.Equal(0, ItemExtend.totalCoin);
        // The clone carries index, name, unlocked flag and unlock type, but its id stays null and
        // its count 0, so it cannot be matched back to its row by id.
        var copy = ItemExtend.Clone(row);
        Assert.Equal((3, "n", true, UnlockType.Ads, null, 0), (copy.index, copy.name, copy.isUnlocked, copy.unlockType, copy.id, copy.count));
    }
}
