/*
 * Gives level tests a content folder on disk that they can damage freely. The constructor creates
 * it, points the world's FileRoots at it and fills it with pictures and a sound. A test then
 * changes the tree from ValidLevel, saves it with WriteLevel and loads or validates the file, and
 * Dispose removes the folder. ValidLevel names these pictures and this sound, so it counts as
 * valid only while they exist.
 */
using System.Text.Json.Nodes;
using TinyChoices.Engine;
using TinyChoices.Game.Tests.Support;

namespace TinyChoices.Game.Tests.Flow.Modes;

/// <summary>
/// A headless game whose content folder is a fresh temporary folder with a few pictures and a
/// sound, and a small valid level to break in tests: two steps, the first with a right, a wrong
/// and an advert answer, the second with a camera move.
/// </summary>
public abstract class LevelContentFixture : GameFixture
{
    public const string Picture = "art/levels/test/thing.svg";
    public const string AnswerPicture = "art/levels/test/answer.svg";
    /// <summary>
    /// At 800 x 800 this breaks the 400 x 400 limit for answer pictures, while AnswerPicture at 200
    /// x 180 fits.
    /// </summary>
    public const string HugePicture = "art/levels/test/huge.svg";
    public const string Cue = "story/ok";

    protected LevelContentFixture()
    {
        Root = Directory.CreateTempSubdirectory("tinychoices-levels-").FullName;
        // A subfolder of Root, so a test can put a file outside the content and still have it
        // deleted with the rest.
        ContentFolder = Directory.CreateDirectory(Path.Combine(Root, "content")).FullName;
        World.SetService(new FileRoots(ContentFolder, DataFolder));
        WriteContent(Picture, Svg(120, 100));
        WriteContent(AnswerPicture, Svg(200, 180));
        WriteContent(HugePicture, Svg(800, 800));
        // The cue name contains a slash, so the file is sounds/story/ok.wav and its parent folder
        // must be created first.
        var wav = Path.Combine(ContentFolder, "sounds", Cue + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(wav)!);
        File.WriteAllBytes(wav, TinyWav());
    }

    protected string Root { get; }
    protected string ContentFolder { get; }

    /// <summary>
    /// Creates missing folders, replaces an existing file and returns the full path. A test can
    /// therefore save the same level twice under one name.
    /// </summary>
    protected string WriteContent(string relative, string text)
    {
        var path = Path.Combine(ContentFolder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    protected string WriteLevel(string relative, JsonNode level) => WriteContent(relative, level.ToJsonString());

    /// <summary>A level every check accepts.</summary>
    public static JsonObject ValidLevel()
    {
        // The tree is built anew on every call, so a test can change its copy without touching
        // another's.
        var clips = new JsonObject();
        // The number at the end of a clip name is the step it belongs to. Both steps need the
        // prologue, "dap an" and "sai" clips with their idles. Only step 0 has the two "ads"
        // clips, because only it has an advert answer.
        foreach (var name in new[] { "prologue_0", "prologue_idle_0", "dap an_0", "dap an_idle_0", "sai_0", "sai_idle_0", "dap an_ads_0", "dap an_ads_idle_0",
                                     "prologue_1", "prologue_idle_1", "dap an_1", "dap an_idle_1", "sai_1", "sai_idle_1" })
            clips[name] = new JsonObject
            {
                ["dur"] = 1.0,
                ["keys"] = new JsonObject { ["hero"] = new JsonObject { ["x"] = new JsonArray(new JsonArray(0, 0), new JsonArray(1, 2, "outQuad")) } },
            };
        clips["prologue_0"]!["sounds"] = new JsonArray(new JsonArray(0.5, Cue));
        // Tests reach into this tree by index, for example parts[1] for the hero, answers[2] of
        // step 0 for the advert answer and camera[0] of step 1. Reordering an array here would
        // make them break something else.
        return new JsonObject
        {
            ["name"] = "test_level",
            ["about"] = "a test",
            ["fit"] = new JsonArray(new JsonArray(-5.4, 0), new JsonArray(5.4, 0)),
            ["sounds"] = new JsonObject { ["right"] = Cue, ["wrong"] = Cue, ["prologueDelay"] = 0.25, ["playLoop"] = true, ["loop"] = Cue },
            ["steps"] = new JsonArray(
                new JsonObject
                {
                    ["answers"] = new JsonArray(
                        new JsonObject { ["picture"] = AnswerPicture, ["right"] = true },
                        new JsonObject { ["picture"] = AnswerPicture },
                        new JsonObject { ["picture"] = AnswerPicture, ["ads"] = true }),
                },
                new JsonObject
                {
                    ["answers"] = new JsonArray(new JsonObject { ["picture"] = AnswerPicture }, new JsonObject { ["picture"] = AnswerPicture, ["right"] = true }),
                    ["camera"] = new JsonArray(new JsonObject { ["delay"] = 0.5, ["from"] = new JsonArray(0, 0), ["to"] = new JsonArray(4, 0) }),
                }),
            ["parts"] = new JsonArray(
                new JsonObject { ["id"] = "bg", ["shape"] = "rect", ["size"] = new JsonArray(10.8, 19.2), ["color"] = "#88CCEE" },
                new JsonObject { ["id"] = "hero", ["sprite"] = Picture, ["pos"] = new JsonArray(-1, -2) }),
            ["clips"] = clips,
        };
    }

    private static string Svg(int w, int h) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}"><circle cx="10" cy="10" r="8" fill="#F00"/></svg>""";

    private static byte[] TinyWav() => WavWriter.ToBytes(new float[800], 1, 8000);

    public override void Dispose()
    {
        // The game is shut down before the folder is deleted, so files it holds are released
        // first.
        base.Dispose();
        // An IOException, such as one for a file still in use, leaves the folder behind but does
        // not fail the test.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
