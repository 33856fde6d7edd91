using System.Collections;
using TinyChoices.Game.Data;
using TinyChoices.Game.Flow;

namespace TinyChoices.Game.Services;

// The analytics and remote-configuration port of the game flow: the first scene connects the
// component to it, and each call goes to the component's own operation.
public sealed partial class CloudServicesManager : ICloudServices
{
    void ICloudServices.LogEvent(string eventName, IDictionary<string, object>? parameters) => LogEvent(eventName, parameters);

    void ICloudServices.SetUser(string title, object? property) => SetUser(title, property);

    void ICloudServices.LogLevelStart(int index, string name) => LogLevelStart(index, name);

    void ICloudServices.LogLevelFalse(int index, string name) => LogLevelFalse(index, name);

    IEnumerator ICloudServices.DoCheckStatus(IEnumerable<KeyValuePair<string, object?>>? remoteDefaultConfig, float timeOut) =>
        DoCheckStatus(remoteDefaultConfig, timeOut);

    IEnumerator ICloudServices.DoFetchRemoteData(Action<CloudServiceStatus>? status, int cacheExpirationHours, float timeOut) =>
        DoFetchRemoteData(status, cacheExpirationHours, timeOut);
}
