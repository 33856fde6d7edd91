namespace TinyChoices.Sdk;

/// <summary>Why the last remote-configuration fetch failed.</summary>
public enum FetchFailure
{
    None,
    Error,
    Throttled,
    Invalid,
}
