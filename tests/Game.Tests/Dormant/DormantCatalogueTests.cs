/*
 * Exercises helpers and tables that the game itself does not use: text to enumeration, weapon
 * rows, a sheet table with its download helper, and the exercise list. Each test builds its own
 * objects in memory and feeds them small inputs, among them empty, unknown and out-of-range ones.
 * The log comes from GameFixture, and some tests read it to tell a silent fallback from a reported
 * one.
 */
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Dormant;

/// <summary>The catalogue types nothing in the game uses still do what they say.</summary>
public class DormantCatalogueTests : GameFixture
{
    /// <summary>
    /// No member has the value 0, so the fallback Apple has to come from the argument and not from
    /// the type's default.
    /// </summary>
    public enum Fruit { Apple = 1, Pear = 2 }

    [Theory]
    [InlineData("Pear", Fruit.Pear)]
    [InlineData("2", Fruit.Pear)]
    [InlineData("", Fruit.Apple)]
    [InlineData(null, Fruit.Apple)]
    [InlineData("pear", Fruit.Apple)]
    [InlineData("Banana", Fruit.Apple)]
    public void Text_becomes_an_enumeration_member_in_exact_case_or_the_default(string? text, Fruit expected)
    {
        Assert.Equal(expected, text.ToEnum(Fruit.Apple));
        // An error is expected for just the two unknown texts. Null and empty text fall back
        // silently, and "2" parses as a member's number.
        Assert.Equal(text is "pear" or "Banana", Logs.Contains($"Cannot Parse '{text}' to enum 'Fruit'", LogLevel.Error));
    }

    [Fact]
    public void A_raw_weapon_row_converts_its_kinds_numbers_and_flags()
    {
        // Mixes good and bad text on purpose: the unknown targetingtype must give None, and "yes"
        // must count as false where "True" counts as true.
        var raw = new GGSWeaponRawData
        {
            name = "gun", guntype = "Spread", targetingtype = "nonsense", filter = 3, attackcycle = 2, damage = 7, numberofshot = 4,
            bulletpershot = 5, onaxis = "True", straightline = "yes", cantracktarget = "false", range = 2.5, critdamage = 1.25, hittime = 9,
        };

        var row = WeaponItemDataExtend.Convert(raw);

        Assert.Equal((WhatIsThisGun.Spread, TargetingType.None, 3, 2f, 7f, 4, 5, 9), (row.gunType, row.targetingType, row.filter, row.attackCycle, row.damage, row.numberOfShot, row.bulletPerShot, row.hitTime));
        // The name stays null although the raw row has one, so Convert does not carry it over. 2.5
        // and 1.25 are exact in a float, so the narrowing from double costs nothing.
        Assert.Equal((true, false, false, 2.5f, 1.25f, null), (row.onAxis, row.straightLine, row.CanTrackTarget, row.range, row.critDamage, row.name));
        Assert.Equal(WhatIsThisGun.Single, WeaponItemDataExtend.Convert(new GGSWeaponRawData()).gunType);
    }

    [Fact]
    public void A_sheet_table_clamps_its_index_and_refuses_to_read_when_empty()
    {
        var table = new GGDataAsset();
        Assert.Equal("GGDataAsset: list is null or empty.", Assert.Throws<InvalidOperationException>(() => table.GetDataByIndex(0, out _)).Message);

        table.ConvertData("""{ "rows": [ { "name": "pistol" }, { "name": "rifle" } ] }""");

        // Each name gets "-lvl" and the row's position added, counted from 0.
        Assert.Equal(["pistol-lvl0", "rifle-lvl1"], table.list.Select(r => r.name));
        // Index 9 clamps to the last row, 1, and reports it as the maximum; -3 clamps to row 0,
        // which is not the maximum.
        Assert.Equal(("rifle-lvl1", true), (table.GetDataByIndex(9, out var max).name, max));
        Assert.Equal(("pistol-lvl0", false), (table.GetDataByIndex(-3, out max).name, max));
        // Neither an empty table nor unreadable text may wipe the list, so the two rows from the
        // first call remain.
        table.ConvertData("""{ "rows": [] }""");
        table.ConvertData("not json");
        Assert.Equal(2, table.list.Count);
    }

    [Fact]
    public void The_sheet_helper_never_downloads_and_never_calls_back()
    {
        var called = false;
        var routine = GGSheetHelper.GetData("weapons", _ => called = true);

        // The routine yields once and then ends, and the callback must not have run by then.
        Assert.True(routine.MoveNext());
        Assert.False(routine.MoveNext());
        Assert.False(called);
        Assert.Equal(44, GGSheetHelper.DocumentId.Length);
        new GGDataAsset { sheet = "weapons" }.PullData();
        Assert.Contains("GGDataAsset 'weapons' is pulling...", Logs.Messages(LogLevel.Info));
    }

    [Fact]
    public void Exercises_are_built_from_clips_with_growing_stats_and_upgraded_to_the_next_locked_one()
    {
        var asset = new ExercisesAsset();
        // Underscores in clip names become blanks. Price, health and power double from row to row,
        // while income rises by 5 each time from the 10 passed in. The first row starts unlocked.
        asset.AddAllExercises([new AnimationClip("push_up"), new AnimationClip("sit_up"), new AnimationClip("plank")], ExerciseType.Arm, 1f, 2f, 0.5f, 10);

        Assert.Equal(["push up", "sit up", "plank"], asset.list.Select(r => r.name));
        Assert.Equal([500, 1000, 2000], asset.list.Select(r => r.priceUpgrate));
        Assert.Equal([5f, 10f, 20f], asset.list.Select(r => r.health));
        Assert.Equal([10f, 20f, 40f], asset.list.Select(r => r.power));
        Assert.Equal([10, 15, 20], asset.list.Select(r => r.income));
        Assert.Equal([true, false, false], asset.list.Select(r => r.isUnlocked));

        var first = asset.list[0];
        // Four upgrades bring the level to 5 with the next row still locked. The fifth call
        // unlocks that row and makes it Current.
        for (var i = 0; i < 4; i++) asset.UpgradeLevel(first);
        Assert.Equal(5, first.level);
        Assert.False(asset.list[1].isUnlocked);
        asset.UpgradeLevel(first);
        Assert.True(asset.list[1].isUnlocked);
        Assert.Same(asset.list[1], asset.Current);

        asset.ResetData();
        Assert.Empty(asset.list);
    }

    [Fact]
    public void An_exercise_by_index_is_marked_unlocked()
    {
        // The single row sits at position 0 but has index 4, so the lookup must go by the field.
        // Reading it also unlocks it, so the getter changes state.
        var asset = new ExercisesAsset { list = [new() { index = 4, name = "a" }] };

        Assert.True(asset.GetExerciseByIndex(4)!.isUnlocked);
        Assert.Null(asset.GetExerciseByIndex(5));
    }
}
