namespace TinyChoices.Sdk;

/// <summary>How the last remote-configuration fetch ended.</summary>
public enum FetchStatus
{
    None,
    Success,
    Failure,
    Pending,
}
