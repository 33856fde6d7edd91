namespace TinyChoices.Sdk;

/// <summary>Where the player stands on consent.</summary>
public enum ConsentStatus
{
    /// <summary>No refresh has run yet (and nothing is stored).</summary>
    Unknown,
    /// <summary>The player is outside the consent region.</summary>
    NotNeeded,
    /// <summary>The form must be shown and answered.</summary>
    Needed,
    /// <summary>The player answered the form (either way).</summary>
    Answered,
}
