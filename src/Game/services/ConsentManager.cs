using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Services;

/// <summary>
/// The privacy-consent flow, once at start: refresh the consent information, show the consent
/// form when the service says one is required (the game is paused while it is up), then report
/// done, exactly once, whatever happened. The player's decision is passed to analytics and to the
/// advert network when the component is made (what the last run stored) and again at the end of
/// the flow.
/// </summary>
public class ConsentManager : Behaviour
{
    private const string UpdateStep = "[OnConsentInfoUpdated]";
    private const string FormStep = "[LoadAndShowConsentFormIfRequired]";

    /// <summary>Test mode: forget the stored answer on every start and ask as inside the consent region.</summary>
    public bool _isDebug;

    /// <summary>Hashed ids of test devices, passed to the consent service in test mode.</summary>
    public List<string> _testDeviceIds = [];

    private Action? _callback;
    private Action? _pauseFunc;
    private Action? _resumeFunc;
    private bool paused;

    private sealed class RunState
    {
        public ConsentManager? instance;
        public bool? consentGiven;
    }

    private static readonly PerRun<RunState> run = new();

    /// <summary>The component (the last one created).</summary>
    public static ConsentManager? Instance => Alive(run.Value.instance) ? run.Value.instance : null;

    /// <summary>
    /// The decision last passed on: true when the player consented or lives outside the consent
    /// region, false when the player refused or has not answered yet, null before the flow ran.
    /// The advert manager may read it; the advert network has already been told.
    /// </summary>
    public static bool? ConsentGiven => run.Value.consentGiven;

    /// <summary>True while the consent form is up, waiting for the player.</summary>
    public static bool IsWaitingForPlayer => SdkHost.Current.Consent.IsFormShowing;

    protected override void Awake()
    {
        run.Value.instance = this;
        // From the first moment the services follow what the last run stored (nothing stored:
        // no consent yet), so nothing is recorded on a consent the player has not given.
        try { PassDecision(); }
        catch (Exception e) { Log.Error("[Consent] " + e.Message); }
    }

    /// <summary>Stores the three actions (each may be missing) and starts the flow.</summary>
    public virtual void InitConsent(Action? callback, Action? pauseFunc, Action? resumeFunc)
    {
        _callback = callback;
        _pauseFunc = pauseFunc;
        _resumeFunc = resumeFunc;
        Init();
    }

    /// <summary>Builds the consent request and asks for the information update.</summary>
    public void Init()
    {
        // The consent events of the simulated services already arrive on the main thread.
        var request = new ConsentRequest { UnderAgeOfConsent = false };
        try
        {
            if (_isDebug)
            {
                ConsentInfo.Reset();
                request.Debug = new ConsentDebugOptions { Geography = ConsentGeography.InsideRegion, TestDeviceIds = [.. _testDeviceIds] };
            }
            ConsentInfo.Update(request, OnConsentInfoUpdated);
        }
        catch (Exception e)
        {
            Log.Error(UpdateStep + " Error " + e.Message);
            Done();
        }
    }

    /// <summary>Completion of the information update: on success the form (when required), else done.</summary>
    public void OnConsentInfoUpdated(ConsentError? error)
    {
        if (error is not null)
        {
            Done();
            Log.Error($"{UpdateStep} Error {error.Code} - {error.Message}");
            return;
        }
        Log.Info(UpdateStep + " Success");
        PauseGame();
        try
        {
            ConsentForm.LoadAndShowConsentFormIfRequired(OnFormClosed);
        }
        catch (Exception e)
        {
            ResumeGame();
            Done();
            Log.Error(FormStep + " Error " + e.Message);
        }
    }

    private void OnFormClosed(ConsentError? error)
    {
        ResumeGame();
        if (error is not null)
        {
            Done();
            Log.Error($"{FormStep} Error {error.Code} - {error.Message}");
            return;
        }
        Log.Info(FormStep + " Success");
        // Done even when adverts may not be requested yet: the start-up waits for this call, and
        // the app-open adverts ask the consent service themselves.
        Done();
    }

    public void PauseGame()
    {
        paused = true;
        _pauseFunc?.Invoke();
    }

    public void ResumeGame()
    {
        if (!paused) return;
        paused = false;
        _resumeFunc?.Invoke();
    }

    /// <summary>The decision the stored consent stands for (see <see cref="ConsentGiven"/>).</summary>
    public static bool Decision(ConsentStatus status, ConsentChoice choice) => status switch
    {
        ConsentStatus.NotNeeded => true,
        ConsentStatus.Answered => choice == ConsentChoice.Granted,
        _ => false,
    };

    private static void PassDecision()
    {
        var status = ConsentInfo.ConsentStatus;
        var given = Decision(status, ConsentInfo.Choice);
        if (run.Value.consentGiven == given) return;
        run.Value.consentGiven = given;
        Analytics.SetConsent(given);
        MediationNetwork.SetConsent(given);
        Log.Info($"[Consent] personalised use {(given ? "allowed" : "not allowed")} ({status})");
    }

    private void Done()
    {
        try { PassDecision(); }
        catch (Exception e) { Log.Error("[Consent] " + e.Message); }
        var done = _callback;
        _callback = null;
        done?.Invoke();
    }
}
