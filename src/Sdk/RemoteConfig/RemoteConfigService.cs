/*
 * Simulates remote configuration with three sets of values: the game's defaults, the last fetched
 * set and the active set. FetchAsync fills only the fetched set, ActivateAsync copies it into the
 * active one, and GetValue reads active before defaults, so a fetch alone changes no reading.
 * Public calls return a task at once and leave the work to the host's scheduler. Complete and Fail
 * end the scripted fetches and record the outcome in Info.
 */
using System.Globalization;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Sdk;

/// <summary>
/// The simulated remote-configuration service (reach it through <see cref="RemoteConfig.DefaultInstance"/>).
/// The game registers defaults; a fetch reads remote.json (content, then data folder) after the
/// fetch latency, or fails as scripted; activation makes the fetched values the active ones.
/// A fetch younger than the cache expiration is served from the cache at once. Every task
/// completes on the main thread, from the services' pump.
/// <para>A failed fetch completes its task normally: read <see cref="Info"/> for the outcome.
/// Only the <see cref="FetchMode.Exception"/> mode faults the task.</para>
/// </summary>
public sealed class RemoteConfigService
{
    private readonly SdkHost host;
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> active = new(StringComparer.Ordinal);
    private Dictionary<string, string>? fetched;
    /// <summary>
    /// Stops a second activation of the same fetched set from reporting a change; each successful
    /// fetch resets it.
    /// </summary>
    private bool fetchedActivated;
    /// <summary>
    /// Host time of the last successful fetch, null before one; it decides the age of the cache.
    /// </summary>
    private double? lastSuccessAt;
    /// <summary>
    /// Negative infinity means not throttled, since no host time lies below it.
    /// </summary>
    private double throttledUntil = double.NegativeInfinity;
    /// <summary>
    /// The latest fetch, kept after it ends; only one that is not yet completed is joined by later
    /// calls.
    /// </summary>
    private Task? fetchInFlight;

    internal RemoteConfigService(SdkHost host) => this.host = host;

    public FetchInfo Info { get; } = new();

    /// <summary>Whether the service's instance exists yet (see <see cref="RemoteConfigSettings.readyDelaySeconds"/>).</summary>
    public bool IsReady
    {
        get
        {
            var delay = host.Settings.remoteConfig.readyDelaySeconds;
            // A negative delay means the service never becomes ready; otherwise it is ready once
            // host time reaches the delay.
            return delay >= 0 && host.Now >= delay;
        }
    }

    /// <summary>Every key that has a default or an active value.</summary>
    public IEnumerable<string> Keys => defaults.Keys.Union(active.Keys, StringComparer.Ordinal).ToArray();

    public IReadOnlyDictionary<string, RemoteValue> AllValues => Keys.ToDictionary(k => k, GetValue, StringComparer.Ordinal);

    /// <summary>
    /// An unknown key gives empty text with source None and does not throw. Fetched values that are
    /// not yet activated are not seen here.
    /// </summary>
    public RemoteValue GetValue(string key)
    {
        if (active.TryGetValue(key, out var remote)) return new RemoteValue(remote, ValueSource.Remote);
        if (defaults.TryGetValue(key, out var fallback)) return new RemoteValue(fallback, ValueSource.Default);
        return new RemoteValue("", ValueSource.None);
    }

    /// <summary>Registers the game's defaults (integers, reals, booleans or text; kept as invariant text).</summary>
    public Task SetDefaultsAsync(IDictionary<string, object?> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        host.Called("RemoteConfig", "SetDefaults", values.Count.ToString(CultureInfo.InvariantCulture) + " keys");
        // Converted at call time, so later changes to the caller's dictionary have no effect on
        // what is stored.
        var copy = values.ToDictionary(kv => kv.Key, kv => Text(kv.Value), StringComparer.Ordinal);
        var done = NewSource();
        var mode = host.Settings.remoteConfig.defaults;
        host.Scheduler.Soon(() =>
        {
            host.Calls.Add("RemoteConfig", "SetDefaults.Completed", mode.ToString());
            switch (mode)
            {
                case DefaultsMode.Fault:
                    done.TrySetException(new RemoteConfigException(RemoteConfigError.InvalidDefaults, "The defaults could not be stored (scripted)."));
                    break;
                case DefaultsMode.Cancel:
                    done.TrySetCanceled();
                    break;
                default:
                    // Merges into the earlier defaults: a repeated key is overwritten and other
                    // keys stay. The scripted fault and cancel store nothing.
                    foreach (var (k, v) in copy) defaults[k] = v;
                    done.TrySetResult();
                    break;
            }
        });
        return done.Task;
    }

    public Task FetchAsync() => FetchAsync(TimeSpan.FromHours(12));

    /// <summary>Fetches the remote values, or takes them from the cache when the last fetch is younger than <paramref name="cacheExpiration"/>.</summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        host.Called("RemoteConfig", "Fetch", "cache " + cacheExpiration.TotalHours.ToString("0.##", CultureInfo.InvariantCulture) + " h");
        // One fetch runs at a time. A call made meanwhile gets the running task, and its own cache
        // expiration is not looked at.
        if (fetchInFlight is { IsCompleted: false } running)
        {
            host.Calls.Add("RemoteConfig", "Fetch.Joined");
            return running;
        }
        var done = NewSource();
        fetchInFlight = done.Task;
        var s = host.Settings.remoteConfig;

        // The cache is checked before throttling and the network, so a young enough result is
        // served even while throttled or offline. With the 12 hour default the limit is 43200 s: a
        // success at 100 s still serves a call at 200 s. An expiration of zero or less skips the
        // cache.
        if (lastSuccessAt is { } at && cacheExpiration > TimeSpan.Zero && host.Now - at < cacheExpiration.TotalSeconds)
        {
            host.Scheduler.Soon(() =>
            {
                host.Calls.Add("RemoteConfig", "Fetch.FromCache");
                Info.LastStatus = FetchStatus.Success;
                done.TrySetResult();
            });
            return done.Task;
        }
        if (host.Now < throttledUntil)
        {
            // Even a refusal known at once goes through the scheduler, so the task is completed
            // from the pump like the others.
            host.Scheduler.Soon(() => Fail(done, FetchFailure.Throttled, "still throttled"));
            return done.Task;
        }
        if (SdkNetwork.IsOffline)
        {
            host.Scheduler.Soon(() => Fail(done, FetchFailure.Error, "no internet connection"));
            return done.Task;
        }

        var finished = false;
        SdkTimer? outcome = null, timeout = null;
        // The outcome and timeout timers compete, and the first to fire wins: it cancels the
        // other, and the flag blocks a second ending. Either timer may be null, as Hang sets no
        // outcome and a limit of zero or less sets no timeout.
        void Finish(Action end)
        {
            if (finished) return;
            finished = true;
            outcome?.Cancel();
            timeout?.Cancel();
            end();
        }
        var mode = s.fetch;
        // In Hang mode only the timeout can end the fetch; without one it stays in flight and
        // later calls join it.
        if (mode != FetchMode.Hang)
            outcome = host.Scheduler.After(Math.Max(0, s.fetchLatencySeconds), () => Finish(() => Complete(done, mode, s)));
        if (s.fetchTimeoutSeconds > 0)
        {
            var limit = s.fetchTimeoutSeconds;
            timeout = host.Scheduler.After(limit, () => Finish(() =>
                Fail(done, FetchFailure.Error, "timed out after " + limit.ToString("0.##", CultureInfo.InvariantCulture) + " s")));
        }
        return done.Task;
    }

    /// <summary>Makes the last fetched values the active ones; true when that changed anything.</summary>
    public Task<bool> ActivateAsync()
    {
        host.Called("RemoteConfig", "Activate");
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        host.Scheduler.Soon(() =>
        {
            // Compares no values: it is true whenever a fetched set is waiting, even one equal to
            // the active set, and false before the first successful fetch.
            var changed = fetched is not null && !fetchedActivated;
            if (changed)
            {
                // The new set replaces the old one whole, so a key missing from it falls back to
                // its default.
                active.Clear();
                foreach (var (k, v) in fetched!) active[k] = v;
                fetchedActivated = true;
            }
            host.Calls.Add("RemoteConfig", "Activate.Completed", changed ? "true" : "false");
            done.TrySetResult(changed);
        });
        return done.Task;
    }

    private void Complete(TaskCompletionSource done, FetchMode mode, RemoteConfigSettings s)
    {
        // The connection may have dropped during the latency, so it is checked again; being
        // offline overrides the scripted mode.
        if (SdkNetwork.IsOffline)
        {
            Fail(done, FetchFailure.Error, "no internet connection");
            return;
        }
        switch (mode)
        {
            case FetchMode.Success:
                fetched = RemoteValuesFile.Read();
                fetchedActivated = false;
                // Host time measures the cache's age, while the wall-clock time in Info is for
                // callers to read.
                lastSuccessAt = host.Now;
                Info.LastStatus = FetchStatus.Success;
                Info.LastSuccessTime = DateTime.Now;
                host.Calls.Add("RemoteConfig", "Fetch.Completed", "Success, " + fetched.Count.ToString(CultureInfo.InvariantCulture) + " values");
                done.TrySetResult();
                break;
            case FetchMode.Throttled:
                // Host time enforces the throttle and Info carries the matching wall-clock time; a
                // negative setting counts as 0.
                throttledUntil = host.Now + Math.Max(0, s.throttleSeconds);
                Info.ThrottledUntil = DateTime.Now.AddSeconds(Math.Max(0, s.throttleSeconds));
                Fail(done, FetchFailure.Throttled, "throttled");
                break;
            case FetchMode.Invalid:
                Fail(done, FetchFailure.Invalid, "invalid request");
                break;
            case FetchMode.Pending:
                // The task completes, but no values arrive and the cache's age is unchanged.
                Info.LastStatus = FetchStatus.Pending;
                host.Calls.Add("RemoteConfig", "Fetch.Completed", "Pending");
                done.TrySetResult();
                break;
            case FetchMode.Exception:
                Info.LastStatus = FetchStatus.Failure;
                Info.LastFailure = FetchFailure.Error;
                host.Calls.Add("RemoteConfig", "Fetch.Completed", "Exception");
                done.TrySetException(new RemoteConfigException(RemoteConfigError.FetchFailed, "The fetch failed inside the service (scripted)."));
                break;
            default:
                Fail(done, FetchFailure.Error, "error");
                break;
        }
    }

    /// <summary>
    /// Records the failure and completes the task without a fault. The fetched set and its time are
    /// left alone, so values from an earlier success can still be activated.
    /// </summary>
    private void Fail(TaskCompletionSource done, FetchFailure reason, string why)
    {
        Info.LastStatus = FetchStatus.Failure;
        Info.LastFailure = reason;
        host.Calls.Add("RemoteConfig", "Fetch.Completed", $"Failure ({reason}: {why})");
        Log.Info($"[RemoteConfig] Fetch failed: {reason} ({why}).");
        done.TrySetResult();
    }

    /// <summary>
    /// Continuations are not run inside TrySetResult, so a caller's code cannot run in the middle
    /// of a scheduler callback.
    /// </summary>
    private static TaskCompletionSource NewSource() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Invariant text keeps 1.5 as "1.5" under any system culture, which ConfigValue-style
    /// invariant parsing needs. Booleans have their own case because their ToString gives "True"
    /// with a capital, and null becomes empty text.
    /// </summary>
    private static string Text(object? value) => value switch
    {
        null => "",
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
