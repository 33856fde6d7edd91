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
            Prefs.Save();
        }
    }

    private static int RunHeadless(LaunchOptions options)
    {
        if (options.Screenshot is not null) Log.Warning("--screenshot needs a window; ignored with --headless.");
        using var host = new HeadlessHost();
        GameBoot.Boot(host.World, options);
        if (options.Frames is { } n) host.RunFrames(n);
        else host.RunUntil(() => host.QuitRequested, timeoutSeconds: double.MaxValue);
        return 0;
    }

    private static int RunWindow(LaunchOptions options)
    {
        using var host = new RaylibHost(Storage.ContentFolder, options.Window.Width, options.Window.Height);
        if (options.Bench)
        {
            Bench.DrawBenchScene.Boot(host.World);
            host.Run(options.Frames ?? 600, options.Screenshot, unthrottled: true);
            Bench.DrawBenchScene.Report(host.FrameTimes);
            return 0;
        }
        GameBoot.Boot(host.World, options);
        host.Run(options.Frames, options.Screenshot);
        return 0;
    }
}
