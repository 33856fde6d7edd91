namespace TinyChoices.Sdk;

/// <summary>How a consent-information update ends.</summary>
public enum ConsentUpdateMode
{
    Ok,
    /// <summary>The update fails with an error.</summary>
    Error,
    /// <summary>The update never answers; only the update time-out ends it.</summary>
    Hang,
}
