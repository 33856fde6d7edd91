/*
 * Checks that the level validator reports a fault with the right place, wording and severity. The
 * main test takes a name from Cases, applies its change to a fresh valid level, saves the file and
 * expects exactly one problem. The other tests cover what does not fit that table: text that is
 * not JSON, several faults at once, the rules for premium folders and a picture behind a link.
 * Validation reads from disk, so a changed tree must be written before Validate is called.
 */
using System.Text.Json.Nodes;
using TinyChoices.Game.Flow.Modes;

namespace TinyChoices.Game.Tests.Flow.Modes;

/// <summary>
/// A case has to be built so that it causes no second problem. "one answer", for example, removes
/// the wrong answer of step 1, so the right one stays and only the count is off. Indexes in places
/// start at 0, so "steps[1].answers" means the second step.
/// </summary>
public class LevelValidatorTests : LevelContentFixture
{
    /// <summary>
    /// Hides System.IO.File inside this class, which is why the file calls further down use the
    /// full name. The path lies under levels/story, so the premium folder rules stay out of the
    /// cases.
    /// </summary>
    private const string File = "levels/story/broken.json";

    /// <summary>
    /// This helper and the two below return the live nodes of the tree, not copies, so a change
    /// made through them is part of the level that gets saved.
    /// </summary>
    private static JsonObject Step(JsonObject level, int i) => level["steps"]![i]!.AsObject();
    private static JsonArray Answers(JsonObject level, int i) => Step(level, i)["answers"]!.AsArray();
    private static JsonObject Clips(JsonObject level) => level["clips"]!.AsObject();

    /// <summary>Each way to break the valid level, with the one problem it must give: place, words of the message, warning or error.</summary>
    private static readonly Dictionary<string, (Action<JsonObject> Break, string Place, string Says, bool Warning)> Cases = new()
    {
        ["unknown top field"] = (l => l["stepz"] = 1, "", "unknown field 'stepz'", false),
        ["no steps"] = (l => l["steps"] = new JsonArray(), "steps", "at least one step", false),
        ["steps missing"] = (l => l.Remove("steps"), "steps", "at least one step", false),
        ["one answer"] = (l => { Answers(l, 1).RemoveAt(0); }, "steps[1].answers", "2 or 3 answers, found 1", false),
        ["four answers"] = (l => Answers(l, 0).Add(new JsonObject { ["picture"] = AnswerPicture }), "steps[0].answers", "2 or 3 answers, found 4", false),
        ["no right answer"] = (l => Answers(l, 1)[1]!["right"] = false, "steps[1].answers", "no right answer", false),
        ["two right answers"] = (l => Answers(l, 1)[0]!["right"] = true, "steps[1].answers", "2 right answers", false),
        ["two advert answers"] = (l => Answers(l, 0)[1]!["ads"] = true, "steps[0].answers", "more than one advert answer", false),
        ["advert answer marked right"] = (l => Answers(l, 0)[2]!["right"] = true, "steps[0].answers[2].right", "advert answer always passes", true),
        ["right is not a bool"] = (l => Answers(l, 0)[1]!["right"] = "yes", "steps[0].answers[1].right", "expected true or false", false),
        ["unknown answer field"] = (l => Answers(l, 0)[0]!["rigth"] = true, "steps[0].answers[0]", "unknown field 'rigth'", false),
        ["missing false ending"] = (l => Clips(l).Remove("sai_0"), "steps[0]", "missing clip 'sai_0'", false),
        ["missing idle of a later step"] = (l => Clips(l).Remove("prologue_idle_1"), "steps[1]", "missing clip 'prologue_idle_1'", false),
        ["missing advert idle"] = (l => Clips(l).Remove("dap an_ads_idle_0"), "steps[0]", "missing clip 'dap an_ads_idle_0'", false),
        ["first step without its advert ending"] = (l => Clips(l).Remove("dap an_ads_0"), "steps[0]", "shows only the first two answers", true),
        ["advert ending missing with the advert answer second"] = (l =>
        {
            // Without this ending clip the step shows only its first two answers, which alone
            // would be a warning. Making the second one the advert answer leaves a right answer
            // and an advert in that pair, which is an error. The flag is taken off the third
            // answer so that the rule against two advert answers does not report as well.
            Clips(l).Remove("dap an_ads_0");
            Answers(l, 0)[1]!["ads"] = true;
            Answers(l, 0)[2]!.AsObject().Remove("ads");
        }, "steps[0]", "the first two answers, which need one right answer and no advert answer", false),
        ["advert answer in a later step without its ending"] = (l =>
        {
            // Step 1 has two answers, so this becomes its third, which is still allowed. The idle
            // clip is added so that the ending is the one clip missing. The same gap in step 0 is
            // only a warning.
            Answers(l, 1).Add(new JsonObject { ["picture"] = AnswerPicture, ["ads"] = true });
            Clips(l)["dap an_ads_idle_1"] = new JsonObject { ["dur"] = 1 };
        }, "steps[1]", "missing clip 'dap an_ads_1'", false),
        ["clip of a step the level lacks"] = (l => Clips(l)["prologue_3"] = new JsonObject { ["dur"] = 1 }, "clips.prologue_3", "belongs to step 3, but the level has 2 steps", true),
        ["answer picture missing"] = (l => Answers(l, 0)[1]!["picture"] = "art/levels/test/nope.svg", "steps[0].answers[1].picture", "is not in the content folder", false),
        ["answer picture outside the content"] = (l => Answers(l, 0)[1]!["picture"] = "../secret.svg", "steps[0].answers[1].picture", "no '.', '..' or empty parts", false),
        ["answer picture too big"] = (l => Answers(l, 0)[1]!["picture"] = HugePicture, "steps[0].answers[1].picture", "must fit 400 x 400", false),
        ["answer without picture"] = (l => Answers(l, 0)[1]!.AsObject().Remove("picture"), "steps[0].answers[1].picture", "every answer needs a picture", false),
        ["scene picture missing"] = (l => l["parts"]![1]!["sprite"] = "art/levels/test/gone.svg", "parts[1] 'hero'.sprite", "not in the content folder", false),
        ["clip keys an unknown part"] = (l => Clips(l)["sai_0"]!["keys"]!["ghost"] = new JsonObject { ["x"] = new JsonArray(new JsonArray(0, 1)) }, "clips.sai_0.keys", "ghost", false),
        ["one fit point"] = (l => l["fit"]!.AsArray().RemoveAt(1), "fit", "exactly two points, found 1", false),
        ["fit points on each other"] = (l => l["fit"] = new JsonArray(new JsonArray(1, 1), new JsonArray(1, 1)), "fit", "width of 0", false),
        ["fit point not a point"] = (l => l["fit"]![0] = "left", "fit[0]", "expected a point [x, y]", false),
        ["negative camera delay"] = (l => Step(l, 1)["camera"]![0]!["delay"] = -1, "steps[1].camera[0].delay", "cannot be negative", false),
        ["camera move without a target"] = (l => Step(l, 1)["camera"]![0]!.AsObject().Remove("to"), "steps[1].camera[0].to", "missing", false),
        ["camera moves that never run"] = (l => Step(l, 1)["camera"]!.AsArray().Insert(0, new JsonObject { ["move"] = false, ["delay"] = 1 }), "steps[1].camera[0]", "runs none of this step's moves (steps[1].camera[1] would move)", true),
        ["unknown level sound"] = (l => l["sounds"]!["wrong"] = "story/nope", "sounds.wrong", "unknown sound cue 'story/nope'", true),
        ["unknown clip sound"] = (l => Clips(l)["prologue_0"]!["sounds"] = new JsonArray(new JsonArray(0.2, "story/nope")), "clips.prologue_0.sounds[0]", "unknown sound cue 'story/nope'", true),
        ["sound cue climbing out"] = (l => l["sounds"]!["right"] = "../../etc/passwd", "sounds.right", "sound cue", false),
        ["unknown sound field"] = (l => l["sounds"]!["victory"] = Cue, "sounds", "unknown field 'victory'", false),
        ["parts hanging thousands deep"] = (l =>
        {
            // Builds one chain: link0 hangs from hero, link1 from link0 and so on to link4999. The
            // limit is 32, and the whole chain must give a single problem with an empty place, not
            // one for each part beyond the limit.
            var parts = l["parts"]!.AsArray();
            for (var i = 0; i < 5000; i++)
                parts.Add(new JsonObject { ["id"] = $"link{i}", ["parent"] = i == 0 ? "hero" : $"link{i - 1}", ["shape"] = "circle", ["r"] = 0.1 });
        }, "", "hangs more than 32 parts deep", false),
        ["hero flag outside the hero story"] = (l => l["variants"] = new JsonObject { ["superHero"] = true }, "variants.superHero", "only hero story levels", true),
    };

    /// <summary>
    /// The rows hold only names, and the test looks up the change and the expected result in Cases.
    /// A new entry in the table therefore becomes a test row without further work.
    /// </summary>
    public static TheoryData<string> CaseNames() => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_broken_level_gives_its_problem_with_file_and_place(string name)
    {
        var (breakIt, place, says, warning) = Cases[name];
        var level = ValidLevel();
        breakIt(level);
        var path = WriteLevel(File, level);

        var problems = LevelValidator.Validate(path, ContentFolder);

        // Fails on zero problems and also on two, so a rule that starts to report a side effect of
        // some case shows up here.
        var problem = Assert.Single(problems);
        // Validate was given the full path, but the problem names the file relative to the content
        // folder, with forward slashes.
        Assert.Equal(File, problem.File);
        Assert.Equal(place, problem.Place);
        Assert.Contains(says, problem.Message);
        Assert.Equal(warning, problem.IsWarning);
        // The text is the file, then "warning: " for warnings only, then the place unless it is
        // empty. A missing clip in step 0 starts with "levels/story/broken.json: steps[0]: ",
        // while an unknown top field has no place part.
        Assert.StartsWith($"{File}: {(warning ? "warning: " : "")}{(place.Length > 0 ? place + ": " : "")}", problem.ToString());
    }

    [Fact]
    public void The_valid_level_has_no_problem()
    {
        var path = WriteLevel(File, ValidLevel());

        Assert.Empty(LevelValidator.Validate(path, ContentFolder));
    }

    [Fact]
    public void Text_that_is_not_json_names_its_line_and_column()
    {
        var path = WriteContent(File, "{\n  \"name\": \"x\",\n  \"steps\": [,]\n}");

        var problem = Assert.Single(LevelValidator.Validate(path, ContentFolder));

        Assert.Equal("line 3, column 13", problem.Place);
        Assert.Contains("not valid JSON", problem.Message);
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_at_once()
    {
        var level = ValidLevel();
        // The three faults are made in the order clip, answer, fit, but the expected list starts
        // with the fit. The reported order thus comes from the validator and not from the changes.
        // A missing clip is placed at its step, here "steps[1]".
        Clips(level).Remove("sai_1");
        Answers(level, 0)[0]!["right"] = false;
        level["fit"] = new JsonArray();
        var path = WriteLevel(File, level);

        var places = LevelValidator.Validate(path, ContentFolder).Select(p => p.Place).ToArray();

        Assert.Equal(["fit", "steps[0].answers", "steps[1]"], places);
    }

    /// <summary>
    /// The story folder decides which variant flag is expected. The third row stands for a story
    /// that needs none, so its variant is null.
    /// </summary>
    [Theory]
    [InlineData("levels/premium/halloween_story/level_00.json", "halloween", true)]
    [InlineData("levels/premium/mousquin_story/level_00.json", "superHero", true)]
    [InlineData("levels/premium/vorodiz/level_00.json", null, false)]
    public void Premium_levels_carry_the_variant_of_their_story(string file, string? variant, bool needsOne)
    {
        var level = ValidLevel();
        var path = WriteLevel(file, level);
        var bare = LevelValidator.Validate(path, ContentFolder);
        // With a null variant the place compared is just "variants.", and the row expects no
        // warning there. Other problems of the bare level are not looked at here.
        Assert.Equal(needsOne, bare.Any(p => p.IsWarning && p.Place == $"variants.{variant}"));

        if (variant is null) return;
        level["variants"] = new JsonObject { [variant] = true };
        // Saves the same tree over the first file, now with the flag set. The result must be
        // empty, so the flag has to clear the warning without causing another problem.
        Assert.Empty(LevelValidator.Validate(WriteLevel(file, level), ContentFolder));
    }

    [Fact]
    public void A_picture_that_is_a_link_out_of_the_content_folder_is_flagged()
    {
        var secret = Path.Combine(Root, "outside.svg");
        // The copy has the same bytes as a picture the valid level uses, so its location is the
        // only thing left to object to.
        System.IO.File.Copy(Path.Combine(ContentFolder, Picture), secret);
        // The link itself lies inside the content folder and its path has no ".." part. The fault
        // can be seen only by following the link to its target.
        System.IO.File.CreateSymbolicLink(Path.Combine(ContentFolder, "art", "levels", "test", "leak.svg"), secret);
        var level = ValidLevel();
        level["parts"]![1]!["sprite"] = "art/levels/test/leak.svg";

        var problem = Assert.Single(LevelValidator.Validate(WriteLevel(File, level), ContentFolder));

        Assert.Equal("parts[1] 'hero'.sprite", problem.Place);
        Assert.Contains("is not in the content folder", problem.Message);
    }

    [Fact]
    public void A_premium_level_outside_a_story_folder_is_flagged()
    {
        // The file lies directly in levels/premium, so no story folder tells which variant
        // applies. The level is otherwise valid, and the result is one warning whose message shows
        // a story folder as an example.
        var path = WriteLevel("levels/premium/level_00.json", ValidLevel());

        var problem = Assert.Single(LevelValidator.Validate(path, ContentFolder));

        Assert.True(problem.IsWarning);
        Assert.Contains("levels/premium/halloween_story/", problem.Message);
    }
}
