namespace TinyChoices.Sdk;

/// <summary>The simulated mediation network.</summary>
public sealed class MediationSettings
{
    public MediationInitMode init = MediationInitMode.Complete;
    public double initDelaySeconds = 0.2;
    /// <summary>Thread of the start-up, rewarded and interstitial callbacks.</summary>
    public CallbackThread adCallbacks = CallbackThread.Main;
    /// <summary>Thread of the banner callbacks.</summary>
    public CallbackThread bannerCallbacks = CallbackThread.Main;
    public FullScreenSettings rewarded = new();
    public FullScreenSettings interstitial = new() { countdownSeconds = 3 };
    public LoadSettings banner = new();
    public ImpressionSettings impression = new();
}
