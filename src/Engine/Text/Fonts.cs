namespace TinyChoices.Engine;

/// <summary>The world's text measurement; a backend with real fonts replaces <see cref="Metrics"/>.</summary>
public sealed class Fonts
{
    public const string DefaultFont = "default";

    public IFontMetrics Metrics { get; set; } = new ApproximateFontMetrics();

    public static IFontMetrics CurrentMetrics => World.IsRunning ? World.Current.Service<Fonts>().Metrics : Fallback;

    private static readonly IFontMetrics Fallback = new ApproximateFontMetrics();
}
