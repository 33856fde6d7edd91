/*
 * Runs the level check command inside the test process on a temporary content folder and checks
 * what its caller sees. The exit code is 0 for levels without problems, 1 when an error is found
 * and 2 when the command line cannot be used. Findings and the summary go to the output writer,
 * complaints about the arguments to the error writer.
 */
using System.Text.Json.Nodes;
using TinyChoices.LevelCheck;

namespace TinyChoices.Game.Tests.Flow.Modes;

public class LevelCheckCommandTests : LevelContentFixture
{
    private (int Code, string Output, string Errors) Run(params string[] args)
    {
        // The writers are disposed on return, so their text is copied into strings first.
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = LevelCheckCommand.Run(args, output, errors, ContentFolder);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void Clean_levels_pass_with_exit_code_0()
    {
        WriteLevel("levels/story/level_00.json", ValidLevel());
        WriteLevel("levels/premium/vorodiz/level_00.json", ValidLevel());

        var (code, output, _) = Run("--content", ContentFolder);

        Assert.Equal(0, code);
        Assert.Contains("2 level files checked: no problems.", output);
    }

    [Fact]
    public void A_problem_is_printed_with_file_and_place_and_fails_the_check()
    {
        WriteLevel("levels/story/level_00.json", ValidLevel());
        // This level gets one error, the missing clip, and one warning, the unknown cue. The
        // summary says "in 1 file" although two were checked, because it counts files with
        // problems.
        var broken = ValidLevel();
        broken["clips"]!.AsObject().Remove("sai_0");
        broken["sounds"]!["wrong"] = "story/nope";
        WriteLevel("levels/story/level_01.json", broken);

        var (code, output, _) = Run("--content", ContentFolder);

        Assert.Equal(1, code);
        Assert.Contains("levels/story/level_01.json: steps[0]: missing clip 'sai_0'", output);
        Assert.Contains("levels/story/level_01.json: warning: sounds.wrong: unknown sound cue 'story/nope'", output);
        Assert.Contains("1 error and 1 warning in 1 file.", output);
    }

    [Fact]
    public void Files_named_on_the_command_line_are_the_only_ones_checked()
    {
        // An empty steps array is an error, so exit code 0 shows that this unnamed file was left
        // out.
        var broken = ValidLevel();
        broken["steps"] = new JsonArray();
        WriteLevel("levels/story/level_00.json", broken);
        WriteLevel("levels/story/level_01.json", ValidLevel());

        var (code, output, _) = Run("--content", ContentFolder, "levels/story/level_01.json");

        Assert.Equal(0, code);
        Assert.Contains("1 level file checked: no problems.", output);
    }

    /// <summary>
    /// The first string of a row is the expected message and the rest become the arguments.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fix'", "--fix")]
    [InlineData("option '--content' needs a folder", "--content")]
    [InlineData("no content folder found at", "--content", "nowhere")]
    public void A_bad_command_line_exits_with_2(string message, params string[] args)
    {
        var (code, _, errors) = Run(args);

        Assert.Equal(2, code);
        Assert.Contains(message, errors);
    }
}
