namespace TinyChoices.Sdk;

/// <summary>
/// The game's entry point to the simulated mediation network of the running engine: start-up,
/// rewarded videos, interstitials, the banner and their callbacks.
/// <code>
/// MediationNetwork.RewardedVideo.Ready += OnReady;
/// MediationNetwork.Init(settings.appKey, AdUnit.RewardedVideo, AdUnit.Interstitial);
/// MediationNetwork.LoadRewardedVideo();
/// </code>
/// </summary>
public static class MediationNetwork
{
    private static MediationService Service => SdkHost.Current.Mediation;

    public static event Action? InitializationCompleted
    {
        add => Service.InitializationCompleted += value;
        remove => Service.InitializationCompleted -= value;
    }

    /// <summary>Raised on a worker thread.</summary>
    public static event Action<ImpressionData>? ImpressionDataReady
    {
        add => Service.ImpressionDataReady += value;
        remove => Service.ImpressionDataReady -= value;
    }

    public static RewardedVideoEvents RewardedVideo => Service.RewardedVideo;
    public static InterstitialEvents Interstitial => Service.Interstitial;
    public static BannerEvents Banner => Service.Banner;

    public static void Init(string appKey, params AdUnit[] adUnits) => Service.Init(appKey, adUnits);
    public static bool IsInitialised => Service.IsInitialised;
    public static void ValidateIntegration() => Service.ValidateIntegration();
    public static void SetAdaptersDebug(bool enabled) => Service.SetAdaptersDebug(enabled);
    public static void ShouldTrackNetworkState(bool track) => Service.ShouldTrackNetworkState(track);
    public static void SetConsent(bool consent) => Service.SetConsent(consent);
    public static void OnApplicationPause(bool paused) => Service.OnApplicationPause(paused);
    public static string AdvertiserId => Service.AdvertiserId;

    public static bool IsRewardedVideoAvailable => Service.IsRewardedVideoAvailable;
    public static void LoadRewardedVideo() => Service.LoadRewardedVideo();
    public static void ShowRewardedVideo(string? placement = null) => Service.ShowRewardedVideo(placement);

    public static bool IsInterstitialReady => Service.IsInterstitialReady;
    public static void LoadInterstitial() => Service.LoadInterstitial();
    public static void ShowInterstitial(string? placement = null) => Service.ShowInterstitial(placement);

    public static void LoadBanner(BannerSize size, BannerPosition position) => Service.LoadBanner(size, position);
    public static void DisplayBanner() => Service.DisplayBanner();
    public static void HideBanner() => Service.HideBanner();
    public static void DestroyBanner() => Service.DestroyBanner();
    public static BannerState BannerState => Service.BannerState;
}
