using System.Globalization;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Sdk;

/// <summary>
/// The simulated advert-mediation network of one run (reach it through <see cref="MediationNetwork"/>).
/// It is started with an app key that the game reads from its advert settings: the network has
/// no key of its own and logs only a fingerprint of it. Rewarded videos and interstitials load
/// by hand and show as a test advert drawn over the game; the banner draws in its screen area.
/// Impression data is always raised on a worker thread, like the real kind.
/// </summary>
public sealed class MediationService
{
    private const string PrefsAdvertiserId = "sdk.mediation.advertiser_id";

    private readonly SdkHost host;
    private readonly HashSet<AdUnit> units = [];
    private readonly object revenueGate = new();
    private bool initStarted;
    private bool adQualityStarted;
    private double lifetimeRevenue;
    private int impressions;

    internal MediationService(SdkHost host)
    {
        this.host = host;
        RewardedFormat = new FullScreenFormat(host, this, AdUnit.Rewarded, Rewarded, () => host.Settings.mediation.rewarded);
        InterstitialFormat = new FullScreenFormat(host, this, AdUnit.Interstitial, Interstitial, () => host.Settings.mediation.interstitial);
        BannerSlot = new BannerSlot(host, this);
    }

    public event Action? InitCompleted;
    /// <summary>Raised on a worker thread after every opened advert and every banner shown.</summary>
    public event Action<ImpressionData>? ImpressionDataReady;

    public RewardedEvents Rewarded { get; } = new();
    public InterstitialEvents Interstitial { get; } = new();
    public BannerEvents Banner => BannerSlot.Events;

    public bool IsInitialised { get; private set; }
    /// <summary>The consent flag the game passed (null: never set). Shown on the test advert.</summary>
    public bool? Consent { get; private set; }
    public bool IsApplicationPaused { get; private set; }
    public bool AdapterLogging { get; private set; }
    public bool TracksConnectivity { get; private set; }

    internal FullScreenFormat RewardedFormat { get; }
    internal FullScreenFormat InterstitialFormat { get; }
    internal BannerSlot BannerSlot { get; }

    internal bool IsFullScreenBusy => RewardedFormat.IsBusy || InterstitialFormat.IsBusy;

    /// <summary>An opaque id of this install for the network (kept in the preferences; never logged).</summary>
    public string AdvertiserId
    {
        get
        {
            var id = Prefs.GetString(PrefsAdvertiserId);
            if (id.Length > 0) return id;
            id = Guid.NewGuid().ToString();
            Prefs.SetString(PrefsAdvertiserId, id);
            return id;
        }
    }

    /// <summary>Starts the network with the game's app key and the formats it will use.</summary>
    /// <exception cref="ArgumentException">The key is empty (the advert settings were not filled in).</exception>
    /// <exception cref="InvalidOperationException">The start-up is scripted to throw.</exception>
    public void Init(string appKey, params AdUnit[] adUnits)
    {
        var fingerprint = Redact.Fingerprint(appKey);
        host.Called("Mediation", "Init", $"key {fingerprint}, units {string.Join(",", adUnits)}");
        if (host.Settings.mediation.init == MediationInitMode.Throw)
            throw new InvalidOperationException("The mediation network failed to start (scripted).");
        if (string.IsNullOrWhiteSpace(appKey))
            throw new ArgumentException("The mediation app key is empty: set it in the advert settings.", nameof(appKey));
        if (initStarted)
        {
            Log.Warning("[Mediation] Init called again; the network is already starting or started.");
            return;
        }
        initStarted = true;
        foreach (var u in adUnits) units.Add(u);
        Log.Info($"[Mediation] Init with app key {fingerprint}, units {string.Join(", ", adUnits)}");
        if (host.Settings.mediation.init == MediationInitMode.Never) return;
        host.Scheduler.After(Math.Max(0, host.Settings.mediation.initDelaySeconds), () =>
        {
            IsInitialised = true;
            host.Raise(host.Settings.mediation.adCallbacks, "Mediation", "InitCompleted", "",
                () => Listeners.Each(InitCompleted, l => l()));
        });
    }

    public void CheckIntegration() => host.Called("Mediation", "CheckIntegration");

    public void SetAdapterLogging(bool enabled)
    {
        AdapterLogging = enabled;
        host.Called("Mediation", "SetAdapterLogging", Flag(enabled));
    }

    public void SetConnectivityTracking(bool track)
    {
        TracksConnectivity = track;
        host.Called("Mediation", "SetConnectivityTracking", Flag(track));
    }

    public void SetConsent(bool consent)
    {
        Consent = consent;
        host.Called("Mediation", "SetConsent", Flag(consent));
    }

    public void OnApplicationPause(bool paused)
    {
        IsApplicationPaused = paused;
        host.Called("Mediation", "OnApplicationPause", Flag(paused));
    }

    public bool IsRewardedReady => RewardedFormat.IsAvailable;

    public void LoadRewarded()
    {
        host.Called("Mediation", "LoadRewarded");
        RewardedFormat.Load();
    }

    public void ShowRewarded(string? placement = null)
    {
        host.Called("Mediation", "ShowRewarded", placement ?? "");
        RewardedFormat.Show(placement);
    }

    public bool IsInterstitialReady => InterstitialFormat.IsAvailable;

    public void LoadInterstitial()
    {
        host.Called("Mediation", "LoadInterstitial");
        InterstitialFormat.Load();
    }

    public void ShowInterstitial(string? placement = null)
    {
        host.Called("Mediation", "ShowInterstitial", placement ?? "");
        InterstitialFormat.Show(placement);
    }

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        host.Called("Mediation", "LoadBanner", $"{size} {position}");
        BannerSlot.Load(size, position);
    }

    public void ShowBanner()
    {
        host.Called("Mediation", "ShowBanner");
        BannerSlot.Display();
    }

    public void HideBanner()
    {
        host.Called("Mediation", "HideBanner");
        BannerSlot.Hide();
    }

    public void DestroyBanner()
    {
        host.Called("Mediation", "DestroyBanner");
        BannerSlot.Destroy();
    }

    public BannerState BannerState => BannerSlot.State;

    internal void StartAdQuality(string appKey, AdQualityOptions options)
    {
        host.Called("Mediation", "AdQuality.Start", $"key {Redact.Fingerprint(appKey)}");
        (AdQualityError error, string message)? failure =
            string.IsNullOrWhiteSpace(appKey) ? (AdQualityError.InvalidAppKey, "The app key is empty") :
            adQualityStarted ? (AdQualityError.AlreadyStarted, "The add-on is already started") :
            SdkNetwork.IsOffline ? (AdQualityError.NoInternet, "No internet connection") :
            null;
        if (failure is null) adQualityStarted = true;
        host.Scheduler.Soon(() => host.Raise(CallbackThread.Main, "Mediation", "AdQuality." + (failure is null ? "OnStarted" : "OnStartFailed"),
            failure?.error.ToString() ?? "", () =>
            {
                if (options.Listener is not { } listener) return;
                if (failure is { } f) listener.OnStartFailed(f.error, f.message);
                else listener.OnStarted();
            }));
    }

    internal bool IsStarted(AdUnit unit) => IsInitialised && units.Contains(unit);

    internal AdInfo NewAdInfo(string adUnit)
    {
        var s = host.Settings.mediation.impression;
        var network = s.adNetwork ?? "";
        return new AdInfo(adUnit, network, (network.Length > 0 ? network : "unknown") + "_" + adUnit, s.revenue);
    }

    /// <summary>Sends one impression's data to the listeners, on a worker thread.</summary>
    internal void ReportImpression(string adUnit, string placement)
    {
        var s = host.Settings.mediation.impression;
        double? lifetime;
        int number;
        lock (revenueGate)
        {
            if (s.revenue is { } r) lifetimeRevenue += r;
            lifetime = s.revenue is null && lifetimeRevenue == 0 ? null : lifetimeRevenue;
            number = ++impressions;
        }
        var network = s.adNetwork ?? "";
        var data = new ImpressionData(adUnit, network, (network.Length > 0 ? network : "unknown") + "_" + adUnit, s.revenue,
            s.country ?? "", lifetime, placement, "test-cpm-" + number.ToString("0000", CultureInfo.InvariantCulture));
        host.Raise(CallbackThread.Worker, "Mediation", "ImpressionDataReady", data.ToString(),
            () => Listeners.Each(ImpressionDataReady, l => l(data)));
    }

    /// <summary>The advertiser's page opens: the game loses focus and pauses, as when a phone switches apps.</summary>
    internal void GoToBackground()
    {
        host.Calls.Add("Mediation", "StorePage.Open");
        host.World.ApplicationFocus(false);
        host.World.ApplicationPause(true);
    }

    internal void ComeToForeground()
    {
        host.Calls.Add("Mediation", "StorePage.Close");
        host.World.ApplicationPause(false);
        host.World.ApplicationFocus(true);
    }

    private static string Flag(bool value) => value ? "true" : "false";
}
