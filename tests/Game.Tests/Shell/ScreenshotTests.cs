/*
 * Checks the life of the one screenshot file: taking, saving, loading, sharing and deleting it.
 * The test host draws no window, so GiveTheHostAWindow supplies a saver that writes a fixed
 * picture. Each capture ends in a callback, and the tests run the host until it has set a nullable
 * flag, where null means no answer yet. After that they look at the file on disk and at the static
 * texture and sprite.
 */
using TinyChoices.Engine;
using TinyChoices.Game.UI;

namespace TinyChoices.Game.Tests.Shell;

public sealed class ScreenshotTests : ShellFixture
{
    // A 1 × 1 PNG, what a window's capture writes.
    private static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg==");

    // As a windowed host does: write the picture after the frame is drawn.
    private void GiveTheHostAWindow()
    {
        // The saver only says how a picture is written. The system added below services the
        // capture in each Draw phase, so a request reaches the saver on a later frame and not
        // inside the call.
        ScreenCapture.Current.Saver = path =>
        {
            File.WriteAllBytes(path, Png);
            return true;
        };
        World.AddSystem(FramePhase.Draw, () => ScreenCapture.Current.Service());
    }

    [Fact]
    public void The_file_is_named_after_the_product_in_lower_case_with_underscores() =>
        Assert.Equal("tiny_choices.png", UIManager.screenshotFileName);

    [Fact]
    public void A_capture_is_saved_to_the_one_screenshot_file_and_can_be_released()
    {
        GiveTheHostAWindow();
        bool? saved = null;
        // With destroyOnDone the texture and the sprite are released once the file is saved, while
        // the file itself stays.
        UIManager.TakeScreenShot(0, true, ok => saved = ok, destroyOnDone: true);
        Assert.True(Host.RunUntil(() => saved is not null, 2));

        Assert.True(saved);
        Assert.Equal(Png, File.ReadAllBytes(UIManager.screenshotPath));
        Assert.Null(UIManager.screenshotTexture);
        Assert.Null(UIManager.SpriteScreenshotInGame);
        Assert.Single(Directory.GetFiles(DataFolder, "*.png")); // the capture's scratch file is gone
    }

    [Fact]
    public void A_kept_capture_gives_a_centred_sprite_until_the_deletion()
    {
        GiveTheHostAWindow();
        bool? saved = null;
        // Without destroyOnDone the sprite stays in memory after the callback, until DelScreenShot
        // drops it together with the file.
        UIManager.TakeScreenShot(0, true, ok => saved = ok, destroyOnDone: false);
        Assert.True(Host.RunUntil(() => saved is not null, 2));
        var sprite = UIManager.SpriteScreenshotInGame;
        Assert.NotNull(sprite);

        UIManager.DelScreenShot();
        Assert.True(File.Exists(UIManager.screenshotPath)); // queued for the main thread's next frame
        Host.RunFrames(3);
        Assert.False(File.Exists(UIManager.screenshotPath));
        Assert.Null(UIManager.SpriteScreenshotInGame);
    }

    [Fact]
    public void Without_a_window_a_capture_that_was_to_be_saved_reports_failure()
    {
        bool? saved = null;
        // No saver has been installed, so no file can appear. The callback must still come, with
        // false, or the caller would wait forever.
        UIManager.TakeScreenShot(0, true, ok => saved = ok, false);
        Assert.True(Host.RunUntil(() => saved is not null, 3));
        Assert.False(saved);
    }

    [Fact]
    public void The_wait_for_a_captured_file_ends_in_real_time_even_while_the_game_is_paused()
    {
        // A wait counted in game time would never end at this scale.
        GameTime.TimeScale = 0;
        bool? found = null;
        UIManager.instance!.StartRoutine(UIManager.DoWaitTakeScreenshot(Path.Combine(DataFolder, "never.png"), ok => found = ok));

        // The first check comes 0.2 seconds before the limit and expects no answer. Another 0.4
        // seconds leads to 0.2 past the limit, where the answer must be false.
        Host.RunSeconds(UIManager.ScreenshotFileWaitSeconds - 0.2);
        Assert.Null(found);
        Host.RunSeconds(0.4);
        Assert.False(found);
    }

    [Fact]
    public void The_saved_file_loads_back_as_a_sprite_and_a_missing_one_gives_none()
    {
        GiveTheHostAWindow();
        bool? saved = null;
        UIManager.TakeScreenShot(0, true, ok => saved = ok, destroyOnDone: true);
        Assert.True(Host.RunUntil(() => saved is not null, 2));

        // Kept apart from the sprite, because null is a valid answer when there is no file.
        var answered = false;
        Sprite? loaded = null;
        UIManager.GetScreenShot(s => (answered, loaded) = (true, s));
        Assert.True(Host.RunUntil(() => answered, 3));
        Assert.NotNull(loaded);

        File.Delete(UIManager.screenshotPath);
        // Has to be reset, or the next wait would end at once and read the sprite of the first
        // load.
        answered = false;
        UIManager.GetScreenShot(s => (answered, loaded) = (true, s));
        Assert.True(Host.RunUntil(() => answered, 3));
        Assert.Null(loaded);
    }

    [Fact]
    public void The_developer_button_captures_saves_and_shares()
    {
        GiveTheHostAWindow();
        UIManager.instance!.TakeScreenshotAndShare();
        // The button offers no callback, so the line from the sharing step serves as the sign that
        // the capture and the save before it are done.
        Assert.True(Host.RunUntil(() => Logs.Contains("No sharing set up for this platform."), 2));
        Assert.True(File.Exists(UIManager.screenshotPath));
        Assert.True(Logs.Contains("DOSaveScreenShot: "));
    }
}
