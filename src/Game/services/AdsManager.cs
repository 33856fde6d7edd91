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
        public Func<AdType, string, AdEvent> answer = (_, _) => AdEvent.ShowNotAvailable;
        public bool interReady;
        public readonly List<string> requests = [];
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

    // ---- requests: the advert manager replaces these stand-ins ----------------------------------

    /// <summary>
    /// What the stand-in answers to a request (advert type, placement); without adverts on this
    /// machine every rewarded or interstitial request reports ShowNotAvailable. Tests and developer
    /// tools set it to play other outcomes.
    /// </summary>
    public static Func<AdType, string, AdEvent> StandInAnswer
    {
        get => run.Value.answer;
        set => run.Value.answer = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Whether the stand-in reports an interstitial ready (false unless a test says so).</summary>
    public static bool StandInInterReady { get => run.Value.interReady; set => run.Value.interReady = value; }

    /// <summary>Every request the stand-in was given, as "reward placement" or "inter placement", oldest first.</summary>
    public static IReadOnlyList<string> StandInRequests => run.Value.requests;

    /// <summary>An interstitial is loaded and may be shown.</summary>
    public static bool InterIsReady => run.Value.interReady;

    /// <summary>Asks for a rewarded advert; <paramref name="onSuccess"/> gets its one outcome.</summary>
    public static void ShowVideoReward(Action<AdEvent, AdType>? onSuccess, string placementName, string itemName) =>
        Answer(AdType.Reward, onSuccess, placementName, itemName);

    /// <summary>Asks for an interstitial; <paramref name="onSuccess"/> gets its one outcome.</summary>
    public static void ShowInterstitial(Action<AdEvent, AdType>? onSuccess, string placementName, string itemName, bool forceToShow) =>
        Answer(AdType.Inter, onSuccess, placementName, itemName);

    /// <summary>The player-facing notice of an outcome.</summary>
    public static void ShowNotice(AdEvent adEvent)
    {
        switch (adEvent)
        {
            case AdEvent.ShowStart: Log.Info("Time to show ADs!"); break;
            case AdEvent.ShowSuccess: Log.Info("Show Ads success!"); break;
            case AdEvent.ShowNoInternet: UIToast.ShowNotice("Please check your internet connection...!"); break;
            case AdEvent.ShowNotAvailable: UIToast.ShowNotice("Video not ready, please try again...!"); break;
            case AdEvent.Exception: UIToast.ShowNotice("Something wrong, please try again...!"); break;
        }
    }

    private static void Answer(AdType type, Action<AdEvent, AdType>? callback, string placementName, string itemName)
    {
        var label = type == AdType.Reward ? "reward" : "inter";
        run.Value.requests.Add(label + " " + placementName);
        Log.Info($"[AdsManager] {label} {placementName} {itemName}");
        var outcome = run.Value.answer(type, placementName);
        try { callback?.Invoke(outcome, type); }
        catch (Exception e) { Log.Exception(e); }
    }
}
