/*
 * Forwards each call, property and event to the MediationService of the current SdkHost and keeps
 * no state of its own. The usual order is to subscribe, call Init, wait for InitCompleted, then
 * load, and show once Ready has arrived. Results come through the events, not as return values.
 */
namespace TinyChoices.Sdk;

/// <summary>
/// The game's entry point to the simulated mediation network of the running engine: start-up,
/// rewarded videos, interstitials, the banner and their callbacks.
/// <code>
/// MediationNetwork.Rewarded.Ready += OnReady;
/// MediationNetwork.Init(settings.appKey, AdUnit.Rewarded, AdUnit.Interstitial);
/// MediationNetwork.LoadRewarded();
/// </code>
/// </summary>
public static class MediationNetwork
{
    /// <summary>
    /// Looked up again on each use, so calls follow whichever host is current.
    /// </summary>
    private static MediationService Service => SdkHost.Current.Mediation;

    public static event Action? InitCompleted
    {
        // A handler is attached to the service current at that moment; remove it while the same
        // host is current, or the removal goes to another service.
        add => Service.InitCompleted += value;
        remove => Service.InitCompleted -= value;
    }

    /// <summary>Raised on a worker thread.</summary>
    public static event Action<ImpressionData>? ImpressionDataReady
    {
        add => Service.ImpressionDataReady += value;
        remove => Service.ImpressionDataReady -= value;
    }

    public static RewardedEvents Rewarded => Service.Rewarded;
    public static InterstitialEvents Interstitial => Service.Interstitial;
    public static BannerEvents Banner => Service.Banner;

    /// <summary>
    /// Throws on a blank key. Completion comes later through the scheduler, and a second call is
    /// only logged, so formats missing from the first call stay unavailable.
    /// </summary>
    public static void Init(string appKey, params AdUnit[] adUnits) => Service.Init(appKey, adUnits);
    public static bool IsInitialised => Service.IsInitialised;
    public static void CheckIntegration() => Service.CheckIntegration();
    public static void SetAdapterLogging(bool enabled) => Service.SetAdapterLogging(enabled);
    public static void SetConnectivityTracking(bool track) => Service.SetConnectivityTracking(track);
    public static void SetConsent(bool consent) => Service.SetConsent(consent);
    public static void OnApplicationPause(bool paused) => Service.OnApplicationPause(paused);
    /// <summary>
    /// The first read creates the id and stores it in the preferences; later reads return the
    /// stored one.
    /// </summary>
    public static string AdvertiserId => Service.AdvertiserId;

    public static bool IsRewardedReady => Service.IsRewardedReady;
    public static void LoadRewarded() => Service.LoadRewarded();
    /// <summary>
    /// A null or blank placement becomes the format's default name.
    /// </summary>
    public static void ShowRewarded(string? placement = null) => Service.ShowRewarded(placement);

    public static bool IsInterstitialReady => Service.IsInterstitialReady;
    public static void LoadInterstitial() => Service.LoadInterstitial();
    public static void ShowInterstitial(string? placement = null) => Service.ShowInterstitial(placement);

    /// <summary>
    /// Loading alone draws nothing; ShowBanner may come before or after it.
    /// </summary>
    public static void LoadBanner(BannerSize size, BannerPosition position) => Service.LoadBanner(size, position);
    public static void ShowBanner() => Service.ShowBanner();
    public static void HideBanner() => Service.HideBanner();
    /// <summary>
    /// Also withdraws the wish to display, so a banner loaded afterwards needs ShowBanner again.
    /// </summary>
    public static void DestroyBanner() => Service.DestroyBanner();
    public static BannerState BannerState => Service.BannerState;
}
