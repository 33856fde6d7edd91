namespace TinyChoices.Sdk;

/// <summary>The simulated remote-configuration service.</summary>
public sealed class RemoteConfigSettings
{
    /// <summary>Seconds until the service's instance exists; less than 0: never.</summary>
    public double readyDelaySeconds;
    public DefaultsMode defaults = DefaultsMode.Complete;
    public FetchMode fetch = FetchMode.Success;
    /// <summary>Real seconds a fetch takes.</summary>
    public double fetchLatencySeconds = 0.4;
    /// <summary>A fetch unanswered after this long fails (an error, reason timed out); 0 or less waits for ever.</summary>
    public double fetchTimeoutSeconds = 5;
    /// <summary>How long a throttled fetch keeps the service refusing.</summary>
    public double throttleSeconds = 3600;
}
