/*
 * Tests three developer helpers on their own: the frame-rate counter, its two-digit display and
 * the file names given to screenshots.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Tests.Support;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Shell;

public sealed class DeveloperToolsTests : GameFixture
{
    private FPSCounter Counter() => new SceneObject("Fps").AddComponent<FPSCounter>();

    [Fact]
    public void A_frame_that_took_no_time_is_left_out_of_the_rates()
    {
        var counter = Counter();
        counter.frameRange = 4;
        counter.Measure(1 / 64f, 0.1f);
        counter.Measure(0f, 0.2f);
        counter.Measure(-1f, 0.3f);
        counter.Measure(float.NaN, 0.4f);

        // Only the first frame counts. Its 64 is averaged over all four slots of the range, 64 / 4
        // = 16, although three are still empty.
        Assert.Equal(64, counter.HighestFPS);
        Assert.Equal(0, counter.LowestFPS); // the buffer has not filled once yet
        Assert.Equal(16, counter.AverageFPS);
    }

    [Fact]
    public void The_current_rate_counts_the_frames_of_each_half_second()
    {
        var counter = Counter();
        // Covers two full half-second windows; 30 frames in 0.5 s make 60.
        Host.RunSeconds(1.2);
        Assert.Equal(60, counter.CurentFPS);
        // The whole part of 1 / (1/60 s as a 32-bit float) is 59 or 60; every frame gives the same.
        Assert.InRange(counter.HighestFPS, 59, 60);
        Assert.Equal(counter.HighestFPS, counter.LowestFPS);
    }

    /// <summary>
    /// Values are held within 0 to 99 and padded with a zero.
    /// </summary>
    [Theory]
    [InlineData(150, "99")]
    [InlineData(60, "60")]
    [InlineData(7, "07")]
    [InlineData(-3, "00")]
    public void The_display_shows_two_digits(int fps, string shown) => Assert.Equal(shown, FPSDisplay.Digits(fps));

    /// <summary>
    /// Folders are cut off for both kinds of slash, and a name with nothing usable left becomes
    /// shot.png.
    /// </summary>
    [Theory]
    [InlineData("icon.png", "icon.png")]
    [InlineData("../../etc/passwd", "passwd")]
    [InlineData("..\\..\\boot.ini", "boot.ini")]
    [InlineData("..", "shot.png")]
    public void Screenshot_names_stay_bare_file_names(string name, string file)
    {
        var path = CameraTakeScreenShot1.ShotPath(name);
        Assert.Equal(file, Path.GetFileName(path));
        Assert.DoesNotContain("..", path);
    }
}
