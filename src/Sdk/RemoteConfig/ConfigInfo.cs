namespace TinyChoices.Sdk;

/// <summary>What the remote-configuration service knows about its last fetch.</summary>
public sealed class ConfigInfo
{
    public LastFetchStatus LastFetchStatus { get; internal set; } = LastFetchStatus.NoFetchYet;
    public FetchFailureReason LastFetchFailureReason { get; internal set; } = FetchFailureReason.Unknown;
    /// <summary>Local time of the last successful fetch; <see cref="DateTime.MinValue"/> before one.</summary>
    public DateTime FetchTime { get; internal set; } = DateTime.MinValue;
    /// <summary>Until when fetching is refused after a throttled fetch.</summary>
    public DateTime ThrottledEndTime { get; internal set; } = DateTime.MinValue;
}
