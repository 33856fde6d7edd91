namespace TinyChoices.Sdk;

/// <summary>The game's entry point to the consent status of the running engine's consent service.</summary>
public static class ConsentInfo
{
    private static ConsentService Service => SdkHost.Current.Consent;

    /// <summary>Refreshes the status (on the main thread, once, after the update delay or at the time-out).</summary>
    public static void Update(ConsentRequest parameters, Action<ConsentError?> onUpdated) => Service.Update(parameters, onUpdated);
    public static void Reset() => Service.Reset();
    public static ConsentStatus ConsentStatus => Service.ConsentStatus;
    /// <summary>The player's answer (pass it to analytics and the mediation network).</summary>
    public static ConsentChoice Choice => Service.Choice;
    public static bool MayRequestAds() => Service.MayRequestAds();
}
