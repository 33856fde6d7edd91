using System.Globalization;

namespace TinyChoices.Desktop;

/// <summary>The game's command line.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    /// <summary>Stop after this many frames (null: run until closed).</summary>
    public int? Frames { get; init; }
    /// <summary>Save the last frame as a PNG here.</summary>
    public string? Screenshot { get; init; }
    /// <summary>The persistent data folder (saves, preferences, logs).</summary>
    public string? DataFolder { get; init; }
    public bool Developer { get; init; }
    /// <summary>Play this many levels through the real input, as a player would.</summary>
    public int? Autoplay { get; init; }
    public bool Help { get; init; }
    /// <summary>The window's size in pixels (default 540 × 960).</summary>
    public (int Width, int Height) Window { get; init; } = (540, 960);
    /// <summary>Run the drawing benchmark scene unthrottled and print its frame times.</summary>
    public bool Bench { get; init; }
    /// <summary>Start with this registered scene in place of the usual first scene (null: the usual one).</summary>
    public string? Scene { get; init; }
    /// <summary>Show this level (a content key such as "levels/story/level_00") in the level preview.</summary>
    public string? Level { get; init; }
    /// <summary>The clip the level preview plays (default: the first step's prologue).</summary>
    public string? Clip { get; init; }
    /// <summary>With <see cref="Level"/>: play that level in the game itself (home, then the level in the HUD) instead of the preview.</summary>
    public bool Play { get; init; }

    public const string Usage = """
        Usage: dotnet run --project src/Game.Desktop -- [options]

          --headless         run without a window (no display needed)
          --frames N         stop after N frames
          --screenshot FILE  save the last frame as a PNG file
          --data DIR         folder for saves, preferences and logs
          --dev              developer mode: debug panel and cheats
          --autoplay N       play N levels through the real input, then stop
          --window WxH       window size in pixels (default 540x960)
          --bench            draw a heavy scene unthrottled and print frame times
          --scene NAME       start with the named scene (for example 0_FoundationGallery)
          --level KEY        preview a level (levels/story/level_00) instead of the game
          --clip NAME        the clip the level preview plays ("prologue_idle_0")
          --play             with --level: play the level in the game and its HUD
          --help             show this text
        """;

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a one-line message on a bad one.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            o = a switch
            {
                "--headless" => o with { Headless = true },
                "--dev" => o with { Developer = true },
                "--bench" => o with { Bench = true },
                "--play" => o with { Play = true },
                "--help" or "-h" => o with { Help = true },
                "--frames" => o with { Frames = PositiveInt(a, Value(args, ref i)) },
                "--autoplay" => o with { Autoplay = PositiveInt(a, Value(args, ref i)) },
                "--screenshot" => o with { Screenshot = Value(args, ref i) },
                "--data" => o with { DataFolder = Folder(a, Value(args, ref i)) },
                "--window" => o with { Window = Size(a, Value(args, ref i)) },
                "--scene" => o with { Scene = Value(args, ref i) },
                "--level" => o with { Level = Value(args, ref i) },
                "--clip" => o with { Clip = Value(args, ref i) },
                _ => throw new ArgumentException($"unknown option '{a}' (try --help)"),
            };
        }
        return o;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException($"option '{name}' needs a value");
        return args[++i];
    }

    // An empty folder name would make every save land in the working folder, or fail deep in start-up.
    private static string Folder(string name, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new ArgumentException($"option '{name}' needs a folder, not a blank") : text;

    private static (int, int) Size(string name, string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) && w is >= 90 and <= 8192
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && h is >= 160 and <= 8192)
            return (w, h);
        throw new ArgumentException($"option '{name}' needs a size such as 540x960, not '{text}'");
    }

    private static int PositiveInt(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new ArgumentException($"option '{name}' needs a whole number above 0, not '{text}'");
}
