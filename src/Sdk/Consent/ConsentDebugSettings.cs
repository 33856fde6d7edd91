namespace TinyChoices.Sdk;

/// <summary>Test settings of a consent request.</summary>
public sealed class ConsentDebugSettings
{
    public DebugGeography Geography { get; set; } = DebugGeography.Disabled;
    public List<string> TestDeviceHashedIds { get; set; } = [];
}
