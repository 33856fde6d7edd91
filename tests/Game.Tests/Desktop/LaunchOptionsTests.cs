/*
 * Checks how command-line arguments become a LaunchOptions value and what happens when they are
 * wrong. Good input is compared as a whole value, so an option that was not given must keep its
 * default. Bad input must raise an ArgumentException with an exact message, and a blank data
 * folder is also followed through Program.Main to its exit code.
 */
using TinyChoices.Desktop;

namespace TinyChoices.Game.Tests.Desktop;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = LaunchOptions.Parse(["--headless", "--frames", "120", "--screenshot", "shot.png", "--data", "/tmp/tc", "--dev", "--autoplay", "3", "--window", "1080x1920", "--scene", "0_FoundationGallery"]);
        Assert.Equal(new LaunchOptions { Headless = true, Frames = 120, Screenshot = "shot.png", DataFolder = "/tmp/tc", Developer = true, Autoplay = 3, Window = (1080, 1920), Scene = "0_FoundationGallery" }, o);
    }

    [Fact]
    public void The_level_preview_takes_a_level_key_and_a_clip_name_with_its_blank()
    {
        // The clip name is a single array item, so its blank must survive and not split the value.
        var o = LaunchOptions.Parse(["--level", "levels/story/level_03", "--clip", "dap an_ads_0", "--frames", "90"]);
        Assert.Equal(new LaunchOptions { Level = "levels/story/level_03", Clip = "dap an_ads_0", Frames = 90 }, o);
        Assert.Null(LaunchOptions.Parse([]).Level);
        Assert.Equal(new LaunchOptions { Level = "levels/story/level_05", Play = true }, LaunchOptions.Parse(["--play", "--level", "levels/story/level_05"]));
    }

    /// <summary>
    /// The first string is the expected message and the rest become args. A following "--" option
    /// is not swallowed as a value, whereas "-2" is taken as one and then fails the range check.
    /// "10x10" is well formed yet refused, so the size has a lower limit as well as a pattern.
    /// </summary>
    [Theory]
    [InlineData("option '--level' needs a value", "--level")]
    [InlineData("option '--clip' needs a value", "--clip", "--level", "levels/story/level_00")]
    [InlineData("unknown option '--fast' (try --help)", "--fast")]
    [InlineData("option '--frames' needs a value", "--frames")]
    [InlineData("option '--frames' needs a value", "--frames", "--headless")]
    [InlineData("option '--frames' needs a whole number above 0, not 'ten'", "--frames", "ten")]
    [InlineData("option '--autoplay' needs a whole number above 0, not '-2'", "--autoplay", "-2")]
    [InlineData("option '--frames' needs a whole number above 0, not '0'", "--frames", "0")]
    [InlineData("option '--window' needs a size such as 540x960, not '540'", "--window", "540")]
    [InlineData("option '--window' needs a size such as 540x960, not '10x10'", "--window", "10x10")]
    [InlineData("option '--scene' needs a value", "--scene")]
    [InlineData("option '--scene' needs a value", "--scene", "--dev")]
    [InlineData("option '--data' needs a folder, not a blank", "--data", "")]
    [InlineData("option '--data' needs a folder, not a blank", "--data", " ")]
    public void A_bad_argument_gives_a_one_line_message(string message, params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args));
        // The full text is compared, so a parameter name given to the exception would break this,
        // as the platform appends it to Message.
        Assert.Equal(message, e.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    public void A_blank_data_folder_stops_the_game_with_exit_2_before_it_starts(string folder)
    {
        // Main runs inside the test process, so it has to return the code and not end the process.
        Assert.Equal(2, Program.Main(["--headless", "--frames", "1", "--data", folder]));
    }
}
