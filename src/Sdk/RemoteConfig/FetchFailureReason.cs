namespace TinyChoices.Sdk;

/// <summary>Why the last remote-configuration fetch failed.</summary>
public enum FetchFailureReason
{
    Unknown,
    Error,
    Throttled,
    Invalid,
}
