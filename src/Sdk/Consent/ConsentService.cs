using System.Globalization;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Sdk;

/// <summary>
/// The simulated consent service (reach it through <see cref="ConsentInfo"/> and
/// <see cref="ConsentForm"/>). Players in the consent region (a setting, or the request's debug
/// geography) must answer a form drawn in the window; the answer is kept in the preferences, so
/// the next start knows it. Every request ends in exactly one callback on the main thread; an
/// update that hangs ends with an error at its time-out, so start-up never waits for ever.
/// </summary>
public sealed class ConsentService
{
    internal const string PrefsStatus = "sdk.consent.status";
    internal const string PrefsChoice = "sdk.consent.choice";

    private readonly SdkHost host;
    private bool formShowing;

    internal ConsentService(SdkHost host) => this.host = host;

    public ConsentStatus ConsentStatus => (ConsentStatus)Math.Clamp(Prefs.GetInt(PrefsStatus, 0), 0, 3);

    public ConsentChoice Choice => (ConsentChoice)Math.Clamp(Prefs.GetInt(PrefsChoice, 0), 0, 2);

    /// <summary>Adverts may be requested: consent obtained (either answer; refused means non-personalised) or not required.</summary>
    public bool MayRequestAds() => ConsentStatus is ConsentStatus.Answered or ConsentStatus.NotNeeded;

    public bool IsFormShowing => formShowing;

    public void Update(ConsentRequest parameters, Action<ConsentError?> onUpdated)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var geography = parameters.Debug?.Geography ?? ConsentGeography.FromSettings;
        host.Called("Consent", "Update", $"geography {geography}, under age {(parameters.UnderAgeOfConsent ? "yes" : "no")}");
        var s = host.Settings.consent;
        var finished = false;
        SdkTimer? outcome = null, timeout = null;
        void Finish(ConsentError? error)
        {
            if (finished) return;
            finished = true;
            outcome?.Cancel();
            timeout?.Cancel();
            if (error is null) Apply(geography);
            else Log.Warning($"[Consent] Update failed: {error}");
            host.Raise(CallbackThread.Main, "Consent", "Update.Completed", error?.ToString() ?? ConsentStatus.ToString(), () => onUpdated?.Invoke(error));
        }
        if (SdkNetwork.IsOffline)
            outcome = host.Scheduler.After(Math.Max(0, s.updateDelaySeconds), () => Finish(new ConsentError(ConsentError.NoInternet, "No internet connection")));
        else if (s.update == ConsentUpdateMode.Error)
            outcome = host.Scheduler.After(Math.Max(0, s.updateDelaySeconds), () => Finish(new ConsentError(ConsentError.Internal, "The consent information could not be updated")));
        else if (s.update == ConsentUpdateMode.Ok)
            outcome = host.Scheduler.After(Math.Max(0, s.updateDelaySeconds), () => Finish(null));
        // Never wait for ever, whatever the settings say.
        var limit = Math.Max(1, s.updateTimeoutSeconds);
        timeout = host.Scheduler.After(limit, () => Finish(new ConsentError(ConsentError.TimedOut,
            "The consent information update timed out after " + limit.ToString("0.##", CultureInfo.InvariantCulture) + " s")));
    }

    /// <summary>Forgets the stored answer, so the form is asked for again.</summary>
    public void Reset()
    {
        host.Called("Consent", "Reset");
        Prefs.DeleteKey(PrefsStatus);
        Prefs.DeleteKey(PrefsChoice);
        Prefs.Save();
    }

    /// <summary>
    /// Shows the form when the status is Needed, and calls back once it is answered (or fails to
    /// load). When no form is required it calls back at once, inside this call.
    /// </summary>
    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onClosed)
    {
        host.Called("Consent", "LoadAndShowConsentFormIfRequired", ConsentStatus.ToString());
        if (ConsentStatus != ConsentStatus.Needed)
        {
            host.Calls.Add("Consent", "Form.NotNeeded");
            onClosed?.Invoke(null);
            return;
        }
        var s = host.Settings.consent;
        var loadDelay = Math.Max(0, s.formLoadDelaySeconds);
        if (formShowing)
        {
            Later(onClosed, new ConsentError(ConsentError.AlreadyShowing, "A consent form is already showing"));
            return;
        }
        if (SdkNetwork.IsOffline || s.form == ConsentFormMode.Error)
        {
            var error = SdkNetwork.IsOffline
                ? new ConsentError(ConsentError.NoInternet, "No internet connection")
                : new ConsentError(ConsentError.FormUnavailable, "The consent form could not be loaded");
            host.Scheduler.After(loadDelay, () => Close(onClosed, error));
            return;
        }
        formShowing = true;
        host.Scheduler.After(loadDelay, () => Present(onClosed, s.formTimeoutSeconds));
    }

    private void Present(Action<ConsentError?> onClosed, double timeoutSeconds)
    {
        var answered = false;
        SdkTimer? timeout = null;
        host.Calls.Add("Consent", "Form.Shown");
        host.Overlay.Consent.Present(granted =>
        {
            if (answered) return;
            answered = true;
            timeout?.Cancel();
            Store(granted);
            formShowing = false;
            host.Raise(CallbackThread.Main, "Consent", "Form.Closed", granted ? "granted" : "refused", () => onClosed?.Invoke(null));
        });
        if (timeoutSeconds > 0)
            timeout = host.Scheduler.After(timeoutSeconds, () =>
            {
                if (answered) return;
                answered = true;
                host.Overlay.Consent.Dismiss();
                formShowing = false;
                Close(onClosed, new ConsentError(ConsentError.TimedOut, "The consent form was not answered in time"));
            });
    }

    private void Store(bool granted)
    {
        Prefs.SetInt(PrefsChoice, (int)(granted ? ConsentChoice.Granted : ConsentChoice.Refused));
        Prefs.SetInt(PrefsStatus, (int)ConsentStatus.Answered);
        // Written at once: an answer the player gave must survive a crash.
        Prefs.Save();
        Log.Info($"[Consent] The player {(granted ? "consented" : "did not consent")}.");
    }

    private void Apply(ConsentGeography geography)
    {
        var requiredRegion = geography switch
        {
            ConsentGeography.InsideRegion => true,
            ConsentGeography.OutsideRegion => false,
            _ => host.Settings.consent.inConsentRegion,
        };
        var status = !requiredRegion ? ConsentStatus.NotNeeded
            : Choice != ConsentChoice.NotAsked ? ConsentStatus.Answered
            : ConsentStatus.Needed;
        Prefs.SetInt(PrefsStatus, (int)status);
        Prefs.Save();
    }

    private void Close(Action<ConsentError?> onClosed, ConsentError error)
    {
        Log.Warning($"[Consent] Form: {error}");
        host.Raise(CallbackThread.Main, "Consent", "Form.Closed", error.ToString(), () => onClosed?.Invoke(error));
    }

    private void Later(Action<ConsentError?> onClosed, ConsentError error) => host.Scheduler.Soon(() => Close(onClosed, error));
}
