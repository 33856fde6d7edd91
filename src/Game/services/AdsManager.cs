using System.Collections;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Services;

/// <summary>
/// Stand-in until the advert manager is built: start-up finds the adverts initialised at once, no
/// app-open advert is ever ready, and banner calls only log. It has only the calls the game flow makes.
/// </summary>
public sealed class AdsManager : Behaviour
{
    private sealed class RunState
    {
        public AdsManager? instance;
        public bool isInitialized;
    }

    private static readonly PerRun<RunState> run = new();

    public static AdsManager? instance => Alive(run.Value.instance) ? run.Value.instance : null;

    /// <summary>True once <see cref="DOInit"/> has ended.</summary>
    public static bool IsInitialized => run.Value.isInitialized;

    /// <summary>No app-open advert is ever loaded by the stand-in.</summary>
    public static bool AdOpenIsReady => false;

    protected override void Awake() => run.Value.instance = this;

    /// <summary>Initialises the adverts once: waits for the end of the frame, then reports them ready.</summary>
    public static IEnumerator DOInit()
    {
        if (run.Value.isInitialized) yield break;
        yield return Wait.EndOfFrame;
        run.Value.isInitialized = true;
        Log.Info("[AdsManager] initialized");
    }

    public static void ShowAdOpen(bool waitLoadingAds) => Log.Info("[AdsManager] ShowAdOpen: no app-open advert ready");

    public static void InitBanner(AdMediation network, BannerPos bannerPos)
    {
        if (instance is null) Log.Error("[AdsManager] AdsManager object is missing");
        else Log.Info($"[AdsManager] InitBanner {network} {bannerPos}");
    }

    public static void HideBanner(AdMediation network) => Log.Info($"[AdsManager] HideBanner {network}");

    /// <summary>Stand-in: no rewarded advert is ever ready, so the outcome is (ShowNotAvailable, Reward) at once.</summary>
    public static void ShowVideoReward(Action<AdEvent, AdType>? onSuccess, string placementName, string itemName)
    {
        Log.Info($"[AdsManager] ShowVideoReward {placementName}: no rewarded advert ready");
        onSuccess?.Invoke(AdEvent.ShowNotAvailable, AdType.Reward);
    }

    /// <summary>Stand-in: an interstitial is never due, so the outcome is (ShowNotTime, Inter) at once.</summary>
    public static void ShowInterstitial(Action<AdEvent, AdType>? onSuccess, string placementName, string itemName, bool forceToShow)
    {
        Log.Info($"[AdsManager] ShowInterstitial {placementName}: not due");
        onSuccess?.Invoke(AdEvent.ShowNotTime, AdType.Inter);
    }

    /// <summary>Stand-in: the notice of an advert outcome is only written to the log.</summary>
    public static void ShowNotice(AdEvent outcome) => Log.Info($"[AdsManager] ShowNotice {outcome}");
}
