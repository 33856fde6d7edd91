namespace TinyChoices.Sdk;

/// <summary>Test settings of a consent request.</summary>
public sealed class ConsentDebugOptions
{
    public ConsentGeography Geography { get; set; } = ConsentGeography.FromSettings;
    public List<string> TestDeviceIds { get; set; } = [];
}
