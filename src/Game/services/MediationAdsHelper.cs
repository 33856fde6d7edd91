/*
 * Connects the game's advert calls to the mediation network and turns the network's events back
 * into game outcomes. Init comes first: the network's completion event then runs InterInit,
 * RewardInit and, if the settings list this network for banners, InitBanner, which attach their
 * handlers and request the first loads. A show call wraps the caller's action in a one-time
 * answer, then either answers at once or passes it to the inherited RewardShow or InterShow and
 * asks the network to show. Rewarded and interstitial events return through Main, while the banner
 * handlers set their ready flag directly and queue the rest. OnDestroy uses the wired flags to
 * detach what was attached.
 */
using TinyChoices.Engine;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Services;

/// <summary>
/// The adapter of the primary mediation network: starts it, loads and shows rewarded videos and
/// interstitials, keeps its banner, and reports to the outcome sink, to the caller and to
/// analytics. The network may call back on a worker thread; every callback is brought to the
/// main thread before it touches the game.
/// </summary>
public sealed class MediationAdsHelper : AdsBase<MediationAdsHelper>
{
    /// <summary>
    /// RewardOnShowFailed compares the network's error code with this one to tell the caller "no
    /// internet" instead of a plain failure.
    /// </summary>
    public const int NoInternetCode = MediationErrorCodes.NoInternet;

    /// <summary>
    /// Backs the static properties below through one PerRun slot, so shared values belong here and
    /// not in separate static fields, which would not share its lifetime.
    /// </summary>
    private sealed class RunState
    {
        public MediationAdsHelper? instance;
        /// <summary>
        /// Keeps this text until Init finds a key that is not empty after trimming. The network
        /// itself is handed Init's local key, not this field.
        /// </summary>
        public string appKey = "UnSupport";
        /// <summary>
        /// Starts true, so DestroyBanner gets past its check even when InitBanner has not run.
        /// </summary>
        public bool bannerIsInit = true;
        public BannerPos bannerPos = BannerPos.BOTTOM;
        /// <summary>
        /// Limits the retry of a failed banner load to one: the first failure sets it and loads
        /// again, later failures see it set and stop. Nothing in this class clears it, so a caller
        /// that wants another retry must set it to false.
        /// </summary>
        public bool tryLoadBanner;
    }

    private static readonly PerRun<RunState> run = new();

    /// <summary>
    /// Volatile because the banner handlers write it on whichever thread the network calls from,
    /// while BannerIsReady may be read on another.
    /// </summary>
    private volatile bool isBannerReady;
    /// <summary>
    /// Each flag is true while that group of handlers is attached to the network. They keep banner
    /// and start-up handlers from being attached twice, and tell OnDestroy what to remove.
    /// </summary>
    private bool rewardWired, interWired, bannerWired, initWired;

    /// <summary>
    /// Gives null for a component that is registered but no longer alive, so the static methods
    /// below need just one check for both cases.
    /// </summary>
    public static MediationAdsHelper? instance => Alive(run.Value.instance) ? run.Value.instance : null;
    public static bool BannerIsInit { get => run.Value.bannerIsInit; set => run.Value.bannerIsInit = value; }
    public static BannerPos bannerPos { get => run.Value.bannerPos; set => run.Value.bannerPos = value; }
    public static bool tryLoadBanner { get => run.Value.tryLoadBanner; set => run.Value.tryLoadBanner = value; }

    /// <summary>
    /// Rewarded and interstitial readiness is asked of the network on each read; only the banner
    /// relies on a flag kept here.
    /// </summary>
    public static bool RewardIsReady => instance is not null && MediationNetwork.IsRewardedReady;
    public static bool InterIsReady => instance is not null && MediationNetwork.IsInterstitialReady;
    public static bool BannerIsReady => instance?.isBannerReady ?? false;

    protected override void Awake()
    {
        run.Value.instance = this;
        TAG = "MEDIATION ";
    }

    protected override void OnDestroy()
    {
        // Awake overwrites the registration, so a newer component may already hold it. If A
        // registers, then B, and A is destroyed afterwards, the stored reference is B and must
        // stay.
        if (ReferenceEquals(run.Value.instance, this)) run.Value.instance = null;
        if (World.IsShutDown) return; // the network goes with its run
        // The network's events hold delegates to this component, so without detaching they would
        // keep it reachable and go on calling it after its destruction.
        if (initWired)
        {
            MediationNetwork.InitCompleted -= OnInitCompleted;
            MediationNetwork.ImpressionDataReady -= OnImpressionDataReady;
        }
        if (rewardWired) WireRewarded(false);
        if (interWired) WireInterstitial(false);
        if (bannerWired) WireBanner(false);
    }

    // ---- start-up ------------------------------------------------------------------------------

    /// <summary>Starts the network with the app key of the advert settings; a failure is logged and reported, never thrown.</summary>
    public static void Init(bool isDebug)
    {
        if (instance is not { } me)
        {
            AdsManager.LogError(TAG + "instance NULL");
            return;
        }
        try
        {
            var settings = AdsManager.Settings;
            // This platform counts as "other": it uses the main platform's key.
            var key = settings.mediationAndroidAppKey?.Trim();
            // A blank setting leaves the stored key as it was: " abc " is stored as "abc", while "
            // " trims to an empty text and is passed over.
            if (!string.IsNullOrEmpty(key)) run.Value.appKey = key;
            // One setting limits the retries of both advert types; the load-failure logs print the
            // inherited counters against these maximums.
            interCountMax = settings.autoRetryMax;
            rewardCountMax = settings.autoRetryMax;
            if (isDebug)
            {
                MediationNetwork.CheckIntegration();
                MediationNetwork.SetAdapterLogging(true);
            }
            MediationNetwork.SetConnectivityTracking(true);
            // Init can be called again, and a second subscription would run the whole completion
            // step twice for one event. Subscribing before MediationNetwork.Init also means a
            // completion raised during that call is not missed.
            if (!me.initWired)
            {
                MediationNetwork.InitCompleted += me.OnInitCompleted;
                MediationNetwork.ImpressionDataReady += me.OnImpressionDataReady;
                me.initWired = true;
            }
            // OnInitCompleted repeats this settings test before it calls InitBanner. Keep the two
            // in step, or a banner would be loaded for a unit that was never requested here.
            AdUnit[] units = settings.usingBannerNetworks.Contains(AdMediation.MEDIATION)
                ? [AdUnit.Rewarded, AdUnit.Interstitial, AdUnit.Banner]
                : [AdUnit.Rewarded, AdUnit.Interstitial];
            MediationNetwork.Init(key ?? "", units);
            AdQuality.Start(key ?? "", new AdQualityOptions { Listener = new AdQualitySdkInit() });
        }
        catch (Exception e)
        {
            AdsManager.LogError(TAG + "Init: " + e.Message);
            CloudServicesManager.LogEvent("ad_init_exception", new Dictionary<string, object>
            {
                ["errorDescription"] = e.Message,
                ["mediation"] = me.mediation.ToString(),
            });
        }
    }

    private void OnInitCompleted() => AdsManager.OnMainThread(() =>
    {
        // Checked inside the queued action, because the component can be destroyed between the
        // network's event and the moment the main thread runs this.
        if (!IsAlive) return;
        InterInit();
        RewardInit();
        if (AdsManager.Settings.usingBannerNetworks.Contains(AdMediation.MEDIATION)) InitBanner(AdsManager.BannerPos);
        // The device's identifiers stay out of the log.
        AdsManager.Log(TAG + "Init: completed");
    });

    public static void ApplicationPause(bool paused) => MediationNetwork.OnApplicationPause(paused);

    // ---- rewarded ------------------------------------------------------------------------------

    public override void RewardInit()
    {
        if (!IsInitReward)
        {
            // The handlers go on before the first load request, so that its Ready or LoadFailed
            // event finds them. Later calls skip this block and only make sure a video is loaded
            // or requested.
            WireRewarded(true);
            MediationNetwork.LoadRewarded();
            IsInitReward = true;
            AdsManager.Log(TAG + "InitVideoRewarded");
        }
        RewardLoad();
    }

    public override void RewardLoad()
    {
        // A video that is already loaded needs no new request, and the Load status is then not
        // recorded either.
        if (MediationNetwork.IsRewardedReady) return;
        AdsManager.SetStatus(AdType.Reward, AdEvent.Load, rewardPlacementName, rewardItemName, mediation);
        MediationNetwork.LoadRewarded();
    }

    public override void RewardOnReady(bool avaiable)
    {
        // A successful load ends the run of failures, so the next failure counts from zero again.
        rewardCountTry = 0;
        AdsManager.Log(TAG + " RewardOnReady " + MediationNetwork.IsRewardedReady);
    }

    /// <summary>Shows a rewarded video, or answers at once why not (not started, not ready, no internet) and loads again.</summary>
    public static void ShowRewarded(Action<AdEvent, AdType>? onSuccess, string placementName, string itemName)
    {
        // Lets every path below answer without a null check, and lets the catch block answer again
        // without the caller hearing two outcomes.
        var answer = OneOutcome.Wrap(onSuccess, "ShowRewarded");
        if (instance is not { } me)
        {
            AdsManager.LogError(TAG + "instance NULL");
            answer(AdEvent.ShowNotAvailable, AdType.Reward);
            return;
        }
        try
        {
            // Starts rewarded videos for a later attempt but answers now, so the caller is not
            // left waiting for a load.
            if (!IsInitReward)
            {
                me.RewardInit();
                AdsManager.LogError(TAG + "ShowRewarded -> NotAvailable - IsInitReward: false");
                AdsManager.SetStatus(AdType.Reward, AdEvent.ShowNotAvailable, rewardPlacementName, rewardItemName, me.mediation);
                answer(AdEvent.ShowNotAvailable, AdType.Reward);
                return;
            }
            // The event handlers build their analytics parameters from these two shared names, so
            // they must hold this show's values before the network is asked to show.
            rewardPlacementName = placementName;
            rewardItemName = itemName;
            if (MediationNetwork.IsRewardedReady)
            {
                AdsManager.Log(TAG + "ShowRewarded -> Ready");
                // The answer is handed over before the network is called; in the other order, an
                // early event could arrive with no answer in place to receive it.
                me.RewardShow(answer);
                MediationNetwork.ShowRewarded(rewardPlacementName);
                return;
            }
            me.AnswerNotLoaded(AdType.Reward, "ShowRewarded", "RewardIsReady", rewardPlacementName, rewardItemName, answer);
            // A fresh request by the player starts a new count, so failures from before this call
            // do not use up the retries of the load below.
            rewardCountTry = 0;
            me.RewardLoad();
        }
        catch (Exception e)
        {
            // Null carries no error details, so the handler reports a plain ShowFailed and loads
            // again. The answer on the next line covers an exception thrown before RewardShow had
            // taken the answer over.
            me.RewardOnShowFailed(null);
            answer(AdEvent.ShowFailed, AdType.Reward); // dropped when the failure handler already answered
            AdsManager.LogException(e);
        }
    }

    public override void RewardOnLoadFailed(object? obj)
    {
        // The base handling runs first, so the retry count printed below is the one it leaves
        // behind. InterOnLoadFailed works the other way round: it logs first and calls the base
        // last.
        base.RewardOnLoadFailed(obj);
        var parameters = AdsManager.ParamsBase(rewardPlacementName, rewardItemName, mediation);
        if (obj is MediationError error)
        {
            AddError(parameters, error);
            AdsManager.LogError($"{TAG}RewardOnLoadFailed Error: {error.Code} {error.Description} re-trying in 15 seconds {rewardCountTry}/{rewardCountMax}");
        }
        AdsManager.LogEvent(AdType.Reward, AdEvent.LoadNotAvaiable, parameters);
    }

    public override void RewardOnShowFailed(object? obj)
    {
        var parameters = AdsManager.ParamsBase(rewardPlacementName, rewardItemName, mediation);
        var outcome = AdEvent.ShowFailed;
        if (obj is MediationError error)
        {
            AddError(parameters, error);
            AdsManager.LogError(TAG + error);
            // Only the caller's outcome changes here. With the no-internet code the caller gets
            // ShowNoInternet, while the analytics event below is still sent as ShowFailed, with
            // the code among its parameters.
            if (error.Code == NoInternetCode) outcome = AdEvent.ShowNoInternet;
        }
        AdsManager.LogEvent(AdType.Reward, AdEvent.ShowFailed, parameters);
        FailShow(AdType.Reward, outcome);
        // Requests the next video once the failure has been passed on, so a later show has a
        // chance of finding one ready.
        RewardLoad();
    }

    // ---- interstitial ------------------------------------------------------------------------------

    public override void InterInit()
    {
        if (!IsInitInter)
        {
            // Attached ahead of the load at the end of this method, which is the request for first
            // and later calls alike.
            WireInterstitial(true);
            IsInitInter = true;
            AdsManager.Log(TAG + "InitInterstitial");
        }
        InterLoad();
    }

    public override void InterLoad()
    {
        if (MediationNetwork.IsInterstitialReady) return;
        AdsManager.SetStatus(AdType.Inter, AdEvent.Load, interPlacemenetName, interItemName, mediation);
        MediationNetwork.LoadInterstitial();
    }

    public override void InterOnReady()
    {
        AdsManager.SetStatus(AdType.Inter, AdEvent.LoadAvaiable, interPlacemenetName, interItemName, mediation);
        interCountTry = 0;
    }

    public static void ShowInterstitial(Action<AdEvent, AdType>? onSuccess, string placementName, string itemName)
    {
        var answer = OneOutcome.Wrap(onSuccess, "ShowInterstitial");
        if (instance is not { } me)
        {
            AdsManager.LogError(TAG + "instance NULL");
            answer(AdEvent.ShowNotAvailable, AdType.Inter);
            return;
        }
        try
        {
            // Set before the start-up check, so even the early "not available" status below
            // carries the names of this show.
            interPlacemenetName = placementName;
            interItemName = itemName;
            if (!IsInitInter)
            {
                me.InterInit();
                AdsManager.LogError(TAG + "ShowInterstitial -> NotAvailable - IsInitInter: false");
                AdsManager.SetStatus(AdType.Inter, AdEvent.ShowNotAvailable, interPlacemenetName, interItemName, me.mediation);
                answer(AdEvent.ShowNotAvailable, AdType.Inter);
                return;
            }
            if (MediationNetwork.IsInterstitialReady)
            {
                AdsManager.Log(TAG + "ShowInterstitial -> Ready");
                // As with rewarded videos, the answer must be in place before the network can
                // raise events for this show.
                me.InterShow(answer);
                MediationNetwork.ShowInterstitial(interPlacemenetName);
                return;
            }
            me.AnswerNotLoaded(AdType.Inter, "ShowInterstitial", "InterIsReady", interPlacemenetName, interItemName, answer);
            interCountTry = 0;
            me.InterLoad();
        }
        catch (Exception e)
        {
            // Runs the normal failure handling without error details; the answer after it is
            // dropped if that handling has already given one.
            me.InterOnShowFailed(null);
            answer(AdEvent.ShowFailed, AdType.Inter);
            AdsManager.LogException(e);
        }
    }

    public override void InterOnLoadFailed(object? obj)
    {
        var parameters = AdsManager.ParamsBase(interPlacemenetName, interItemName, mediation);
        if (obj is MediationError error)
        {
            AddError(parameters, error);
            AdsManager.LogError($"{TAG}InterOnLoadFailed Error: {error.Code} {error.Description} re-trying in 15 seconds {interCountTry}/{interCountMax}");
        }
        AdsManager.LogEvent(AdType.Inter, AdEvent.LoadNotAvaiable, parameters);
        base.InterOnLoadFailed(obj);
    }

    public override void InterOnShowFailed(object? obj)
    {
        var parameters = AdsManager.ParamsBase(interPlacemenetName, interItemName, mediation);
        if (obj is MediationError error)
        {
            AddError(parameters, error);
            AdsManager.LogError(TAG + "InterOnShowFailed Error: " + error);
        }
        AdsManager.LogEvent("ad_" + AdType.Inter + "show_error", parameters);
        base.InterOnShowFailed(obj);
    }

    // ---- banner ------------------------------------------------------------------------------------

    /// <summary>A show with nothing loaded: not available, or no internet when the player is offline.</summary>
    private void AnswerNotLoaded(AdType type, string call, string readyFlag, string placement, string item, Action<AdEvent, AdType> answer)
    {
        // Both callers have already found nothing loaded, so the connection alone decides the
        // outcome. No load is started here: each caller resets its retry count and requests one
        // after this returns.
        var outcome = AdsManager.IsConnected ? AdEvent.ShowNotAvailable : AdEvent.ShowNoInternet;
        AdsManager.LogError(TAG + call + (outcome == AdEvent.ShowNotAvailable ? " -> NotAvailable - " : " -> NoInternet - ") + readyFlag + ": false");
        AdsManager.SetStatus(type, outcome, placement, item, mediation);
        answer(outcome, type);
    }

    public static void InitBanner(BannerPos pos)
    {
        if (instance is not { } me) return;
        AdsManager.Log(TAG + "InitBanner IsNotShowAds: " + AdsManager.IsNotShowAds);
        // When adverts are not to be shown, this leaves before anything changes: no handler is
        // attached, and the stored position stays as it was.
        if (AdsManager.IsNotShowAds) return;
        bannerPos = pos;
        // InitBanner may run again, for example with another position, and must not attach the
        // handlers twice. They go on before LoadBanner so that the result of that load is heard.
        if (!me.bannerWired) me.WireBanner(true);
        BannerIsInit = true;
        LoadBanner();
    }

    public static void LoadBanner()
    {
        if (instance is not { } me) return;
        try
        {
            // Cleared at the start of each load, so BannerIsReady stays false until the network
            // reports this load as successful.
            me.isBannerReady = false;
            AdsManager.SetStatus(AdType.Banner, AdEvent.Load, "default", "default", me.mediation);
            // Translates the game's position into the network's. A value without its own case
            // sends no load request, so a new position must be added here.
            switch (bannerPos)
            {
                case BannerPos.BOTTOM: MediationNetwork.LoadBanner(BannerSize.Standard, BannerPosition.Bottom); break;
                case BannerPos.TOP: MediationNetwork.LoadBanner(BannerSize.Standard, BannerPosition.Top); break;
            }
        }
        catch (Exception e)
        {
            AdsManager.LogException(e);
        }
    }

    public static void DestroyBanner()
    {
        if (instance is not { } me) return;
        if (BannerIsInit)
        {
            try
            {
                // Handlers come off before the banner is destroyed, so a late load event cannot
                // mark it ready again. InitBanner has to run again before load events are heard.
                if (me.bannerWired) me.WireBanner(false);
                MediationNetwork.DestroyBanner();
            }
            catch (Exception e)
            {
                AdsManager.LogException(e);
            }
        }
        // Outside the block above, so the flag is cleared even when the network call threw or was
        // skipped.
        me.isBannerReady = false;
    }

    public static void ShowBanner()
    {
        if (instance is not null) MediationNetwork.ShowBanner();
    }

    public static void HideBanner()
    {
        if (instance is not null) MediationNetwork.HideBanner();
    }

    private void OnBannerAdLoadedEvent(AdInfo info)
    {
        // Set at once on the network's thread, so readiness does not wait for the main thread;
        // only the status report is queued.
        isBannerReady = true;
        AdsManager.ActionAfterBackToMain(() => AdsManager.SetStatus(AdType.Banner, AdEvent.ShowSuccess, "default", "default", mediation)).Forget(this);
    }

    private void OnBannerAdLoadFailedEvent(MediationError error)
    {
        isBannerReady = false;
        AdsManager.ActionAfterBackToMain(() =>
        {
            AdsManager.SetStatus(AdType.Banner, AdEvent.LoadNotAvaiable, "default", "default", mediation);
            // Two failures in a row with the flag false at first: the first sets it and loads
            // again, the second records its status and returns here. The test and the write both
            // sit in the queued action, not on the network's thread.
            if (tryLoadBanner) return;
            tryLoadBanner = true;
            LoadBanner();
        }).Forget(this);
    }

    // ---- impressions ---------------------------------------------------------------------------------

    /// <summary>Arrives on a worker thread: it only forwards the revenue and touches no game state.</summary>
    private void OnImpressionDataReady(ImpressionData data)
    {
        if (data is null || string.IsNullOrEmpty(data.AdNetwork)) return;
        // The attribution service's revenue report comes with attribution; nothing else is done here.
    }

    public static void ImpressionSuccessEvent(ImpressionData impressionData) =>
        AdsManager.LogImpressionData(AdMediation.MEDIATION, impressionData, null);

    // ---- wiring ----------------------------------------------------------------------------------------

    private void OnAdEvent(AdType type, string eventName, AdInfo info)
    {
        // A failure while building or sending analytics is logged here, so it cannot escape into
        // the main-thread action that called this.
        try
        {
            // The names come from the last show call, not from the event, so a "ready" event is
            // reported under the placement that was last asked for.
            var parameters = type == AdType.Reward
                ? AdsManager.ParamsBase(rewardPlacementName, rewardItemName, mediation)
                : AdsManager.ParamsBase(interPlacemenetName, interItemName, mediation);
            parameters["ad_network"] = info.AdNetwork;
            CloudServicesManager.LogEvent("ad_" + type + "_" + eventName, parameters);
        }
        catch (Exception e)
        {
            AdsManager.LogException(e);
        }
    }

    private static void AddError(Dictionary<string, object> parameters, MediationError error)
    {
        // Invariant formatting keeps the code's text the same under every regional setting.
        // Writing through the indexer replaces an entry with the same key instead of throwing.
        parameters["errorCode"] = error.Code.ToString(System.Globalization.CultureInfo.InvariantCulture);
        parameters["errorDescription"] = error.Description;
        parameters["error"] = error.ToString();
    }

    /// <summary>
    /// Rewarded and interstitial events pass through here. The alive check is made when the action
    /// runs, not when it is queued, so an event still waiting when the component is destroyed is
    /// dropped.
    /// </summary>
    private void Main(Action action) => AdsManager.OnMainThread(() =>
    {
        if (IsAlive) action();
    });

    /// <summary>
    /// The retry count is reset first and analytics comes second, so reporting sees the state
    /// already updated.
    /// </summary>
    private void OnRewardedReady(AdInfo info) => Main(() => { RewardOnReady(true); OnAdEvent(AdType.Reward, "ready", info); });
    private void OnRewardedLoadFailed(MediationError e) => Main(() => RewardOnLoadFailed(e));
    private void OnRewardedOpened(AdInfo info) => Main(() => { RewardOpened(); OnAdEvent(AdType.Reward, "open", info); });
    /// <summary>
    /// The reward has its own event, apart from closing the video, and the placement it was earned
    /// for goes on to the success handler.
    /// </summary>
    private void OnRewardEarned(RewardPlacement placement, AdInfo info) => Main(() => RewardOnShowSuscess(placement));
    /// <summary>
    /// The error is passed on whole, because RewardOnShowFailed reads its code to choose the
    /// outcome.
    /// </summary>
    private void OnRewardedShowFailed(MediationError e, AdInfo info) => Main(() => RewardOnShowFailed(e));
    private void OnRewardedClosed(AdInfo info) => Main(RewardOnClose);
    private void OnRewardedClicked(RewardPlacement placement, AdInfo info) => Main(RewardOnClick);

    private void OnInterReady(AdInfo info) => Main(() => { InterOnReady(); OnAdEvent(AdType.Inter, "ready", info); });
    private void OnInterLoadFailed(MediationError e) => Main(() => InterOnLoadFailed(e));
    private void OnInterOpened(AdInfo info) => Main(() => { InterOpened(); OnAdEvent(AdType.Inter, "open", info); });
    /// <summary>
    /// An interstitial has nothing to earn, so the network's ShowSucceeded event counts as success,
    /// where a rewarded video needs RewardEarned.
    /// </summary>
    private void OnInterShown(AdInfo info) => Main(InterOnShowSuscess);
    private void OnInterShowFailed(MediationError e, AdInfo info) => Main(() => InterOnShowFailed(e));
    private void OnInterClosed(AdInfo info) => Main(InterOnClose);
    private void OnInterClicked(AdInfo info) => Main(InterOnClicked);

    /// <summary>
    /// Does not check whether the handlers are already attached, so callers must: RewardInit relies
    /// on IsInitReward and OnDestroy on rewardWired.
    /// </summary>
    private void WireRewarded(bool on)
    {
        var e = MediationNetwork.Rewarded;
        if (on)
        {
            e.Ready += OnRewardedReady; e.LoadFailed += OnRewardedLoadFailed; e.Opened += OnRewardedOpened;
            e.RewardEarned += OnRewardEarned; e.ShowFailed += OnRewardedShowFailed; e.Closed += OnRewardedClosed; e.Clicked += OnRewardedClicked;
        }
        else
        {
            // Removal works because named methods of the same component are given to both += and
            // -=; a lambda written out twice would not match. An event added to one list must be
            // added to the other, or its handler outlives the component.
            e.Ready -= OnRewardedReady; e.LoadFailed -= OnRewardedLoadFailed; e.Opened -= OnRewardedOpened;
            e.RewardEarned -= OnRewardEarned; e.ShowFailed -= OnRewardedShowFailed; e.Closed -= OnRewardedClosed; e.Clicked -= OnRewardedClicked;
        }
        rewardWired = on;
    }

    /// <summary>
    /// Follows the same contract as WireRewarded, with IsInitInter guarding the attaching and
    /// interWired the detaching.
    /// </summary>
    private void WireInterstitial(bool on)
    {
        var e = MediationNetwork.Interstitial;
        if (on)
        {
            e.Ready += OnInterReady; e.LoadFailed += OnInterLoadFailed; e.Opened += OnInterOpened;
            e.ShowSucceeded += OnInterShown; e.ShowFailed += OnInterShowFailed; e.Closed += OnInterClosed; e.Clicked += OnInterClicked;
        }
        else
        {
            e.Ready -= OnInterReady; e.LoadFailed -= OnInterLoadFailed; e.Opened -= OnInterOpened;
            e.ShowSucceeded -= OnInterShown; e.ShowFailed -= OnInterShowFailed; e.Closed -= OnInterClosed; e.Clicked -= OnInterClicked;
        }
        interWired = on;
    }

    /// <summary>
    /// These two handlers are attached directly and do not go through Main, so they must not touch
    /// game state before queueing to the main thread. InitBanner, DestroyBanner and OnDestroy test
    /// bannerWired before calling.
    /// </summary>
    private void WireBanner(bool on)
    {
        if (on)
        {
            MediationNetwork.Banner.Loaded += OnBannerAdLoadedEvent;
            MediationNetwork.Banner.LoadFailed += OnBannerAdLoadFailedEvent;
        }
        else
        {
            MediationNetwork.Banner.Loaded -= OnBannerAdLoadedEvent;
            MediationNetwork.Banner.LoadFailed -= OnBannerAdLoadFailedEvent;
        }
        bannerWired = on;
    }
}
