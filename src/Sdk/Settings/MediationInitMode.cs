namespace TinyChoices.Sdk;

/// <summary>How the mediation network's start-up ends.</summary>
public enum MediationInitMode
{
    /// <summary>Initialisation completes after the init delay.</summary>
    Complete,
    /// <summary>Initialisation never completes.</summary>
    Never,
    /// <summary>The init call throws (as a broken integration would).</summary>
    Throw,
}
