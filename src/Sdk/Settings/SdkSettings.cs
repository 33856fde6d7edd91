namespace TinyChoices.Sdk;

/// <summary>
/// Every behaviour of the simulated services, as content/config/sdk-settings.json (and the data
/// folder's sdk-settings.json over it) describes it. The object is live: a test or the debug panel
/// changes a field and the next request behaves accordingly. See src/Sdk/README.md.
/// </summary>
public sealed class SdkSettings
{
    /// <summary>Start with the engine's offline switch on (every service then fails as offline).</summary>
    public bool offline;
    public MediationSettings mediation = new();
    public AnalyticsSettings analytics = new();
    public RemoteConfigSettings remoteConfig = new();
    public PushSettings push = new();
    public ConsentSettings consent = new();
}
