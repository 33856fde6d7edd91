namespace TinyChoices.Sdk;

/// <summary>How the last remote-configuration fetch ended.</summary>
public enum LastFetchStatus
{
    NoFetchYet,
    Success,
    Failure,
    Pending,
}
