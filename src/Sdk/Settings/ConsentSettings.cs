namespace TinyChoices.Sdk;

/// <summary>The simulated consent service.</summary>
public sealed class ConsentSettings
{
    /// <summary>The player is in a region where consent must be asked for (the form is required until answered).</summary>
    public bool inConsentRegion;
    public ConsentUpdateMode update = ConsentUpdateMode.Ok;
    public double updateDelaySeconds = 0.3;
    /// <summary>An update unanswered after this long ends with an error. Always at least 1 s: start-up must never wait for ever.</summary>
    public double updateTimeoutSeconds = 5;
    public ConsentFormMode form = ConsentFormMode.Ok;
    public double formLoadDelaySeconds = 0.2;
    /// <summary>A form left unanswered this long closes with an error; 0 or less waits for the player.</summary>
    public double formTimeoutSeconds;
}
