namespace TinyChoices.Sdk;

/// <summary>What a consent-information update is asked with.</summary>
public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; set; }
    public ConsentDebugSettings? DebugSettings { get; set; }
}
