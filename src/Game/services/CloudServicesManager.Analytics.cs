using System.Globalization;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Services;

/// <summary>Analytics: events, user properties and the fixed-name reports. None of them fails toward its caller.</summary>
public sealed partial class CloudServicesManager
{
    /// <summary>Events held while analytics is still starting, sent in order once it is on.</summary>
    public const int MaxHeldEvents = 32;

    /// <summary>
    /// Sends one event, its name and parameters shaped (see <see cref="AnalyticsShaping"/>). An
    /// event logged while analytics is still starting is reported with a warning and held (up to
    /// <see cref="MaxHeldEvents"/>) until analytics is on; without the services, or when
    /// analytics failed to start, it is dropped with the warning.
    /// </summary>
    public static void LogEvent(string eventName, IDictionary<string, object>? dictionary = null)
    {
        try
        {
            if (instance is null)
            {
                Log.Warning(Tag + "NULL");
                return;
            }
            if (string.IsNullOrEmpty(eventName))
            {
                Log.Warning("eventName IsNullOrEmpty");
                return;
            }
            var state = State;
            // Shaped now: the parameters may change after the call.
            var name = AnalyticsShaping.EventName(eventName);
            var parameters = dictionary is null ? null : AnalyticsShaping.Parameters(dictionary);
            void Send()
            {
                if (State.isDebugMode) return;
                if (parameters is null) Analytics.LogEvent(name);
                else Analytics.LogEvent(name, parameters);
                Debug("LogEvent: " + name);
            }
            if (WhenAnalyticsOn(state, Send, eventName)) Send();
        }
        catch (Exception e)
        {
            Log.Error(Tag + "LogEvent " + eventName + ": " + e.Message);
        }
    }

    /// <summary>Sets one user property to the value's text. The name is sent as given.</summary>
    public static void SetUser(string title, object? property)
    {
        try
        {
            if (instance is null || property is null)
            {
                Log.Warning(Tag + "NULL");
                return;
            }
            if (AnalyticStatus != CloudServiceStatus.Initialized)
            {
                Log.Warning(Tag + "AnalyticStatus: " + AnalyticStatus);
                return;
            }
            var text = Convert.ToString(property, CultureInfo.InvariantCulture) ?? "";
            Analytics.SetUserProperty(title, text);
            // An identifier is written to the log only as a fingerprint.
            var shown = AnalyticsNameRules.IdentityNames.Contains(title) ? Redact.Fingerprint(text) : text;
            Debug("SetUser: " + title + " property: " + shown);
        }
        catch (Exception e)
        {
            Log.Error(Tag + "SetUser: " + e.Message);
        }
    }

    public static void LogLevelStart(int index, string name) => LevelEvent(AnalyticsNames.LevelStart, "level_start_", index, name);

    public static void LogLevelEnd(int index, string name) => LevelEvent(AnalyticsNames.LevelEnd, "level_end_", index, name);

    public static void LogLevelFalse(int index, string name) => LevelEvent("EventLevelFalse", "level_false_", index, name);

    public static void LogLevelUp(int level, string characterId) => Fixed(() => Analytics.LogEvent(AnalyticsNames.LevelUp,
        new AnalyticsParameter(AnalyticsNames.ParameterCharacter, characterId), new AnalyticsParameter(AnalyticsNames.ParameterLevel, (long)level)));

    public static void LogEarnVirtualCurrency(long value, string currencyName) => Fixed(() => Analytics.LogEvent(AnalyticsNames.EarnVirtualCurrency,
        new AnalyticsParameter(AnalyticsNames.ParameterValue, value), new AnalyticsParameter(AnalyticsNames.ParameterVirtualCurrencyName, currencyName)));

    public static void LogSpendVirtualCurrency(long value, string currencyName) => Fixed(() => Analytics.LogEvent(AnalyticsNames.SpendVirtualCurrency,
        new AnalyticsParameter(AnalyticsNames.ParameterValue, value), new AnalyticsParameter(AnalyticsNames.ParameterVirtualCurrencyName, currencyName)));

    /// <summary>The tutorial reports; they need no status check (a closed service drops them itself).</summary>
    public static void LogTutorial(int step, bool complete, int totalStep)
    {
        try
        {
            if (step == 0 && !complete) Analytics.LogEvent(AnalyticsNames.TutorialBegin);
            if (complete) Analytics.LogEvent(AnalyticsNames.TutorialComplete);
            Analytics.LogEvent(string.Format(CultureInfo.InvariantCulture, "tutotial_{0}_{1}", step, totalStep));
        }
        catch (Exception e)
        {
            Log.Error(Tag + "LogTutorial: " + e.Message);
        }
    }

    /// <summary>One step of the purchase funnel, with the player's totals.</summary>
    public static void LogIAP(string productId, IAPEvent step)
    {
        if (DataManager.UserData is not { } profile) return;
        LogEvent(productId + "_" + step, new Dictionary<string, object>
        {
            ["totalPlay"] = profile.TotalPlay,
            ["totalComplete"] = profile.TotalWin,
            ["totalSoftCurrency"] = profile.totalCoin,
            ["totalHardCurrency"] = profile.totalStar,
        });
    }

    /// <summary>
    /// The identity properties. No game code calls it; it sends identifiers only when the player
    /// has allowed personalised use (<see cref="ConsentManager.ConsentGiven"/>).
    /// </summary>
    public static void SetUserId()
    {
        if (DataManager.UserData is null) return;
        if (ConsentManager.ConsentGiven != true)
        {
            Debug("SetUserId: no consent, identifiers not sent");
            return;
        }
        var ids = new Dictionary<string, object>
        {
            ["user_id"] = InstallId.Value,
            ["mediation_id"] = MediationNetwork.AdvertiserId,
        };
        foreach (var (key, value) in ids) SetUser(key, value);
        LogEvent("set_user_property", ids);
    }

    private static void LevelEvent(string standardName, string numberedPrefix, int index, string name) => Fixed(() =>
    {
        Analytics.LogEvent(standardName, new AnalyticsParameter(AnalyticsNames.ParameterLevel, (long)index), new AnalyticsParameter(AnalyticsNames.ParameterLevelName, name));
        Analytics.LogEvent(numberedPrefix + index.ToString(CultureInfo.InvariantCulture));
    });

    /// <summary>A report with the service's own names: no shaping, and sent even in debug mode.</summary>
    private static void Fixed(Action send)
    {
        try
        {
            if (instance is null)
            {
                Log.Warning(Tag + "NULL");
                return;
            }
            if (WhenAnalyticsOn(State, send, null)) send();
        }
        catch (Exception e)
        {
            Log.Error(Tag + e.Message);
        }
    }

    /// <summary>
    /// True when analytics is on. While it is still starting the send is held for later (with the
    /// warning); after a failed start it is dropped (with the warning).
    /// </summary>
    private static bool WhenAnalyticsOn(RunState state, Action send, string? eventName)
    {
        lock (state.gate)
        {
            var current = state.analyticStatus;
            if (current == CloudServiceStatus.Initialized) return true;
            Log.Warning(Tag + "AnalyticStatus: " + current + (eventName is null ? "" : " " + eventName));
            if (current == CloudServiceStatus.Initialing && state.heldEvents.Count < MaxHeldEvents) state.heldEvents.Enqueue(send);
            return false;
        }
    }

    private static void SetAnalyticStatus(RunState state, CloudServiceStatus value)
    {
        Action[] release;
        lock (state.gate)
        {
            state.analyticStatus = value;
            if (value == CloudServiceStatus.Initialing) return;
            release = value == CloudServiceStatus.Initialized ? [.. state.heldEvents] : [];
            state.heldEvents.Clear();
        }
        foreach (var send in release)
        {
            try { send(); }
            catch (Exception e) { Log.Error(Tag + e.Message); }
        }
    }
}
