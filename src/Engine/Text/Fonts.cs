namespace TinyChoices.Engine;

/// <summary>The world's text measurement; a backend with real fonts replaces <see cref="Metrics"/>.</summary>
public sealed class Fonts
{
    public const string DefaultFont = "default";

    public IFontMetrics Metrics { get; set; } = new ApproximateFontMetrics();

    /// <summary>The calling run's metrics (approximate ones outside a run).</summary>
    public static IFontMetrics CurrentMetrics => MetricsOf(ThisRun.WorldOrNull);

    /// <summary>A world's metrics; text with no world (a template made by a tool) measures with approximate ones.</summary>
    internal static IFontMetrics MetricsOf(World? world) => world?.Service<Fonts>().Metrics ?? Fallback;

    private static readonly IFontMetrics Fallback = new ApproximateFontMetrics();
}
