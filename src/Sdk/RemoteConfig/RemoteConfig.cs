namespace TinyChoices.Sdk;

/// <summary>The game's entry point to the simulated remote-configuration service of the running engine.</summary>
public static class RemoteConfig
{
    /// <summary>The service, or null while it is not ready (see <see cref="RemoteConfigSettings.readyDelaySeconds"/>).</summary>
    public static RemoteConfigService? DefaultInstance
    {
        get
        {
            var service = SdkHost.Current.RemoteConfig;
            return service.IsReady ? service : null;
        }
    }
}
