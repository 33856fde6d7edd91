/*
 * Pins down the text format of JsonMapper by writing objects to JSON, reading them back and
 * reading hand-made text. LevelData gathers kinds of member that are treated differently, and its
 * initial values let a test tell a field that was read from one that was left alone. Bad input
 * must surface as a JsonMapperException whose message locates the trouble.
 */
using System.Numerics;

namespace TinyChoices.Engine.Tests.Json;

public class JsonMapperTests
{
    /// <summary>
    /// The numbers are part of the stored text: Hard is written as 2, so renumbering a member
    /// changes what existing text means.
    /// </summary>
    public enum Difficulty { Easy = 0, Normal = 1, Hard = 2 }

    public sealed class LevelData
    {
        public int levelIndex;
        public string title = "untitled";
        public float speed = 1.5f;
        public Difficulty mode = Difficulty.Normal;
        public List<int> stars = [1, 2];
        public Reward reward = new();
        public string[] tags = [];
        public Vector2 offset;
        /// <summary>
        /// Private, yet mapped under its own name because of the attribute; the Secret property
        /// only gives the tests access to it.
        /// </summary>
        [SerializeField] private int secret = 7;
        /// <summary>
        /// Left out of the text, so an object that was read holds 99 from this initializer,
        /// whatever the written object held.
        /// </summary>
        [NonSerialized] public int runtimeOnly = 99;
        public int Doubled => levelIndex * 2; // computed: never written

        public int Secret { get => secret; set => secret = value; }
    }

    public sealed class Reward
    {
        public int coins = 10;
        public bool isPremium;
    }

    [Fact]
    public void Fields_round_trip_under_their_exact_names_with_enums_as_numbers()
    {
        // Each value set here differs from its initial one, so a field the mapper skipped cannot
        // pass by keeping its default.
        var data = new LevelData
        {
            levelIndex = 4,
            title = "Kitchen",
            speed = 0.25f,
            mode = Difficulty.Hard,
            stars = [3],
            reward = new Reward { coins = 250, isPremium = true },
            tags = ["a", "b"],
            offset = new Vector2(1, -2),
            Secret = 11,
            runtimeOnly = 5,
        };

        var json = JsonMapper.ToJson(data);

        Assert.Contains("\"levelIndex\":4", json);
        Assert.Contains("\"mode\":2", json);
        Assert.Contains("\"isPremium\":true", json);
        Assert.Contains("\"secret\":11", json);
        Assert.DoesNotContain("runtimeOnly", json);
        Assert.DoesNotContain("Doubled", json);
        // The comparison is case-sensitive, so the key "secret" does not match.
        Assert.DoesNotContain("Secret", json); // the property over the field is not mapped

        var back = JsonMapper.FromJson<LevelData>(json);
        Assert.Equal(4, back.levelIndex);
        Assert.Equal("Kitchen", back.title);
        Assert.Equal(0.25f, back.speed);
        Assert.Equal(Difficulty.Hard, back.mode);
        Assert.Equal([3], back.stars);
        Assert.Equal(250, back.reward.coins);
        Assert.True(back.reward.isPremium);
        Assert.Equal(["a", "b"], back.tags);
        Assert.Equal(new Vector2(1, -2), back.offset);
        Assert.Equal(11, back.Secret);
        Assert.Equal(99, back.runtimeOnly);
    }

    [Fact]
    public void Missing_fields_keep_their_defaults_and_names_are_case_sensitive()
    {
        // "Title" differs from title only in case, so it is passed over like "unknown" and title
        // keeps its initial value.
        var back = JsonMapper.FromJson<LevelData>("""{ "levelIndex": 3, "Title": "wrong case", "unknown": [1, 2] }""");

        Assert.Equal(3, back.levelIndex);
        Assert.Equal("untitled", back.title);
        Assert.Equal(1.5f, back.speed);
        Assert.Equal(Difficulty.Normal, back.mode);
        Assert.Equal([1, 2], back.stars);
        Assert.Equal(10, back.reward.coins);
        Assert.Equal(7, back.Secret);
    }

    [Fact]
    public void Hand_written_text_may_hold_comments_and_trailing_commas()
    {
        var back = JsonMapper.FromJson<Reward>("""
        {
          // what the level gives
          "coins": 5,
        }
        """);
        Assert.Equal(5, back.coins);
    }

    [Fact]
    public void Pretty_text_is_indented_and_reads_back()
    {
        var json = JsonMapper.ToJson(new Reward { coins = 3 }, pretty: true);
        Assert.Contains("\n", json);
        Assert.Equal(3, JsonMapper.FromJson<Reward>(json).coins);
    }

    [Fact]
    public void A_type_without_fields_is_mapped_by_its_properties()
    {
        // All four components differ, so one mapped to the wrong property would show.
        var json = JsonMapper.ToJson(new Color(1, 0.5f, 0, 0.25f));
        Assert.Equal(new Color(1, 0.5f, 0, 0.25f), JsonMapper.FromJson<Color>(json));
    }

    [Theory]
    [InlineData("", "empty")]
    [InlineData("   ", "empty")]
    [InlineData("{ \"levelIndex\": ", "LevelData")]
    [InlineData("{ \"levelIndex\": \"four\" }", "$.levelIndex")]
    [InlineData("{ \"mode\": \"Hard\" }", "$.mode")]
    [InlineData("[1, 2]", "LevelData")]
    public void Text_that_does_not_fit_throws_a_mapper_error_that_says_where(string json, string fragment)
    {
        // A wrong value is located by its path, such as $.mode, while broken or wrongly shaped
        // text names the target type. "Hard" is refused, though it is a member of the enum,
        // because enums are read as numbers.
        var error = Assert.Throws<JsonMapperException>(() => JsonMapper.FromJson<LevelData>(json));
        Assert.Contains(fragment, error.Message);
    }
}
