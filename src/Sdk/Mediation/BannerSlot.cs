/*
 * Keeps two facts apart, whether a banner is loaded and whether the game wants it displayed, and
 * draws the banner only while both hold. Load checks start-up and the connection, then runs a
 * LoadAttempt that answers in OnLoadFinished. Display, Hide, Destroy and a finished load change
 * those facts and then call Refresh, which brings the overlay view into line and reports the
 * impression. A refused load answers through the scheduler, so its callback does not run inside
 * the caller's Load.
 */
using TinyChoices.Engine;

namespace TinyChoices.Sdk;

/// <summary>
/// The mediation network's one banner. It is on the screen only while it is loaded and
/// displayed (between ShowBanner and HideBanner or DestroyBanner); a display asked for before
/// the load ends shows it as soon as it arrives. Destroying it drops a load in flight without a
/// callback.
/// </summary>
internal sealed class BannerSlot
{
    private readonly SdkHost host;
    private readonly MediationService network;
    private readonly ScriptedFailures failures = new();
    private LoadAttempt? loading;
    private AdInfo? loaded;
    private bool displayed;
    private bool impressionSent;

    public BannerSlot(SdkHost host, MediationService network)
    {
        this.host = host;
        this.network = network;
    }

    public BannerEvents Events { get; } = new();
    public BannerSize Size { get; private set; } = BannerSize.Standard;
    public BannerPosition Position { get; private set; } = BannerPosition.Bottom;

    public BannerState State
    {
        get
        {
            var visible = loaded is not null && displayed;
            // The view's rectangle is read only while the banner is visible; otherwise the overlay
            // is left alone and the rectangle is empty.
            return new BannerState(loaded is not null, visible, Position, Size, visible ? host.Overlay.Banner.ScreenRect : default);
        }
    }

    public void Load(BannerSize size, BannerPosition position)
    {
        // Set before the checks, so a request that joins a load in flight still changes what
        // arrives: 320 × 50 followed by 320 × 90 gives one Loaded event, for 320 × 90.
        Size = size;
        Position = position;
        if (!network.IsStarted(AdUnit.Banner))
        {
            Later(() => Fail(new MediationError(MediationErrorCodes.NotInitialised, "Banners were not included at start-up")));
            return;
        }
        if (SdkNetwork.IsOffline)
        {
            Later(() => Fail(new MediationError(MediationErrorCodes.NoInternet, "No internet connection")));
            return;
        }
        if (loading is { IsDone: false })
        {
            host.Calls.Add("Mediation", "Banner.LoadJoined");
            return;
        }
        // The displayed flag stays as it is, so a banner replaced while on screen is followed by
        // the new one without another Display.
        loaded = null; // the new request replaces the old banner
        impressionSent = false;
        Refresh();
        var s = host.Settings.mediation.banner;
        failures.Next(s.failTimes, out var scripted);
        loading = LoadAttempt.Start(host.Scheduler, s, scripted, OnLoadFinished);
    }

    public void Display()
    {
        displayed = true;
        Refresh();
    }

    public void Hide()
    {
        displayed = false;
        Refresh();
    }

    public void Destroy()
    {
        loading?.Cancel();
        loading = null;
        loaded = null;
        displayed = false;
        Refresh();
    }

    private void OnLoadFinished(MediationError? error)
    {
        // The connection may drop during the load delay, which turns a fill into NoInternet; a
        // load that already failed keeps its own error.
        if (error is null && SdkNetwork.IsOffline) error = new MediationError(MediationErrorCodes.NoInternet, "No internet connection");
        if (error is not null)
        {
            Fail(error);
            return;
        }
        var info = network.NewAdInfo("banner");
        loaded = info;
        Refresh();
        Raise("Loaded", () => Events.RaiseLoaded(info), Size + " " + Position);
    }

    private void Fail(MediationError error) => Raise("LoadFailed", () => Events.RaiseLoadFailed(error), error.Code.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private void Refresh()
    {
        var visible = loaded is not null && displayed;
        if (!visible && !host.HasOverlay) return; // nothing drawn yet, nothing to hide
        var view = host.Overlay.Banner;
        if (visible)
        {
            view.Present(Size, Position);
            // Hiding and displaying the same banner again sends no second impression; only a new
            // load clears the flag.
            if (!impressionSent)
            {
                impressionSent = true;
                network.ReportImpression("banner", "");
            }
        }
        else
        {
            view.Dismiss();
        }
    }

    private void Raise(string name, Action raise, string detail = "") =>
        host.Raise(host.Settings.mediation.bannerCallbacks, "Mediation", "Banner." + name, detail, raise);

    private void Later(Action action) => host.Scheduler.Soon(action);
}
