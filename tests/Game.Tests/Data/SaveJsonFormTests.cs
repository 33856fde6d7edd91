/*
 * Covers GameDataJson where hand-written text departs from a plain dump: omitted fields, comments,
 * unnamed enumeration numbers, unusual lists, shared references and faulty input. Most tests parse
 * a short text with FromJson and inspect the object graph, and several write it back with ToJson
 * to see which form is chosen. Object identity is part of the format: $sameAs makes two places
 * hold the same object, and it can name only something met earlier in the text.
 */
using TinyChoices.Engine.Serialization.Nrbf;
using TinyChoices.Game.Data;

namespace TinyChoices.Game.Tests.Data;

/// <summary>The rules of the JSON form beyond what the fixtures show.</summary>
public class SaveJsonFormTests
{
    [Fact]
    public void Omitted_fields_and_lists_keep_the_defaults_and_comments_are_skipped()
    {
        // A key that merely begins with $comment is skipped too, in the user object as well as in
        // a row, although other unknown keys are errors.
        var data = GameDataJson.FromJson("""
            {
              "$comment": "a tester's note",
              "user": { "$comment about level": "x", "level": 7 },
              "lovelyLamps": [ { "$comment": "row", "id": "lamp", "isUnlocked": true, "unlockType": "Ads" } ]
            }
            """);

        Assert.Equal(7, data.user.level);
        Assert.Equal(-1, data.user.selectedStory);
        // Splitting the line at its quotation marks gives the indent, the key, the colon and then
        // the value, so index 3 is the date text. Single also requires that just one line mentions
        // the field.
        Assert.Equal(UserData.DefaultLastTimeUpdate, GameDataJson.ToJson(data).Split('\n').Single(l => l.Contains("lastTimeUpdate")).Split('"')[3]);
        Assert.Empty(data.russiaWalls);
        var row = Assert.Single(data.lovelyLamps);
        Assert.Equal(("lamp", true, UnlockType.Ads, 1), (row.id, row.isUnlocked, row.unlockType, row.unlockPrice));
    }

    [Fact]
    public void Any_number_is_kept_as_the_unlock_type()
    {
        // -5 matches no named member, yet it must survive in both directions as a number, so an
        // unfamiliar value in a save is not lost or replaced.
        var data = GameDataJson.FromJson("""{ "russiaWalls": [ { "unlockType": -5 } ] }""");

        Assert.Equal((UnlockType)(-5), data.russiaWalls[0].unlockType);
        Assert.Contains("\"unlockType\": -5", GameDataJson.ToJson(data));
    }

    [Fact]
    public void A_list_that_adding_would_not_give_is_dumped_with_its_capacity_and_version()
    {
        // The list is made with capacity 16, and Add, Clear and Add each raise its internal
        // version, giving 3 with one row. Adding a single row to an empty list gives capacity 4
        // and version 1, as lovelyWalls has, so that one is written as a plain array.
        var data = new GameData { russiaWalls = new List<SaveData>(16) };
        data.russiaWalls.Add(new SaveData { id = "a" });
        data.russiaWalls.Clear();
        data.russiaWalls.Add(new SaveData { id = "b" });
        data.lovelyWalls.Add(new SaveData { id = "c" });

        var json = GameDataJson.ToJson(data);
        var back = GameDataJson.FromJson(json);

        Assert.Contains("\"russiaWalls\": {\n    \"capacity\": 16,\n    \"version\": 3,\n    \"rows\": [", json);
        Assert.Contains("\"lovelyWalls\": [\n", json);
        // Capacity and version must come back as well as the rows, since the long form exists to
        // carry them.
        Assert.Equal((16, 3, "b"), (back.russiaWalls.Capacity, ListVersion.Get(back.russiaWalls), back.russiaWalls[0].id));
        Assert.Equal((4, 1), (back.lovelyWalls.Capacity, ListVersion.Get(back.lovelyWalls)));
    }

    [Fact]
    public void A_shared_value_may_be_named_by_a_value_that_was_itself_shared()
    {
        // The references form a chain: source names abTesting, id names source, and the row's id
        // names user.id. Each link must lead to the first string object, not to a copy of it.
        var data = GameDataJson.FromJson("""
            {
              "user": { "abTesting": "B", "source": { "$sameAs": "user.abTesting" }, "id": { "$sameAs": "user.source" } },
              "russiaWalls": [ { "id": { "$sameAs": "user.id" } } ]
            }
            """);

        // Same compares references; Equal would also pass for two separate strings that both read
        // "B".
        Assert.Same(data.user.ABTesting, data.user.id);
        Assert.Same(data.user.id, data.russiaWalls[0].id);
    }

    [Fact]
    public void The_empty_string_is_one_object_and_never_marked_as_shared()
    {
        // These fields all hold the one string.Empty object, so a writer that marked each repeated
        // reference would mark them. The last assertion requires an exception for this string.
        var data = GameDataJson.FromJson("""{ "user": { "email": "", "name": "" }, "russiaWalls": [ { "name": "" } ] }""");

        Assert.Same(string.Empty, data.user.email);
        Assert.Same(string.Empty, data.russiaWalls[0].name);
        Assert.DoesNotContain("$sameAs", GameDataJson.ToJson(data));
    }

    /// <summary>
    /// Each case pairs a text with the start of its message: the path to the faulty place, then the
    /// problem. Several sit just past a bound: 2147483648 is one more than an int holds, and 1e39
    /// exceeds the float maximum of about 3.4e38. Each added row raises a list's version, so
    /// version 0 with 1 row is impossible. A $sameAs must name something already read and of the
    /// same kind, which is why abTesting cannot refer to the later name.
    /// </summary>
    [Theory]
    [InlineData("[]", "the save: expected an object")]
    [InlineData("{ \"user\": { \"level\": 1, } }", "not valid JSON")]
    [InlineData("{ \"users\": null }", "the save: unknown key \"users\"")]
    [InlineData("{ \"user\": { \"coins\": 1 } }", "user: unknown key \"coins\"")]
    [InlineData("{ \"user\": { \"level\": 1, \"level\": 2 } }", "user: the key \"level\" appears twice")]
    [InlineData("{ \"user\": { \"level\": \"1\" } }", "user.level: expected a 32-bit whole number")]
    [InlineData("{ \"user\": { \"level\": 2147483648 } }", "user.level: expected a 32-bit whole number")]
    [InlineData("{ \"user\": { \"isShopTutShowed\": 1 } }", "user.isShopTutShowed: expected true or false")]
    [InlineData("{ \"user\": { \"_scaleCoin\": \"nan\" } }", "user._scaleCoin: expected a number")]
    [InlineData("{ \"user\": { \"_scaleCoin\": 1e39 } }", "user._scaleCoin: expected a number within the range")]
    [InlineData("{ \"user\": { \"premiumLevels\": [1, true] } }", "user.premiumLevels[1]: expected a 32-bit whole number")]
    [InlineData("{ \"user\": { \"timeOnQuitSpinner\": { \"ticks\": 5, \"text\": \"2026-01-01T00:00:00.0000000\" } } }", "user.timeOnQuitSpinner.text: does not match the ticks")]
    [InlineData("{ \"user\": { \"timeOnQuitSpinner\": { \"ticks\": -1 } } }", "user.timeOnQuitSpinner.ticks: must be 0 to")]
    [InlineData("{ \"user\": { \"timeOnQuitSpinner\": { \"ticks\": 0, \"kind\": \"local\" } } }", "user.timeOnQuitSpinner.kind: expected")]
    [InlineData("{ \"user\": { \"timeOnQuitSpinner\": { \"ticks\": 0, \"zone\": 1 } } }", "user.timeOnQuitSpinner: unknown key \"zone\"")]
    [InlineData("{ \"russiaWalls\": [ { \"unlockType\": \"Gems\" } ] }", "russiaWalls[0].unlockType: expected a whole number or one of")]
    [InlineData("{ \"russiaWalls\": [ { \"unlockType\": \"2\" } ] }", "russiaWalls[0].unlockType: expected a whole number or one of")]
    [InlineData("{ \"russiaWalls\": [ { \"colour\": 2 } ] }", "russiaWalls[0]: unknown key \"colour\"")]
    [InlineData("{ \"russiaWalls\": [ 3 ] }", "russiaWalls[0]: expected an object")]
    [InlineData("{ \"russiaWalls\": 3 }", "russiaWalls: expected an array of rows")]
    [InlineData("{ \"russiaWalls\": { \"capacity\": 4, \"version\": 0, \"rows\": [ {} ] } }", "russiaWalls.version: 0 is below the 1 rows")]
    [InlineData("{ \"russiaWalls\": { \"capacity\": -1 } }", "russiaWalls.capacity: must be 0 to 100000")]
    [InlineData("{ \"russiaWalls\": { \"capacity\": 4, \"size\": 1 } }", "russiaWalls: unknown key \"size\"")]
    [InlineData("{ \"user\": { \"name\": { \"$sameAs\": \"user.nobody\" } } }", "user.name: $sameAs \"user.nobody\" names nothing met earlier")]
    [InlineData("{ \"user\": { \"abTesting\": { \"$sameAs\": \"user.name\" }, \"name\": \"later\" } }", "user.abTesting: $sameAs \"user.name\" names nothing met earlier")]
    [InlineData("{ \"user\": { \"isStoryAdsUnlocked\": [true], \"premiumLevels\": { \"$sameAs\": \"user.isStoryAdsUnlocked\" } } }", "user.premiumLevels: $sameAs \"user.isStoryAdsUnlocked\" names a bool array, not an int array")]
    [InlineData("{ \"russiaWalls\": [ { \"id\": \"x\" } ], \"toyFactoryWalls\": { \"$sameAs\": \"russiaWalls[0]\" } }", "toyFactoryWalls: $sameAs \"russiaWalls[0]\" names a row, not a list")]
    [InlineData("{ \"russiaWalls\": [ { \"id\": \"x\" } ], \"toyFactoryWalls\": [ { \"$sameAs\": \"russiaWalls[0].id\" } ] }", "toyFactoryWalls[0]: $sameAs \"russiaWalls[0].id\" names a string, not a row")]
    [InlineData("{ \"user\": { \"name\": \"n\", \"email\": { \"$sameAs\": \"user.name\", \"id\": 1 } } }", "user.email: unknown key \"id\"")]
    public void A_text_that_is_not_a_save_names_the_place_and_the_problem(string json, string error)
    {
        // Throws accepts this exact exception type and no other, so a parser or cast exception
        // that leaks out fails the case.
        var thrown = Assert.Throws<GameDataJsonException>(() => GameDataJson.FromJson(json));

        // Only the beginning is compared, because some expected texts stop before a limit or a
        // list of allowed names.
        Assert.StartsWith(error, thrown.Message, StringComparison.Ordinal);
    }
}
