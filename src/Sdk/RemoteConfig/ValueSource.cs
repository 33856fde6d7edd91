namespace TinyChoices.Sdk;

/// <summary>Where a remote-configuration value came from.</summary>
public enum ValueSource
{
    /// <summary>Neither fetched nor a default: the empty value.</summary>
    None,
    /// <summary>A default the game registered.</summary>
    Default,
    /// <summary>Fetched and activated.</summary>
    Remote,
}
