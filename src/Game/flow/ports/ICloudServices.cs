using System.Collections;
using TinyChoices.Game.Data;

namespace TinyChoices.Game.Flow;

/// <summary>
/// Analytics and remote configuration as the game flow uses them: the level and session events,
/// the install type, and the start-up's status check and fetch, whose values it reads back.
/// </summary>
public interface ICloudServices : IRemoteConfigSource
{
    void LogEvent(string eventName, IDictionary<string, object>? parameters);

    /// <summary>Sets one analytics user property to the value's text; the name is sent as given.</summary>
    void SetUser(string title, object? property);

    void LogLevelStart(int index, string name);

    void LogLevelFalse(int index, string name);

    /// <summary>Checks the services, switches analytics on and registers the remote defaults, waiting up to <paramref name="timeOut"/> unscaled seconds a phase.</summary>
    IEnumerator DoCheckStatus(IEnumerable<KeyValuePair<string, object?>>? remoteDefaultConfig, float timeOut);

    /// <summary>Fetches the remote values and reports each status it reaches.</summary>
    IEnumerator DoFetchRemoteData(Action<CloudServiceStatus>? status, int cacheExpirationHours, float timeOut);
}
