using TinyChoices.Engine;

namespace TinyChoices.Game.UI;

/// <summary>Shows the frame counter's four rates as two digits each, coloured by the first matching threshold.</summary>
public sealed class FPSDisplay : Behaviour
{
    public bool updateColor = true;
    public Text? highestFPSLabel;
    public Text? averageFPSLabel;
    public Text? lowestFPSLabel;
    public Text? currentFPSLabel;
    /// <summary>Thresholds, highest first: the first whose minimum is reached gives the colour.</summary>
    public FPSColor[] coloring = [];

    private FPSCounter? fpsCounter;

    public static readonly string[] stringsFrom00To99 = [.. Enumerable.Range(0, 100).Select(i => i.ToString("00", System.Globalization.CultureInfo.InvariantCulture))];

    protected override void Awake()
    {
        fpsCounter = GetComponent<FPSCounter>();
        if (coloring.Length < 4) return;
        Tint(highestFPSLabel, coloring[0].color);
        Tint(averageFPSLabel, coloring[1].color);
        Tint(lowestFPSLabel, coloring[2].color);
        Tint(currentFPSLabel, coloring[3].color);
    }

    protected override void LateUpdate()
    {
        if (fpsCounter is null) return;
        Display(highestFPSLabel, fpsCounter.HighestFPS);
        Display(averageFPSLabel, fpsCounter.AverageFPS);
        Display(lowestFPSLabel, fpsCounter.LowestFPS);
        Display(currentFPSLabel, fpsCounter.CurentFPS);
    }

    /// <summary>The two digits shown for a rate: clamped to 00..99.</summary>
    public static string Digits(int fps) => stringsFrom00To99[Math.Clamp(fps, 0, 99)];

    private void Display(Text? label, int fps)
    {
        if (label is null) return;
        label.Value = Digits(fps);
        if (!updateColor) return;
        foreach (var c in coloring)
        {
            if (fps < c.minimumFPS) continue;
            label.Color = c.color;
            break;
        }
    }

    private static void Tint(Text? label, Color color)
    {
        if (label is not null) label.Color = color;
    }
}
