/*
 * Checks that RigParser and RigLoader read sound rigs and refuse broken ones with a
 * RigFormatException whose Problems say where and why. Most tests build a short JSON text, often
 * by putting clips beside GoodParts through WithClips, and parse it without a content folder.
 * Tests that need pictures or a whole character use the content folder beside the test assembly,
 * and one of them goes on to play a clip and inspect the draw commands.
 */
using System.Numerics;
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Animation;

public class RigParserTests : EngineFixture
{
    /// <summary>
    /// AppContext.BaseDirectory is where the tests run from, so the content files have to be
    /// present in the build output.
    /// </summary>
    private static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// A "parts" field without the braces around it, so that it can be set into a larger object.
    /// Its ids, body and arm, appear in expected messages, so renaming them breaks rows of
    /// BrokenRigs.
    /// </summary>
    private const string GoodParts = """
        "parts": [
          { "id": "body", "shape": "rect", "size": [1, 2] },
          { "id": "arm", "parent": "body", "shape": "circle", "r": 0.2 }
        ]
        """;

    /// <summary>
    /// With two dollar signs only double braces mark an inserted value, and single braces stay as
    /// JSON text.
    /// </summary>
    private static string WithClips(string clips) => $$"""{ {{GoodParts}}, "clips": { {{clips}} } }""";

    /// <summary>
    /// The name "broken.json" is what the error message must begin with. Without a content root the
    /// parser does not look for pictures on disk.
    /// </summary>
    private static RigFormatException Broken(string json, string? contentRoot = null) =>
        Assert.Throws<RigFormatException>(() => RigParser.Parse(json, "broken.json", contentRoot));

    /// <summary>
    /// Each row pairs a broken rig with a fragment of the problem it must cause. Places are given
    /// as a path through the JSON with indexes from zero, so rot[1] is the second rotation key.
    /// Fragments may leave out the start or end of a message, as the ease row does with its list of
    /// eases.
    /// </summary>
    public static TheoryData<string, string> BrokenRigs => new()
    {
        { WithClips("""  "wave": { "keys": { "amr": { "rot": [[0, 0], [1, 90]] } } } """), "clips.wave.keys: unknown part 'amr' (parts: body, arm)" },
        { WithClips("""  "wave": { "keys": { "arm": { "rot": [[0, 0], [1, 90, "outQaud"]] } } } """), "clips.wave.keys.arm.rot[1]: unknown ease \"outQaud\" (eases: linear, step, inSine" },
        { WithClips("""  "wave": { "keys": { "arm": { "rot": [[0.5, 0], [0.2, 90]] } } } """), "clips.wave.keys.arm.rot[1]: key at 0.2 s comes after a key at 0.5 s; keys must be in time order" },
        { WithClips("""  "wave": { "dur": 1, "keys": { "arm": { "x": [[0, 0], [1.5, 1]] } } } """), "clips.wave: has keys or sounds up to 1.5 s, after its end (dur 1 s)" },
        { WithClips("""  "wave": { "keys": { "arm": { "spin": [[0, 0]] } } } """), "clips.wave.keys.arm: unknown field 'spin'" },
        { WithClips("""  "wave": { "keys": { "arm": { "visible": [[0, true, "outQuad"]] } } } """), "'visible' keys switch at their time and take no ease" },
        { WithClips("""  "wave": { "keys": { "arm": { "pos": [[0, [0, 0]]], "x": [[0, 1]] } } } """), "keys both 'pos' and 'x'/'y'" },
        { WithClips("""  "wave": { "keys": { "arm": { "color": [[0, "#12"]] } } } """), "expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found the text \"#12\"" },
        { WithClips("""  "wave": { "keys": { "arm": { "sprite": [[0, "art/x.svg"]] } } } """), "part 'arm' is not a sprite part" },
        { WithClips("""  "wave": { "sounds": [[-1, "knock"]] } """), "clips.wave.sounds[0]: time -1 s is before the clip starts" },
        { """{ "parts": [ { "id": "a", "parent": "ghost" } ] }""", "part 'a': unknown parent 'ghost'" },
        { """{ "parts": [ { "id": "a", "parent": "b" }, { "id": "b", "parent": "a" } ] }""", "parent loop" },
        { """{ "parts": [ { "id": "a" }, { "id": "a" } ] }""", "parts[1]: part id 'a' is used twice" },
        { """{ "parts": [ { "id": "a", "colour": "#FFFFFF" } ] }""", "parts[0] 'a': unknown field 'colour'" },
        { """{ "parts": [ { "id": "a", "shape": "star" } ] }""", "unknown shape 'star'" },
        { """{ "parts": [ { "id": "a", "shape": "rect" } ] }""", "a rect needs a 'size'" },
        { """{ "parts": [ { "id": "a", "shape": "poly", "pts": [[0, 0], [1, 0]] } ] }""", "a poly needs 'pts' with at least 3 points" },
        { """{ "parts": [ { "id": "a", "sprite": "../../secret.svg", "size": [1, 1] } ] }""", "must name folders plainly" },
        { """{ "parts": [ { "id": "a", "sprite": "/etc/passwd.svg", "size": [1, 1] } ] }""", "must be relative to the content folder" },
        { """{ "parts": [ { "id": "a", "sprite": "art/a.svg" } ] }""", "a sprite part needs a 'size' when the rig is read without its content folder" },
        { """{ "clips": {} }""", "parts: missing: a rig needs a list of parts" },
        { """{ "parts": [ { "id": "a" } ], }  , """, "not valid JSON" },
        { """{ "parts": [ { "id": "a" } ], "clip": {} }""", "unknown field 'clip'" },
    };

    [Theory]
    [MemberData(nameof(BrokenRigs))]
    public void A_broken_rig_is_refused_with_a_message_that_says_where_and_what(string json, string expected)
    {
        var e = Broken(json);

        // One matching problem is enough, so a row still holds if its rig causes others as well.
        Assert.Contains(e.Problems, p => p.Contains(expected, StringComparison.Ordinal));
        Assert.StartsWith("broken.json: ", e.Message);
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_at_once()
    {
        // Two clips carry an unknown part, a key that goes back in time and also names an unknown
        // ease, and a negative duration. The count shows that reading goes on after the first
        // problem; it is 3 although that one key is wrong in two ways.
        var e = Broken(WithClips("""
            "wave": { "keys": { "amr": { "rot": [[0, 0]] }, "arm": { "rot": [[1, 0], [0.5, 1, "bogus"]] } } },
            "jump": { "dur": -1 }
            """));

        Assert.Equal(3, e.Problems.Count);
        Assert.Contains("3 problems", e.Message);
    }

    [Fact]
    public void A_missing_picture_is_reported_when_the_content_folder_is_known()
    {
        var e = Broken("""{ "parts": [ { "id": "a", "sprite": "art/example/nope.svg" } ] }""", ContentRoot);

        // Compared with whole entries of Problems, unlike the rows above, so the full wording has
        // to match.
        Assert.Contains("parts[0] 'a'.sprite: picture 'art/example/nope.svg' is not in the content folder", e.Problems);
    }

    [Fact]
    public void Required_clip_names_that_a_rig_lacks_are_all_named()
    {
        var rig = RigParser.Parse(WithClips("""  "prologue_0": { "dur": 1 } """), "level.json");

        var e = Assert.Throws<RigFormatException>(() => rig.RequireClips(["prologue_0", "prologue_idle_0", "dap an_0"]));

        // The clip that exists is left out, and the missing ones come in the order they were asked
        // for.
        Assert.Equal(["clips: missing clip 'prologue_idle_0'", "clips: missing clip 'dap an_0'"], e.Problems);
    }

    [Fact]
    public void A_rig_can_sit_inside_a_larger_file_among_other_fields()
    {
        // Without allowOtherFields an unknown top-level field is refused, as the 'clip' row of
        // BrokenRigs shows; here "kind" and "fit" must pass.
        using var doc = System.Text.Json.JsonDocument.Parse($$"""{ "kind": "story", "fit": [[-5, 0], [5, 0]], {{GoodParts}} }""");

        var rig = RigParser.Parse(doc.RootElement, "levels/story/story_01.json", allowOtherFields: true);

        // The JSON has no "name", so the rig takes the file's name without its folders and
        // extension.
        Assert.Equal("story_01", rig.Name);
        Assert.Equal(["body", "arm"], rig.Parts.Select(p => p.Id));
    }

    [Fact]
    public void The_example_character_loads_with_the_story_clip_names_and_measured_pictures()
    {
        var rig = RigLoader.Load("rigs/example-character.json", ContentRoot);

        // The name is also passed as the assertion's message, so a failure tells which clip is
        // missing.
        foreach (var name in new[] { "prologue_0", "prologue_idle_0", "dap an_0", "dap an_idle_0", "sai_0", "sai_idle_0", "idle", "wave" })
            Assert.True(rig.HasClip(name), name);
        Assert.Equal(new Vector2(120, 120), rig.PictureSizes["art/example/head.svg"]);
        Assert.Equal(new Vector2(120, 120), rig.PictureSizes["art/example/head-sad.svg"]);
        Assert.True(rig.Parts.ToList().FindIndex(p => p.Id == "hips") < rig.Parts.ToList().FindIndex(p => p.Id == "chest"));
    }

    [Fact]
    public void The_example_character_draws_through_the_camera_in_its_draw_order()
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.OrthographicSize = 9.6f;
        var hero = new SceneObject("Hero").AddComponent<ClipPlayer>();
        hero.Load(RigLoader.Load("rigs/example-character.json", ContentRoot));
        var sounds = new List<string>();
        // Subscribed before the clip starts, so that no cue in its 60 frames is missed.
        hero.SoundCue += sounds.Add;

        hero.SetAnimation(0, "sai_0", loop: false);
        // One second, which is past the key at 0.6 s that hides the hat.
        Host.RunFrames(60);

        var frame = World.Service<RenderSystem>().Build().Commands;
        // shadow, two legs, body, two arms (shapes), the head picture; the hat was hidden at 0.6 s.
        Assert.Equal(
            [typeof(ShapeCommand), typeof(ShapeCommand), typeof(ShapeCommand), typeof(ShapeCommand), typeof(ShapeCommand), typeof(ShapeCommand), typeof(SpriteCommand)],
            frame.Select(c => c.GetType()));
        // Single fails on a second picture too, so it also proves that the hat is not drawn.
        var head = frame.OfType<SpriteCommand>().Single();
        Assert.Equal("art/example/head-sad.svg", head.Sprite.Path);
        Near.Equal(new Vector2(120, 120), head.Size);
        Assert.Equal(["sfx_bad"], sounds);
    }

    [Fact]
    public void An_unsafe_rig_path_is_refused_before_any_file_is_read()
    {
        var e = Assert.Throws<RigFormatException>(() => RigLoader.Load("../outside.json", ContentRoot));

        // The message speaks of the path's form and not of a missing file, which shows that the
        // path is checked first.
        Assert.Contains("must name folders plainly", e.Message);
    }
}
