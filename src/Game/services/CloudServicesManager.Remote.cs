using System.Collections;
using System.Globalization;
using System.Text;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Data;
using TinyChoices.Game.Foundation;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Services;

/// <summary>Remote configuration: the fetch routine, its outcome and the typed reads.</summary>
public sealed partial class CloudServicesManager
{
    public const string FetchTrailPrefix = "DoFetchRemoteData_";

    /// <summary>
    /// Waits (up to <paramref name="timeOut"/> unscaled seconds) for the defaults, then fetches and
    /// activates the remote values, waiting up to <paramref name="timeOut"/> again. The callback is
    /// called exactly once, with Success, TimeOut, NoInternet, UnAvailable, UnkownError, Pending or
    /// Faulted; an outcome arriving after the time-out only leaves a trail event.
    /// </summary>
    public static IEnumerator DoFetchRemoteData(Action<CloudServiceStatus>? status, int cacheExpirationHours, float timeOut)
    {
        Debug("DoFetchRemoteData");
        var report = Once(status);
        if (instance is null)
        {
            Log.Error(Tag + "NULL");
            report(CloudServiceStatus.Faulted);
            yield break;
        }
        var state = State;
        Trail(CloudServiceStatus.Checking);
        var elapsed = 0f;
        while (state.remoteStatus != CloudServiceStatus.Completed && elapsed < timeOut)
        {
            elapsed += GameTime.UnscaledDeltaTime;
            yield return Wait.EndOfFrame;
        }

        if (!IsConnected())
        {
            Log.Error(Tag + "DoFetchRemoteData NoInternet");
            state.remoteStatus = CloudServiceStatus.NoInternet;
            report(CloudServiceStatus.NoInternet);
        }
        else if (Status == CloudServiceStatus.Available && RemoteConfig.DefaultInstance is not null)
        {
            elapsed = 0f;
            state.remoteStatus = CloudServiceStatus.Fetching;
            Trail(CloudServiceStatus.Fetching);
            FetchAsync(s =>
            {
                if (state.remoteStatus == CloudServiceStatus.Fetching)
                {
                    state.remoteStatus = s;
                    report(s);
                }
                Trail(state.remoteStatus);
            }, cacheExpirationHours);
            while (state.remoteStatus == CloudServiceStatus.Fetching && elapsed < timeOut)
            {
                elapsed += GameTime.UnscaledDeltaTime;
                yield return Wait.EndOfFrame;
            }
            if (state.remoteStatus != CloudServiceStatus.Fetching) yield break;
            Log.Error(Tag + "DoFetchRemoteData TimeOut " + elapsed.ToString("0.0", CultureInfo.InvariantCulture));
            state.remoteStatus = CloudServiceStatus.TimeOut;
            report(CloudServiceStatus.TimeOut);
        }
        else
        {
            Log.Error(Tag + "DoFetchRemoteData RemoteConfig UnAvailable: the service is not ready (status " + Status + ")");
            state.remoteStatus = CloudServiceStatus.UnAvailable;
            report(CloudServiceStatus.UnAvailable);
        }
        Trail(state.remoteStatus);
    }

    /// <summary>
    /// Asks the service for the remote values (no cache in debug mode) and reports how the fetch
    /// ended; after a success it activates them first. Called back on the main thread, at most once.
    /// </summary>
    public static void FetchAsync(Action<CloudServiceStatus>? status, int cacheExpirationHours)
    {
        var report = Once(status);
        var state = State;
        var main = FrameTask.MainContext;
        try
        {
            var remote = RemoteConfig.DefaultInstance ?? throw new InvalidOperationException("the remote configuration is not ready");
            var hours = state.isDebugMode ? 0 : cacheExpirationHours;
            OnMain(remote.FetchAsync(TimeSpan.FromHours(hours)), main, done =>
            {
                try { OnFetched(done, remote, state, main, report); }
                catch (Exception e) { Failed(e, report); }
            });
        }
        catch (Exception e)
        {
            Failed(e, report);
        }
    }

    private static void OnFetched(Task done, RemoteConfigService remote, RunState state, MainThreadContext main, Action<CloudServiceStatus> report)
    {
        if (done.IsFaulted || done.IsCanceled)
        {
            Failed(done.Exception?.GetBaseException() ?? new TaskCanceledException(done), report);
            return;
        }
        Debug("DoFetchRemoteData Fetch completed successfully!");
        var info = remote.Info;
        switch (info.LastStatus)
        {
            case FetchStatus.Success when state.remoteStatus != CloudServiceStatus.Fetching:
                report(CloudServiceStatus.Success); // too late: the routine has timed out, nothing is activated
                break;
            case FetchStatus.Success:
                OnMain(remote.ActivateAsync(), main, _ =>
                {
                    Debug(string.Format(CultureInfo.InvariantCulture, "DoFetchRemoteData Remote data loaded and ready (last fetch time {0}).", info.LastSuccessTime));
                    Debug(Listing(remote));
                    report(CloudServiceStatus.Success);
                });
                break;
            case FetchStatus.Failure when info.LastFailure == FetchFailure.Throttled:
                Log.Error(Tag + "DoFetchRemoteData Throttled -> until " + info.ThrottledUntil.ToString("u", CultureInfo.InvariantCulture));
                report(CloudServiceStatus.TimeOut);
                break;
            case FetchStatus.Failure when info.LastFailure == FetchFailure.Error:
                Log.Error(Tag + "DoFetchRemoteData Error -> Unknown reason");
                report(CloudServiceStatus.UnkownError);
                break;
            case FetchStatus.Failure:
                Log.Error(Tag + "DoFetchRemoteData " + info.LastFailure);
                report(CloudServiceStatus.UnAvailable);
                break;
            case FetchStatus.Pending:
                Log.Error(Tag + "DoFetchRemoteData Latest Fetch call still pending.");
                report(CloudServiceStatus.Pending);
                break;
            default:
                Log.Error(Tag + "DoFetchRemoteData Unkown " + info.LastStatus);
                report(CloudServiceStatus.UnAvailable);
                break;
        }
    }

    private static void Failed(Exception e, Action<CloudServiceStatus> report)
    {
        Log.Error(Tag + (e is RemoteConfigException r ? $"DoFetchRemoteData RemoteConfigException ({r.Code}): " : "DoFetchRemoteData Exception: ") + e.Message);
        report(CloudServiceStatus.UnkownError);
    }

    // Every key with its text; a value that is a web address is shown without its query.
    private static string Listing(RemoteConfigService remote)
    {
        var text = new StringBuilder();
        foreach (var (key, value) in remote.AllValues)
        {
            var shown = value.Text.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || value.Text.StartsWith("https://", StringComparison.OrdinalIgnoreCase)
                ? FileExtend.LogUrl(value.Text) : value.Text;
            text.Append('\n').Append(key).Append(": ").Append(shown);
        }
        return text.ToString();
    }

    private static void Trail(CloudServiceStatus s) => LogEvent(FetchTrailPrefix + s);

    /// <summary>The caller's callback, made to run at most once and never to throw into the services.</summary>
    private static Action<CloudServiceStatus> Once(Action<CloudServiceStatus>? callback)
    {
        var called = 0;
        return s =>
        {
            if (Interlocked.Exchange(ref called, 1) != 0) return;
            try { callback?.Invoke(s); }
            catch (Exception e) { Log.Error(Tag + "DoFetchRemoteData callback: " + e.Message); }
        };
    }

    // ---- typed reads ---------------------------------------------------------------------------

    /// <summary>The service holds a value (fetched, or a registered default) for the key.</summary>
    public static bool RemoteHasKey(string key) =>
        RemoteConfig.DefaultInstance is { } remote && remote.Keys.Contains(key, StringComparer.Ordinal);

    public static string RemoteGetValueString(string title) => Read(title, "", v => v.Text);

    /// <summary>The whole number; 0 when it is missing, not a whole number or outside the 32-bit range (logged).</summary>
    public static int RemoteGetValueInt(string title) => Read(title, 0, v =>
    {
        var wide = v.AsLong;
        // Narrowing would wrap a value out of range into an arbitrary one.
        if (wide is < int.MinValue or > int.MaxValue) throw new OverflowException($"{wide} is outside the 32-bit range");
        return (int)wide;
    });

    public static bool RemoteGetValueBoolean(string title) => Read(title, false, v => v.AsBool);

    /// <summary>Digits and one decimal point only; -1 when missing or anything else.</summary>
    public static float RemoteGetValueFloat(string title) => Read(title, -1f, v => RemoteNumber.ParseFloat(v.Text));

    public static byte[]? RemoteGetValueArray(string title) => Read<byte[]?>(title, null, v => v.AsBytes);

    private static T Read<T>(string title, T fallback, Func<RemoteValue, T> read)
    {
        try
        {
            if (RemoteConfig.DefaultInstance is not { } remote || !remote.Keys.Contains(title, StringComparer.Ordinal)) return fallback;
            return read(remote.GetValue(title));
        }
        catch (Exception e)
        {
            Log.Warning(Tag + "RemoteGetValue " + title + ": " + e.Message);
            return fallback;
        }
    }

    bool IRemoteConfigSource.HasKey(string key) => RemoteHasKey(key);
    int IRemoteConfigSource.RemoteGetValueInt(string title) => RemoteGetValueInt(title);
    bool IRemoteConfigSource.RemoteGetValueBoolean(string title) => RemoteGetValueBoolean(title);
    float IRemoteConfigSource.RemoteGetValueFloat(string title) => RemoteGetValueFloat(title);
}
