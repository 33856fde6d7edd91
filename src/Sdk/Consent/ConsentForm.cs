namespace TinyChoices.Sdk;

/// <summary>The consent form of the running engine's consent service.</summary>
public static class ConsentForm
{
    public static void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onClosed) =>
        SdkHost.Current.Consent.LoadAndShowConsentFormIfRequired(onClosed);
}
