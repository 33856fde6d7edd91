namespace TinyChoices.Sdk;

/// <summary>How a remote-configuration fetch ends (when online and not served from the cache).</summary>
public enum FetchMode
{
    /// <summary>The values of remote.json arrive after the fetch latency.</summary>
    Success,
    /// <summary>The fetch fails with an error.</summary>
    Error,
    /// <summary>The service refuses: fetching is throttled until <c>throttleSeconds</c> from now.</summary>
    Throttled,
    /// <summary>The fetch fails as invalid.</summary>
    Invalid,
    /// <summary>The fetch ends with its status still pending.</summary>
    Pending,
    /// <summary>The fetch task faults with a <see cref="RemoteConfigException"/>.</summary>
    Exception,
    /// <summary>The fetch never answers; only the fetch time-out (when set) ends it.</summary>
    Hang,
}
