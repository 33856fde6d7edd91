/*
 * Runs the program from command line to exit code. Main parses and checks the options, sets up
 * storage and logging, then hands over to RunHeadless or RunWindow. Both create a host, boot the
 * game into its world, attach the optional autoplayer and run until the host stops. The exit code
 * is 2 for a bad command line, 1 for a missing display or failed autoplay, and 0 for a normal end.
 */
using TinyChoices.Desktop.Autoplay;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Engine.Raylib;

namespace TinyChoices.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try { options = LaunchOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"tiny-choices: {e.Message}");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        if (options.Scene is { } scene && !GameBoot.Knows(scene))
        {
            Console.Error.WriteLine($"tiny-choices: unknown scene '{scene}' (known: {string.Join(", ", GameBoot.SceneNames)})");
            return 2;
        }

        // The data folder is set first because the log file on the next line is opened inside it.
        Storage.SetDataFolder(options.DataFolder);
        using var fileLog = FileLogSink.InDataFolder();
        Log.AddSink(fileLog);
        try
        {
            return options.Headless ? RunHeadless(options) : RunWindow(options);
        }
        catch (NoDisplayException e)
        {
            Console.Error.WriteLine($"tiny-choices: {e.Message}");
            return 1;
        }
        finally
        {
            // Preferences are saved after a missing display too, while the file log is still open:
            // it is disposed only when Main returns.
            Prefs.Save();
        }
    }

    private static int RunHeadless(LaunchOptions options)
    {
        if (options.Screenshot is not null) Log.Warning("--screenshot needs a window; ignored with --headless.");
        using var host = new HeadlessHost();
        GameBoot.Boot(host.World, options);
        var autoplay = StartAutoplay(host, options);
        // Frames become a time limit at 60 per second, so --frames 300 stops after 5 seconds.
        if (options.Frames is { } n) host.RunUntil(() => host.QuitRequested, timeoutSeconds: n / 60.0);
        else host.RunUntil(() => host.QuitRequested, timeoutSeconds: double.MaxValue);
        return AutoplayResult(autoplay);
    }

    /// <summary>
    /// The autoplayer gets RequestQuit so that it can end the run itself.
    /// </summary>
    private static Autoplayer? StartAutoplay(IHost host, LaunchOptions options) =>
        options.Autoplay is { } levels ? new Autoplayer(host.World, levels, Console.Out, host.RequestQuit) : null;

    /// <summary>The exit code of a run: 1 with a message when the autoplayer could not play its levels.</summary>
    private static int AutoplayResult(Autoplayer? autoplay)
    {
        if (autoplay is null) return 0;
        // A run cut short, for example by --frames, has no failure yet; it is recorded here so
        // that the next check returns 1.
        if (autoplay.Failure is null && !autoplay.Finished) autoplay.Fail("the run ended before the levels were played");
        if (autoplay.Failure is not { } why) return 0;
        Console.Error.WriteLine($"tiny-choices: autoplay stopped after {autoplay.Played} level(s): {why}");
        return 1;
    }

    private static int RunWindow(LaunchOptions options)
    {
        using var host = new RaylibHost(Storage.ContentFolder, GameIdentity.Title, options.Window.Width, options.Window.Height);
        // The benchmark replaces the game: GameBoot and the autoplayer are skipped, and without
        // --frames it draws 600 frames.
        if (options.Bench)
        {
            Bench.DrawBenchScene.Boot(host.World);
            host.Run(options.Frames ?? 600, options.Screenshot, unthrottled: true);
            Bench.DrawBenchScene.Report(host.FrameTimes);
            return 0;
        }
        GameBoot.Boot(host.World, options);
        var autoplay = StartAutoplay(host, options);
        host.Run(options.Frames, options.Screenshot);
        return AutoplayResult(autoplay);
    }
}
