/*
 * Sends save graphs through the binary file and the JSON form and checks that nothing is lost,
 * above all which objects are shared. Extreme builds the hardest graph by editing the rich
 * fixture, and three tests reuse it: one compares the graph after the trip, one looks at the
 * stream with the platform's own decoder, and one compares bytes. The other tests use tiny graphs
 * for a null profile, equal but separate texts, and a row type the writer must refuse.
 */
using System.Formats.Nrbf;
using System.Text.Json.Nodes;
using TinyChoices.Engine.Serialization.Nrbf;
using TinyChoices.Game.Data;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Data;

/// <summary>Graphs beyond the fixtures: special values, odd lists, shared objects, nulls.</summary>
public class SaveRoundTripTests
{
    /// <summary>The rich fixture pushed further: every kind of special value and every kind of sharing.</summary>
    private static JsonObject Extreme()
    {
        // The fixture is parsed anew on each call, so the edits below stay within one test. They
        // index into existing rows, so the rich fixture needs at least one row in russiaWalls and
        // toyFactoryWalls and two in kindergaternWalls.
        var json = JsonNode.Parse(SaveFixtures.Json(SaveFixtures.Rich))!.AsObject();
        var user = json["user"]!.AsObject();
        user["_scaleCoin"] = "NaN";
        user["limitedPassTimeCountDown"] = "-Infinity";
        user["totalPlay"] = long.MaxValue;
        // The finished JSON is compared with what ToJson writes, so ticks, kind and text must
        // agree and have the form it gives. This is the last tick a DateTime can hold.
        user["timeOnQuitSpinner"] = new JsonObject { ["ticks"] = DateTime.MaxValue.Ticks, ["kind"] = "Utc", ["text"] = "9999-12-31T23:59:59.9999999" };
        user["lastTimeUpdate"] = "line\nbreak \"quoted\" \\ tab\t";
        user["isStoryPremiumUnlock"] = SameAs("user.isStoryAdsUnlocked");
        user["id"] = SameAs("user.abTesting");
        // The object form of a list carries its capacity and version beside the rows. The old row
        // has to be cloned, because a JsonNode that still has a parent cannot be added to another
        // array.
        json["russiaWalls"] = new JsonObject
        {
            ["capacity"] = 16,
            ["version"] = 7,
            ["rows"] = new JsonArray(json["russiaWalls"]![0]!.DeepClone(), null),
        };
        json["toyFactoryWalls"]![0] = SameAs("russiaWalls[0]");
        json["kindergaternWalls"]![1]!["name"] = SameAs("user.name");
        json["lovelyLamps"] = SameAs("russiaWalls");
        json["baseBallLamps"] = null;
        json["lovelyTables"] = new JsonArray();
        return json;
    }

    /// <summary>
    /// Makes a new node on each call, since one node cannot sit in two places of the tree. The path
    /// names the place in the JSON whose object is to be shared.
    /// </summary>
    private static JsonObject SameAs(string path) => new() { ["$sameAs"] = path };

    [Fact]
    public void Every_special_value_and_every_shared_object_survives_the_file()
    {
        var json = Extreme().ToJsonString();
        var data = GameDataJson.FromJson(json);

        var back = GameDataCodec.ReadExact(new MemoryStream(GameDataCodec.ToBytes(data)));

        // DeepEquals ignores the order of properties but not of rows. The second argument prints
        // the resulting JSON when the comparison fails.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(json), JsonNode.Parse(GameDataJson.ToJson(back))), GameDataJson.ToJson(back));
        Assert.Same(back.user.isStoryAdsUnlocked, back.user.isStoryPremiumUnlock);
        Assert.Same(back.user.ABTesting, back.user.id);
        Assert.Same(back.russiaWalls, back.lovelyLamps);
        Assert.Same(back.russiaWalls[0], back.toyFactoryWalls[0]);
        Assert.Same(back.user.name, back.kindergaternWalls[1].name);
        Assert.Null(back.russiaWalls[1]);
        Assert.Null(back.baseBallLamps);
        // Two rows added to a new list would give capacity 4 and version 2, so 16 and 7 can only
        // come from the stored values.
        Assert.Equal((16, 7), (back.russiaWalls.Capacity, ListVersion.Get(back.russiaWalls)));
        Assert.Equal(DateTimeKind.Utc, back.user.TimeOnQuitSpinner.Kind);
    }

    [Fact]
    public void Shared_objects_are_references_in_the_stream_as_the_independent_decoder_sees_it()
    {
        var bytes = GameDataCodec.ToBytes(GameDataJson.FromJson(Extreme().ToJsonString()));

        // The decoder yields records without building the game's types, so the check does not
        // depend on the codec's own reader. A repeated reference resolves to the same record
        // instance, which is what Assert.Same relies on.
        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));
        var user = root.GetClassRecord("user")!;

        Assert.Same(root.GetClassRecord("russiaWalls"), root.GetClassRecord("lovelyLamps"));
        Assert.Same(user.GetSerializationRecord("isStoryAdsUnlocked"), user.GetSerializationRecord("isStoryPremiumUnlock"));
        // The stream holds this member under a name with the UserAnalysic+ prefix, unlike the
        // plain abTesting of the JSON paths.
        Assert.Same(user.GetSerializationRecord("UserAnalysic+abTesting"), user.GetSerializationRecord("id"));
        Assert.Null(root.GetSerializationRecord("baseBallLamps"));
    }

    [Fact]
    public void A_graph_writes_the_same_bytes_after_a_trip_through_the_file_and_the_json()
    {
        var bytes = GameDataCodec.ToBytes(GameDataJson.FromJson(Extreme().ToJsonString()));

        var viaJson = GameDataJson.FromJson(GameDataJson.ToJson(GameDataCodec.ReadExact(new MemoryStream(bytes))));

        // Equal bytes also require the same order of objects and the same references, which a
        // comparison of values alone would miss.
        SaveFixtureTests.AssertSameBytes(bytes, GameDataCodec.ToBytes(viaJson));
    }

    [Fact]
    public void A_save_without_a_profile_reads_exactly_as_such_and_gets_a_new_profile_for_play()
    {
        var bytes = GameDataCodec.ToBytes(GameDataJson.FromJson("""{ "user": null }"""));

        var exact = GameDataCodec.ReadExact(new MemoryStream(bytes));
        var forPlay = GameDataCodec.Read(new MemoryStream(bytes));

        Assert.Null(exact.user);
        Assert.Contains("\"user\": null", GameDataJson.ToJson(exact));
        // A selectedLevel of -1 tells a properly constructed profile from a blank one, where an
        // int would be 0.
        Assert.Equal(-1, forPlay.user.selectedLevel);
    }

    [Fact]
    public void Equal_texts_in_different_rows_stay_different_objects()
    {
        var data = GameDataJson.FromJson("""{ "russiaWalls": [ { "id": "same" }, { "id": "same" } ] }""");

        var back = GameDataCodec.ReadExact(new MemoryStream(GameDataCodec.ToBytes(data)));

        // The texts are equal, so only identity can tell them apart. Had the trip merged them,
        // ToJson would have had a shared object to mark with $sameAs.
        Assert.NotSame(back.russiaWalls[0].id, back.russiaWalls[1].id);
        Assert.DoesNotContain("$sameAs", GameDataJson.ToJson(back));
    }

    [Fact]
    public void A_row_of_a_derived_class_is_refused_rather_than_stored_as_a_plain_row()
    {
        var data = new GameData();
        // The list accepts the row because it derives from SaveData, so the refusal has to come
        // when the graph is written.
        data.russiaWalls.Add(new CatalogueRow { id = "x" });

        var error = Assert.Throws<InvalidOperationException>(() => GameDataCodec.ToBytes(data));

        Assert.Contains(nameof(CatalogueRow), error.Message);
    }

    /// <summary>
    /// Adds no member of its own, so its runtime type is the only thing the writer can object to.
    /// </summary>
    private sealed class CatalogueRow : SaveData;
}
