/*
 * Runs one advert format from request to close, with at most one load in flight, one held advert
 * and one session. Load ends in OnLoadFinished, which fills the held advert; Show takes it out
 * and, unless the settings script a failure or a hang, opens a FullScreenSession on the overlay at
 * the next pump. The session then calls back through ReportReward, ReportClick, ReturnFromStore
 * and EndSession, which turn its progress into events and background changes. A show must follow a
 * successful load, and the busy check covers both formats through the network.
 */
using TinyChoices.Engine.Logging;

namespace TinyChoices.Sdk;

/// <summary>
/// One full-screen format of the mediation network (rewarded video or interstitial): manual
/// loading with one held advert, and shows that consume it. Every load request ends in one
/// Ready or LoadFailed (a load asked for while another is in flight joins it); every show
/// request ends in ShowFailed, or Opened … Closed.
/// </summary>
internal sealed class FullScreenFormat
{
    private readonly SdkHost host;
    private readonly MediationService network;
    private readonly IFullScreenEvents events;
    /// <summary>
    /// Called at each load and show, so the settings are looked up afresh for every request that
    /// gets that far.
    /// </summary>
    private readonly Func<FullScreenSettings> settings;
    private readonly ScriptedFailures failures = new();
    private LoadAttempt? loading;
    private AdInfo? held;
    /// <summary>
    /// Stands for a show that never opens; while it is pending the format counts as busy although
    /// there is no Session.
    /// </summary>
    private SdkTimer? hangTimeout;

    public FullScreenFormat(SdkHost host, MediationService network, AdUnit unit, IFullScreenEvents events, Func<FullScreenSettings> settings)
    {
        this.host = host;
        this.network = network;
        this.events = events;
        this.settings = settings;
        Unit = unit;
        UnitName = unit == AdUnit.Rewarded ? "rewarded_video" : "interstitial";
        Title = unit == AdUnit.Rewarded ? "Rewarded" : "Interstitial";
        DefaultPlacement = unit == AdUnit.Rewarded ? "DefaultRewardedVideo" : "DefaultInterstitial";
    }

    public AdUnit Unit { get; }
    public string UnitName { get; }
    public string Title { get; }
    public string DefaultPlacement { get; }

    public bool IsAvailable => held is not null;

    /// <summary>The advert on the screen, if any.</summary>
    public FullScreenSession? Session { get; private set; }

    /// <summary>Showing or hanging in a show: nothing else full-screen may start.</summary>
    public bool IsBusy => Session is not null || hangTimeout is { IsPending: true };

    public void Load()
    {
        if (!network.IsStarted(Unit))
        {
            Later("LoadFailed", () => events.RaiseLoadFailed(NotStarted()));
            return;
        }
        if (SdkNetwork.IsOffline)
        {
            Later("LoadFailed", () => events.RaiseLoadFailed(Offline()));
            return;
        }
        // A held advert is announced again instead of being replaced, so repeated loads keep the
        // same advert and use up no scripted failure.
        if (held is { } ready)
        {
            Later("Ready", () => events.RaiseReady(ready));
            return;
        }
        // LoadAttempt marks itself done before it reports, so a load requested from a LoadFailed
        // callback starts a new attempt instead of joining the finished one.
        if (loading is { IsDone: false })
        {
            host.Calls.Add("Mediation", Title + ".LoadJoined");
            return;
        }
        var s = settings();
        // A scripted number above 0 makes the attempt end in NoFill, whatever load mode is set.
        failures.Next(s.failTimes, out var scripted);
        loading = LoadAttempt.Start(host.Scheduler, s, scripted, OnLoadFinished);
    }

    public void Show(string? placementName)
    {
        var placement = new RewardPlacement(string.IsNullOrWhiteSpace(placementName) ? DefaultPlacement : placementName);
        // ShowFailed must carry an AdInfo even when nothing is loaded, so one is made up for that
        // case.
        var info = held ?? network.NewAdInfo(UnitName);
        // The first reason that applies wins: offline with nothing loaded gives NoInternet (520),
        // not NoFill (509). A refusal leaves the held advert in place for a later show.
        var refusal =
            !network.IsStarted(Unit) ? NotStarted() :
            SdkNetwork.IsOffline ? Offline() :
            network.IsFullScreenBusy ? new MediationError(MediationErrorCodes.AlreadyShowing, "Another advert is showing") :
            held is null ? new MediationError(MediationErrorCodes.NoFill, "No advert is loaded") :
            null;
        if (refusal is not null)
        {
            Later("ShowFailed", () => events.RaiseShowFailed(refusal, info));
            return;
        }
        held = null; // a show consumes the advert
        var s = settings();
        // The advert is already spent here, so the scripted failure and the hang also need a new
        // load before the next show.
        switch (s.show)
        {
            case ShowMode.ShowFail:
                Later("ShowFailed", () => events.RaiseShowFailed(new MediationError(MediationErrorCodes.ShowFailed, "The advert could not be shown"), info));
                return;
            case ShowMode.Hang:
                if (s.showTimeoutSeconds > 0)
                {
                    var timeout = s.showTimeoutSeconds;
                    hangTimeout = host.Scheduler.After(timeout, () => Raise("ShowFailed", () =>
                        events.RaiseShowFailed(new MediationError(MediationErrorCodes.TimedOut, $"The advert did not open within {timeout:0.##} s"), info)));
                }
                else
                {
                    // With no time-out set, this timer exists only to stay pending: IsBusy remains
                    // true, no ShowFailed follows, and later shows of a loaded advert in either
                    // format are refused with AlreadyShowing.
                    hangTimeout = host.Scheduler.After(double.PositiveInfinity, static () => { });
                }
                return;
        }
        var session = new FullScreenSession(this, placement, info, s);
        // Set now, though the advert opens at the next pump, so a second show in the same frame
        // already finds the format busy.
        Session = session;
        host.Scheduler.Soon(() => Open(session));
    }

    private void Open(FullScreenSession session)
    {
        // A session that ended or was replaced before the pump must not appear on the overlay.
        if (!ReferenceEquals(Session, session)) return;
        host.Overlay.Advert.Present(session);
        Raise("Opened", () => events.RaiseOpened(session.Info));
        network.ReportImpression(UnitName, session.Placement.Name);
        Raise("Shown", () => events.RaiseShown(session.Info));
    }

    internal void ReportReward(FullScreenSession session) =>
        Raise("RewardEarned", () => events.RaiseRewardEarned(session.Placement, session.Info), session.Placement.ToString());

    internal void ReportClick(FullScreenSession session)
    {
        // Raised directly, since only the move to the background has to wait.
        Raise("Clicked", () => events.RaiseClicked(session.Placement, session.Info));
        // The store opens after the click is reported, as on a phone: the game goes to the background.
        host.Scheduler.Soon(network.GoToBackground);
    }

    internal void ReturnFromStore() => network.ComeToForeground();

    internal void EndSession(FullScreenSession session, bool rewardAfterClose)
    {
        if (!ReferenceEquals(Session, session)) return;
        // Cleared before Closed is raised, so a Closed handler that shows the next advert is not
        // refused because of this one.
        Session = null;
        host.Overlay.Advert.Dismiss(session);
        Raise("Closed", () => events.RaiseClosed(session.Info));
        // In RewardAfterClose mode the reward comes after Closed, so a game that settles the
        // reward in its Closed handler would miss it. The session is passed in because the
        // property is already null.
        if (rewardAfterClose) ReportReward(session);
    }

    private void OnLoadFinished(MediationError? error)
    {
        // A fill counts only if the connection is still there when the delay ends; an earlier
        // error keeps its own code.
        if (error is null && SdkNetwork.IsOffline) error = Offline();
        if (error is null)
        {
            var info = network.NewAdInfo(UnitName);
            held = info;
            Raise("Ready", () => events.RaiseReady(info));
            return;
        }
        Log.Info($"[Mediation] {Title} load failed: {error}");
        Raise("LoadFailed", () => events.RaiseLoadFailed(error));
    }

    /// <summary>Raises now (from the services' pump) on the configured thread.</summary>
    private void Raise(string name, Action raise, string detail = "") =>
        host.Raise(host.Settings.mediation.adCallbacks, "Mediation", Title + "." + name, detail, raise);

    /// <summary>Raises at the next pump, never inside the caller's own call.</summary>
    private void Later(string name, Action raise) => host.Scheduler.Soon(() => Raise(name, raise));

    /// <summary>
    /// Both cases share code 510; only the text tells a missing or unfinished Init from a format
    /// left out of it.
    /// </summary>
    private MediationError NotStarted() =>
        new(MediationErrorCodes.NotInitialised, network.IsInitialised ? $"{Title} adverts were not included at start-up" : "The mediation network is not initialised");

    private static MediationError Offline() => new(MediationErrorCodes.NoInternet, "No internet connection");
}
