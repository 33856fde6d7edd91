namespace TinyChoices.Engine;

/// <summary>
/// Render quality of the running world. <see cref="ResolutionScalingFixedDpiFactor"/> scales the
/// resolution the frame is rendered at (1 renders at full resolution); the backend applies it.
/// </summary>
public static class QualitySettings
{
    private static readonly RenderQuality fallback = new();

    private static RenderQuality State => ThisRun.WorldOrNull?.Service<RenderQuality>() ?? fallback;

    /// <summary>1 by default; kept between 0.1 and 1.</summary>
    public static float ResolutionScalingFixedDpiFactor
    {
        get => State.ResolutionScaling;
        set => State.ResolutionScaling = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 1f) : 1f;
    }

    private sealed class RenderQuality
    {
        public float ResolutionScaling = 1f;
    }
}
