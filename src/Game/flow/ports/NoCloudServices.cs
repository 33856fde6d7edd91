/*
 * Drops analytics calls and answers configuration lookups with fixed values; HasKey is false for
 * every key, which lets a caller tell these values from fetched ones.
 */
using System.Collections;
using TinyChoices.Game.Data;

namespace TinyChoices.Game.Flow;

/// <summary>Where analytics and remote configuration go before the cloud services are connected: nowhere, and nothing is fetched.</summary>
public sealed class NoCloudServices : ICloudServices
{
    public void LogEvent(string eventName, IDictionary<string, object>? parameters) { }

    public void SetUser(string title, object? property) { }

    public void LogLevelStart(int index, string name) { }

    public void LogLevelFalse(int index, string name) { }

    public IEnumerator DoCheckStatus(IEnumerable<KeyValuePair<string, object?>>? remoteDefaultConfig, float timeOut)
    {
        yield break;
    }

    /// <summary>
    /// The status callback is never invoked, so only the end of the routine tells a caller that the
    /// fetch is over.
    /// </summary>
    public IEnumerator DoFetchRemoteData(Action<CloudServiceStatus>? status, int cacheExpirationHours, float timeOut)
    {
        yield break;
    }

    public bool HasKey(string key) => false;

    public int RemoteGetValueInt(string title) => 0;

    public bool RemoteGetValueBoolean(string title) => false;

    /// <summary>
    /// The float answer is -1, unlike the integer's 0.
    /// </summary>
    public float RemoteGetValueFloat(string title) => -1f;
}
