using System.Collections;
using TinyChoices.Engine;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Services;

/// <summary>
/// The one advert facade of the game. Screens call its operations (through the game flow's advert
/// port, which the first scene connects to this manager) with a placement name,
/// an item name and a callback <c>(AdEvent, AdType)</c>, and hear exactly one outcome per request;
/// they grant a reward only on <see cref="AdEvent.ShowSuccess"/> and pass every other outcome to
/// <see cref="ShowNotice"/>. Behind it sit the network adapters (<see cref="MediationAdsHelper"/>
/// for the primary mediation network). It lives in the first scene for the whole run; everything
/// runs on the main thread. The outcome sink is in AdsManager.Status.cs, banners in
/// AdsManager.Banners.cs, the pause around full-screen adverts in AdsManager.Pause.cs.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    private const string Tag = "[AdsManager] ";

    /// <summary>Networks to start, in order; the first is the default network.</summary>
    public List<AdMediation> adsNetWork = [AdMediation.MEDIATION];
    public Button? interstitialButton;
    public Button? videoRewarded;
    /// <summary>Debug switch: on means adverts count as removed.</summary>
    public Toggle? removeAdsToggle;
    public bool loadBackupOnInitDone;
    public bool testForceBackup;
    public string testDeviceId = "";
    /// <summary>Banner height in UI units, for the banner layout.</summary>
    public float bannerHeight = 68f;
    /// <summary>The UI root the banner layout measures against (the canvas root when unset).</summary>
    public RectTransform? parentTransform;

    private Routine? bannerWait;
    private bool listening;

    private sealed class RunState
    {
        public AdsManager? instance;
        public bool isInit;
        public bool isInitialising;
        public AdsSettings? adsSettings;
        public readonly List<AdsBannerArea> bannerAreas = [];
        public readonly List<AdsBannerObj> bannerObjs = [];
        public int totalInterSuccess, totalRewardSuccess, totalSuccess;
        /// <summary>Seconds on the monotonic clock; starts 600 s in the past so the first interstitial may show at once.</summary>
        public double lastTimeShowAd = Clock() - 600;
        public bool isTimeToShowAds = true, isTimeToShowAdOpen = true;
        public AdEvent lastAdEvent = AdEvent.Load;
        public AdType lastAdType = AdType.Inter;
        public AdMediation lastMediation = AdMediation.NONE;
        public bool interToReward, rewardToInter;
        public UserData? seenUserData;
        public UserData fallbackUserData = new();
        public GameConfig? seenGameConfig;
        public GameConfig fallbackGameConfig = new()
        {
            timePlayToShowAd = 15,
            timePlayToShowAdReduce = 0,
            timeToWaitOpenAd = 5f,
            timePlayToShowOpenAd = 15,
        };
        public AdsDelegate? onStateChanged;
        public int pauseDepth;
        public float savedTimeScale = 1f;
        public float savedVolume = 1f;
    }

    private static readonly PerRun<RunState> run = new();

    private static RunState S => run.Value;

    // ---- static state ---------------------------------------------------------------------------

    public static AdsManager? instance => Alive(S.instance) ? S.instance : null;

    public static bool IsInit { get => S.isInit; set => S.isInit = value; }

    /// <summary>True once the start-up routine has completed.</summary>
    public static bool IsInitialized => S.isInit;

    public static int totalInterSuccess { get => S.totalInterSuccess; set => S.totalInterSuccess = value; }
    public static int totalRewardSuccess { get => S.totalRewardSuccess; set => S.totalRewardSuccess = value; }
    public static int totalSuccess { get => S.totalSuccess; set => S.totalSuccess = value; }
    public static AdEvent LastAdEvent { get => S.lastAdEvent; set => S.lastAdEvent = value; }
    public static AdType LastAdType { get => S.lastAdType; set => S.lastAdType = value; }
    public static AdMediation LastMediation { get => S.lastMediation; set => S.lastMediation = value; }
    public static bool interToReward => S.interToReward;
    public static bool rewardToInter => S.rewardToInter;

    /// <summary>
    /// The time of the last successful or closed advert, on the monotonic clock in seconds. A clock
    /// change on the device (summer time, a manual change) must not block adverts for an hour, so the
    /// rules never read the wall clock.
    /// </summary>
    public static double LastTimeShowAd { get => S.lastTimeShowAd; set => S.lastTimeShowAd = value; }

    /// <summary>Seconds since the last successful or closed advert.</summary>
    public static double SecondsSinceLastAd => Clock() - S.lastTimeShowAd;

    /// <summary>The monotonic clock of the advert rules: real seconds since the run started.</summary>
    internal static double Clock() => World.IsRunning ? GameTime.RealtimeSinceStartupAsDouble : 0;

    /// <summary>Raised by the outcome sink for every outcome.</summary>
    public static event AdsDelegate? OnStateChanged
    {
        add => S.onStateChanged += value;
        remove => S.onStateChanged -= value;
    }

    /// <summary>The live profile once it exists (remembered afterwards); a default profile before the load.</summary>
    public static UserData UserData
    {
        get
        {
            if (DataManager.UserData is { } live) S.seenUserData = live;
            return S.seenUserData ?? S.fallbackUserData;
        }
    }

    /// <summary>The live configuration once the data manager exists (remembered); before that a fallback with 15 s spacings.</summary>
    public static GameConfig GameConfig
    {
        get
        {
            if (Alive(DataManager.instance)) S.seenGameConfig = DataManager.GameConfig;
            return S.seenGameConfig ?? S.fallbackGameConfig;
        }
    }

    /// <summary>The advert settings asset, read on first use.</summary>
    /// <exception cref="InvalidOperationException">The asset is missing.</exception>
    public static AdsSettings Settings
    {
        get => S.adsSettings ??= AdsSettings.Load() ?? throw new InvalidOperationException(AdsSettings.MissingMessage);
        set => S.adsSettings = value;
    }

    public static IReadOnlyList<AdMediation> AdsNetwork => instance?.adsNetWork ?? [];
    public static AdMediation DefaultMediation => instance is { adsNetWork.Count: > 0 } m ? m.adsNetWork[0] : AdMediation.NONE;
    /// <summary>The debug switch of the advert code: on only with the developer setting.</summary>
    public static bool IsDebug => false;
    public static BannerPos BannerPos => Settings.bannerPosition;
    public static bool TestForceBackup => instance?.testForceBackup ?? false;
    public static string TestDeviceId => instance?.testDeviceId ?? "";
    public static bool LoadBackupOnInitDone => instance?.loadBackupOnInitDone ?? false;

    public static void Log(string message) => TinyChoices.Engine.Logging.Log.Info(message);
    public static void LogWarning(string message) => TinyChoices.Engine.Logging.Log.Warning(message);
    public static void LogError(string message) => TinyChoices.Engine.Logging.Log.Error(message);
    public static void LogException(Exception e) => TinyChoices.Engine.Logging.Log.Exception(e);

    // ---- life ----------------------------------------------------------------------------------

    protected override void Awake()
    {
        if (instance is not null && !ReferenceEquals(instance, this))
        {
            Destroy(SceneObject);
            return;
        }
        S.instance = this;
        DontDestroyOnLoad(SceneObject);
    }

    protected override void OnEnable()
    {
        if (!ReferenceEquals(S.instance, this)) return;
        this.RegisterListener(EventID.OnBackFromStore, OnBackFromStore);
    }

    protected override void OnDisable()
    {
        // Removed again on disable, so a re-enabled manager does not hear event 30 twice.
        EventDispatcher.Instance?.RemoveListener((int)EventID.OnBackFromStore, OnBackFromStore);
    }

    protected override void Start()
    {
        if (!ReferenceEquals(S.instance, this)) return;
        if (interstitialButton is not null)
        {
            interstitialButton.OnClick.RemoveAllListeners();
            interstitialButton.OnClick.AddListener(TestInterstitial);
        }
        if (videoRewarded is not null)
        {
            videoRewarded.OnClick.RemoveAllListeners();
            videoRewarded.OnClick.AddListener(TestVideoReward);
        }
        if (removeAdsToggle is not null)
        {
            removeAdsToggle.OnValueChanged.RemoveAllListeners();
            removeAdsToggle.OnValueChanged.AddListener(_ => UpdateBannerArea());
        }
        UserData.OnVIPChanged += OnVIPChanged;
        UserData.OnRemovedAdsChanged += OnRemovedAdsChanged;
        GameStateManager.OnStateChanged += HandleGameStateChanged;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening)
        {
            UserData.OnVIPChanged -= OnVIPChanged;
            UserData.OnRemovedAdsChanged -= OnRemovedAdsChanged;
            GameStateManager.OnStateChanged -= HandleGameStateChanged;
        }
        if (ReferenceEquals(S.instance, this)) S.instance = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        Log(Tag + "OnApplicationPause " + paused);
        if (DefaultMediationStarted) MediationAdsHelper.ApplicationPause(paused);
    }

    protected override void OnApplicationFocus(bool focused) => Log(Tag + "OnApplicationFocus " + focused);

    private static bool DefaultMediationStarted => AdsNetwork.Contains(AdMediation.MEDIATION) && MediationAdsHelper.instance is not null;

    // ---- start-up --------------------------------------------------------------------------------

    /// <summary>
    /// Starts the configured networks once. A request made while a run is under way does not start
    /// a second one (the networks would be started twice); it waits for the first. A failed run
    /// leaves the manager not initialised, so the next request tries again.
    /// </summary>
    public static IEnumerator DOInit()
    {
        if (!CheckInstance()) yield break;
        var s = S;
        if (s.isInit) yield break;
        if (s.isInitialising)
        {
            while (s.isInitialising) yield return null;
            yield break;
        }
        s.isInitialising = true;
        try
        {
            yield return Wait.EndOfFrame;
            // The tracking-permission check: there is nothing to ask on this platform; it takes one frame.
            yield return ATTHelper.DOCheckATT();
            foreach (var network in instance!.adsNetWork.ToArray())
            {
                Log(Tag + "Init " + network);
                switch (network)
                {
                    case AdMediation.MEDIATION:
                        MediationAdsHelper.Init(IsDebug);
                        break;
                    case AdMediation.SECOND:
                        SecondMediationHelper.Init(IsDebug);
                        break;
                    case AdMediation.BACKUP:
                        yield return BackupAdsHelper.DOInit(IsDebug, () => Log(Tag + "Init BACKUP done"), true);
                        break;
                    default:
                        LogError(Tag + "Init " + network + " NOT SUPPORT");
                        break;
                }
            }
            UpdateBannerArea();
            if (GameConfig.timeToWaitOpenAd > 0) AdOpen.DOInit(() => Log(Tag + "AdOpen init done"));
            s.isInit = true;
            Log(Tag + "initialized");
        }
        finally
        {
            s.isInitialising = false;
        }
    }

    private static bool CheckInstance()
    {
        if (instance is not null) return true;
        LogError(Tag + "The AdsManager object is missing: add it to the first scene.");
        return false;
    }

    private static void StartInitIfNeeded()
    {
        if (!S.isInit && !S.isInitialising) instance!.StartRoutine(DOInit(), nameof(DOInit));
    }

    // ---- requests ----------------------------------------------------------------------------------

    /// <summary>
    /// Shows a rewarded advert. <paramref name="onSuccess"/> hears exactly one outcome:
    /// <see cref="AdEvent.ShowSuccess"/> when the reward is earned; <see cref="AdEvent.Cancel"/> when the
    /// player closes it early; <see cref="AdEvent.ShowNotAvailable"/>, <see cref="AdEvent.ShowNoInternet"/>,
    /// <see cref="AdEvent.ShowFailed"/>, <see cref="AdEvent.LoadNotAvaiable"/> or <see cref="AdEvent.Exception"/>
    /// otherwise. Rewarded adverts have no spacing and are offered also to players without adverts.
    /// </summary>
    public static void ShowVideoReward(Action<AdEvent, AdType>? onSuccess, string? placementName, string? itemName)
    {
        var answer = OneOutcome.Wrap(onSuccess, "ShowVideoReward");
        if (instance is null)
        {
            LogError(Tag + "ShowVideoReward: the AdsManager object is missing");
            answer(AdEvent.ShowNotAvailable, AdType.Reward);
            return;
        }
        try
        {
            StartInitIfNeeded();
            Log($"{Tag}ShowVideoReward MEDIATION ready: {MediationAdsHelper.RewardIsReady}, SECOND ready: {SecondMediationHelper.RewardIsReady}, LastAdEvent: {LastAdEvent}, IsTimeToShowAds: {IsTimeToShowAds}");
            S.rewardToInter = GameConfig.forceRewardToInter;
            SetStatus(AdType.Reward, AdEvent.Show, placementName ?? "", itemName ?? "", DefaultMediation);
            var placement = OrDefault(placementName);
            var item = OrDefault(itemName);
            switch (DefaultMediation)
            {
                // The adapter answers a request it cannot show itself (not ready, or no internet) and
                // starts a new load, so an offline player hears "no internet", not "not ready".
                case AdMediation.MEDIATION when MediationAdsHelper.instance is not null:
                    MediationAdsHelper.ShowRewarded(answer, placement, item);
                    return;
                case AdMediation.SECOND when SecondMediationHelper.RewardIsReady:
                    SecondMediationHelper.ShowRewarded(answer, placement, item);
                    return;
            }
            LogWarning(Tag + "ShowVideoReward: no rewarded advert ready on " + DefaultMediation);
            var outcome = IsConnected ? AdEvent.ShowNotAvailable : AdEvent.ShowNoInternet;
            answer(outcome, AdType.Reward);
            SetStatus(AdType.Reward, outcome, placement, item, DefaultMediation);
        }
        catch (Exception e)
        {
            LogException(e);
            answer(AdEvent.Exception, AdType.Reward);
        }
    }

    /// <summary>
    /// Shows an interstitial between levels. <paramref name="onSuccess"/> hears exactly one outcome:
    /// <see cref="AdEvent.ShowNotTime"/> when it is too early (unless forced) or adverts are off for the
    /// player; the outcomes of a rewarded advert (type Reward) when the ratio rule turns it into one;
    /// otherwise <see cref="AdEvent.ShowSuccess"/> when it shows, or the reason it did not.
    /// </summary>
    public static void ShowInterstitial(Action<AdEvent, AdType>? onSuccess, string? placementName, string? itemName, bool forceToShow)
    {
        var answer = OneOutcome.Wrap(onSuccess, "ShowInterstitial");
        if (instance is null)
        {
            LogError(Tag + "ShowInterstitial: the AdsManager object is missing");
            answer(AdEvent.ShowNotAvailable, AdType.Inter);
            return;
        }
        try
        {
            StartInitIfNeeded();
            S.interToReward = GameConfig.forceInterToReward;
            var timeToShow = IsTimeToShowAds;
            Log($"{Tag}ShowInterstitial MEDIATION ready: {MediationAdsHelper.InterIsReady}, LastAdEvent: {LastAdEvent}, IsTimeToShowAds: {timeToShow}, totalSuccess: {totalSuccess}");
            if (!(timeToShow || forceToShow) || IsNotShowAds)
            {
                answer(AdEvent.ShowNotTime, AdType.Inter);
                return;
            }
            var ratioLimit = Settings.ratioInterPerReward;
            if (ratioLimit > 0)
            {
                var ratio = (totalInterSuccess + 0.001) / (totalRewardSuccess + 1);
                if (ratio >= ratioLimit)
                {
                    Log($"{Tag}ShowInterstitial -> ShowVideoReward, ratio {ratio:0.###} >= {ratioLimit}");
                    ShowVideoReward(answer, placementName, itemName);
                    return;
                }
            }
            SetStatus(AdType.Inter, AdEvent.Show, OrDefault(placementName), OrDefault(itemName), DefaultMediation);
            var placement = OrDefault(placementName);
            var item = OrDefault(itemName);
            switch (DefaultMediation)
            {
                case AdMediation.MEDIATION when MediationAdsHelper.InterIsReady:
                    MediationAdsHelper.ShowInterstitial(answer, placement, item);
                    return;
                case AdMediation.SECOND when SecondMediationHelper.InterIsReady:
                    SecondMediationHelper.ShowInterstitial(answer, placement, item);
                    return;
            }
            LogWarning(Tag + "ShowInterstitial: no interstitial ready on " + DefaultMediation);
            answer(AdEvent.ShowNotAvailable, AdType.Inter);
            SetStatus(AdType.Inter, AdEvent.ShowNotAvailable, placement, item, DefaultMediation);
        }
        catch (Exception e)
        {
            LogException(e);
            answer(AdEvent.ShowFailed, AdType.Inter);
        }
    }

    /// <summary>An interstitial from a control, only when the remote switch forces interstitials everywhere.</summary>
    public void ShowInterstitial(string item)
    {
        if (!GameConfig.forceInterEverywhere) return;
        ShowInterstitial((_, _) => { }, "forceInterEverywhere", item, false);
    }

    public static bool InterIsReady => MediationAdsHelper.InterIsReady || SecondMediationHelper.InterIsReady || BackupAdsHelper.InterIsReady;
    public static bool RewardIsReady => MediationAdsHelper.RewardIsReady || SecondMediationHelper.RewardIsReady || BackupAdsHelper.RewardIsReady;

    private static string OrDefault(string? name) => string.IsNullOrEmpty(name) ? "default" : name;

    // ---- rules --------------------------------------------------------------------------------

    /// <summary>Adverts are off: the debug switch, or a VIP player, or one who removed adverts.</summary>
    public static bool IsNotShowAds
    {
        get
        {
            if (instance?.removeAdsToggle is { IsOn: true }) return true;
            var profile = DataManager.UserData;
            return profile is not null && (profile.isVIP || profile.isRemovedAds);
        }
    }

    /// <summary>At least <c>timePlayToShowAd</c> seconds since the last advert, and adverts are on.</summary>
    public static bool IsTimeToShowAds
    {
        get
        {
            S.isTimeToShowAds = false;
            if (IsNotShowAds)
            {
                Log($"{Tag}IsTimeToShowAds: false, isVIP: {UserData.isVIP}, isRemovedAds: {UserData.isRemovedAds}");
                return false;
            }
            var elapsed = (float)SecondsSinceLastAd;
            var limit = (float)GameConfig.timePlayToShowAd;
            S.isTimeToShowAds = limit <= elapsed;
            Log($"{Tag}IsTimeToShowAds: {S.isTimeToShowAds} {elapsed:0.0}/{limit} totalSuccess: {totalSuccess}");
            return S.isTimeToShowAds;
        }
    }

    /// <summary>Whether an app-open advert may show now.</summary>
    public static bool IsTimeToShowAdOpen
    {
        get
        {
            S.isTimeToShowAdOpen = false;
            if (IsNotShowAds) return false;
            if (DataManager.adInterOrRewardClicked) return true;
            if (LastAdType is AdType.Reward or AdType.Inter or AdType.AppOpen
                && LastAdEvent is AdEvent.ShowStart or AdEvent.ShowSuccess or AdEvent.Close)
            {
                LogWarning($"{Tag}IsTimeToShowAdOpen: false, last {LastAdType} {LastAdEvent}");
                return false;
            }
            S.isTimeToShowAdOpen = SecondsSinceLastAd >= GameConfig.timePlayToShowOpenAd;
            return S.isTimeToShowAdOpen;
        }
    }

    // ---- app-open triggers --------------------------------------------------------------------------

    public static bool AdOpenIsReady => AdOpen.IsReady;

    /// <summary>The app-open advert at start.</summary>
    public static void ShowAdOpen(bool waitLoadingAds)
    {
        Log($"{Tag}ShowAdOpen wait: {GameConfig.timeToWaitOpenAd}, status: {AdOpen.Status}, ready: {AdOpen.IsReady}");
        if (GameConfig.timeToWaitOpenAd > 0) AdOpen.ShowOpenAdIfAvailable("app_open", waitLoadingAds);
    }

    private void OnBackFromStore(object? payload)
    {
        if (!DataManager.adInterOrRewardClicked) return;
        if (IsTimeToShowAdOpen && GameConfig.timeToWaitOpenAd > 0) AdOpen.ShowOpenAdIfAvailable("back_from_store", true);
    }

    /// <summary>The application came back to the foreground or left it.</summary>
    public static void OnAppStateChanged(bool foreground)
    {
        if (DataManager.adInterOrRewardClicked)
        {
            Log(Tag + "OnAppStateChanged: back from the store, handled by OnBackFromStore");
            return;
        }
        if (foreground && IsTimeToShowAdOpen && GameConfig.timeToWaitOpenAd > 0) AdOpen.ShowOpenAdIfAvailable("app_pause", true);
    }

    // ---- debug controls -------------------------------------------------------------------------------

    public void TestInterstitial()
    {
        S.lastTimeShowAd = Clock() - 180;
        ShowInterstitial((e, _) => LogWarning("Test Interstitial: " + e), "default", "default", false);
    }

    public void TestVideoReward()
    {
        S.lastTimeShowAd = Clock() - 60;
        ShowVideoReward((e, _) => Log("Test VideoReward: " + e), "default", "default");
    }

    private void OnVIPChanged(bool vip)
    {
        Log(Tag + "OnVIPChanged " + vip);
        UpdateBannerArea();
    }

    private void OnRemovedAdsChanged(bool removed)
    {
        Log(Tag + "OnRemovedAdsChanged " + removed);
        UpdateBannerArea();
    }
}
