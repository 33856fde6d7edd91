namespace TinyChoices.Sdk;

/// <summary>How the ad-quality add-on is started.</summary>
public sealed class AdQualityConfig
{
    public IAdQualityInitCallback? Callback { get; set; }
    public bool TestMode { get; set; }
}
