/*
 * Checks the level file format by going from model to text and back. StoryLevelWriter turns a
 * StoryLevelFile into JSON and StoryLevelParser reads it again, starting from parsed JSON, from a
 * model built in code, or from text with comments and trailing commas. Describe flattens the model
 * without its rig into one string for comparison, so rig parts and clip names are compared
 * separately.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using TinyChoices.Game.Flow.Modes;

namespace TinyChoices.Game.Tests.Flow.Modes;

public class StoryLevelFormatTests : LevelContentFixture
{
    [Fact]
    public void A_written_level_reads_back_to_the_same_model()
    {
        var text = ValidLevel();
        text["variants"] = new JsonObject
        {
            ["halloween"] = true,
            ["slideAway"] = new JsonObject { ["pos"] = new JsonArray(2, 1), ["parts"] = new JsonArray(new JsonObject { ["id"] = "wall", ["shape"] = "circle", ["r"] = 1 }) },
        };
        // The values differ from what the writer leaves out (a move that is on, a delay of zero),
        // so both fields must really pass through the file.
        text["steps"]![0]!["camera"] = new JsonArray(new JsonObject { ["move"] = false, ["delay"] = 0.1, ["from"] = new JsonArray(1, 2), ["to"] = new JsonArray(3, 4) });
        var first = StoryLevelParser.Parse(text.ToJsonString(), "a.json", ContentFolder);

        var written = StoryLevelWriter.Write(first);
        var second = StoryLevelParser.Parse(written, "a.json", ContentFolder);

        Assert.Equal(Describe(first), Describe(second));
        // Writing the second model must give the same text, which also covers the raw parts and
        // clips that Describe leaves out.
        Assert.Equal(written, StoryLevelWriter.Write(second));
        // Clip names are sorted first, so their order does not matter here, while the part ids on
        // the next line must keep theirs.
        Assert.Equal(first.Rig!.ClipNames.Order(), second.Rig!.ClipNames.Order());
        Assert.Equal(first.Rig.Parts.Select(p => p.Id), second.Rig.Parts.Select(p => p.Id));
        Assert.Equal("wall", Assert.Single(second.Variants.SlideAway!.Rig!.Parts).Id);
    }

    [Fact]
    public void A_level_built_in_code_is_written_as_a_file_the_reader_accepts()
    {
        // No Rig is set here: the writer takes parts and clips from the two JSON strings, so those
        // must be valid JSON by themselves.
        var level = new StoryLevelFile
        {
            Name = "made",
            Fit = [new Vector2(-3, 1), new Vector2(3, 1)],
            Sounds = new StoryLevelSounds { optionFalseClip = Cue, loopIntro = true },
            Steps =
            [
                new StoryLevelStep
                {
                    Answers = [new StoryLevelAnswer { Picture = AnswerPicture, Right = true }, new StoryLevelAnswer { Picture = AnswerPicture, Ads = true }],
                    Camera = [new StoryLevelCameraMove { Delay = 0.3f, From = Vector2.Zero, To = new Vector2(2.5f, 0) }],
                },
            ],
            PartsJson = """[{ "id": "a", "shape": "rect", "size": [1, 1] }]""",
            ClipsJson = """{ "prologue_0": { "dur": 1 } }""",
        };

        var back = StoryLevelParser.Parse(StoryLevelWriter.Write(level), "made.json");

        Assert.Equal(Describe(level), Describe(back));
        // The duration is not in the file but follows from the distance: 2.5 units at 4 units a
        // second is 0.625 s.
        Assert.Equal(0.625f, back.Steps[0].Camera[0].Duration);
    }

    [Fact]
    public void A_hand_written_file_may_hold_comments_and_trailing_commas()
    {
        // The search text has no spaces because ToJsonString writes compact JSON by default. The
        // newline must end the comment, or it would swallow the rest of the single-line text.
        var json = ValidLevel().ToJsonString().Replace("\"parts\":[", "\"parts\":[ // the scenery first\n");
        // The slice drops the outer braces so that a comment can follow the new opening one and a
        // trailing comma can precede the closing one.
        var handWritten = "{ // the test level\n" + json[1..^1] + ",\n}";

        var level = StoryLevelParser.Parse(handWritten, "c.json", ContentFolder);
        var again = StoryLevelParser.Parse(StoryLevelWriter.Write(level), "c.json", ContentFolder);

        Assert.Equal("test_level", level.Name);
        Assert.Equal(level.Rig!.Parts.Select(p => p.Id), again.Rig!.Parts.Select(p => p.Id));
    }

    /// <summary>Everything of the model but the rig, as text, so that two models compare in one assertion.</summary>
    private static string Describe(StoryLevelFile l)
    {
        var s = l.Sounds;
        // A null cue and an empty one print the same, which matches the writer, since it leaves
        // both out. A field added to the model needs adding here too, or a loss in the round trip
        // goes unseen by this comparison.
        var lines = new List<string>
        {
            $"{l.Name} | {l.About} | {l.PixelsPerUnit} | {string.Join(" ", l.Fit)}",
            $"{s.loopAudio} {s.enableLoopSource} {s.prologueClip} {s.prologueSoundDelay} {s.loopIntro} {s.prologueIdleClip} {s.optionTrueClip} {s.optionFalseClip} {s.optionAdsClip}",
            $"{l.Variants.SuperHero} {l.Variants.Halloween} {l.Variants.SlideAway?.Position}",
        };
        foreach (var step in l.Steps)
        {
            lines.Add(string.Join(" ; ", step.Answers.Select(a => $"{a.Picture} {a.Right} {a.Ads}")));
            lines.Add(string.Join(" ; ", step.Camera.Select(m => $"{m.Move} {m.Delay} {m.From} {m.To}")));
        }
        return string.Join("\n", lines);
    }
}
