namespace TinyChoices.Sdk;

/// <summary>How the ad-quality add-on is started.</summary>
public sealed class AdQualityOptions
{
    public IAdQualityListener? Listener { get; set; }
    public bool TestMode { get; set; }
}
