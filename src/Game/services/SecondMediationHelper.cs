/*
 * Show requests are static and finish synchronously: each stores its placement and item names,
 * then reports ShowFailed through OneOutcome before returning. Awake registers the component in
 * per-run state, but a show needs that instance only to avoid an error log. Loading and banner
 * calls leave no state behind.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Services;

/// <summary>
/// The adapter of a second mediation network, kept as a stub: it loads nothing and is never ready,
/// so the advert manager never routes a show to it. A show asked of it still answers once.
/// </summary>
public sealed class SecondMediationHelper : AdsBase<SecondMediationHelper>
{
    private sealed class RunState { public SecondMediationHelper? instance; }

    private static readonly PerRun<RunState> run = new();

    /// <summary>
    /// Yields null when the stored reference fails the Alive check, even though the run state still
    /// holds it.
    /// </summary>
    public static SecondMediationHelper? instance => Alive(run.Value.instance) ? run.Value.instance : null;

    public static bool RewardIsReady => false;
    public static bool InterIsReady => false;
    public static bool OpenIsReady => false;

    protected override void Awake()
    {
        // A later Awake replaces the earlier instance.
        run.Value.instance = this;
        TAG = "SECOND ";
    }

    public static void Init(bool isDebug) { }

    public override void RewardInit() { }
    public override void RewardLoad() { }
    public override void RewardOnReady(bool avaiable) { }
    public override void InterInit() { }
    public override void InterLoad() { }
    public override void InterOnReady() { }

    public static void ShowRewarded(Action<AdEvent, AdType>? onSuccess, string placementName, string itemName)
    {
        // Logs without returning, so the caller still gets its outcome when no instance exists.
        if (instance is null) AdsManager.LogError(TAG + "instance NULL");
        rewardPlacementName = placementName;
        rewardItemName = itemName;
        // Wrap accepts a null callback and returns an already wrapped one unchanged, so an earlier
        // answer still counts.
        OneOutcome.Wrap(onSuccess, "ShowRewarded")(AdEvent.ShowFailed, AdType.Reward);
    }

    public static void ShowInterstitial(Action<AdEvent, AdType>? onSuccess, string placementName, string itemName)
    {
        if (instance is null) AdsManager.LogError(TAG + "instance NULL");
        interPlacemenetName = placementName;
        interItemName = itemName;
        OneOutcome.Wrap(onSuccess, "ShowInterstitial")(AdEvent.ShowFailed, AdType.Inter);
    }

    /// <summary>
    /// Logs an error whatever the position.
    /// </summary>
    public static void InitBanner(BannerPos pos) => AdsManager.LogError(TAG + "Banner Id is NULL or EMPTY");
    public static void ShowBanner() { }
    public static void HideBanner() { }
    public static void DestroyBanner() { }
}
