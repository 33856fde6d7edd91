namespace TinyChoices.Sdk;

/// <summary>What a consent-information update is asked with.</summary>
public sealed class ConsentRequest
{
    public bool UnderAgeOfConsent { get; set; }
    public ConsentDebugOptions? Debug { get; set; }
}
