namespace TinyChoices.Sdk;

/// <summary>What the remote-configuration service knows about its last fetch.</summary>
public sealed class FetchInfo
{
    public FetchStatus LastStatus { get; internal set; } = FetchStatus.None;
    public FetchFailure LastFailure { get; internal set; } = FetchFailure.None;
    /// <summary>Local time of the last successful fetch; <see cref="DateTime.MinValue"/> before one.</summary>
    public DateTime LastSuccessTime { get; internal set; } = DateTime.MinValue;
    /// <summary>Until when fetching is refused after a throttled fetch.</summary>
    public DateTime ThrottledUntil { get; internal set; } = DateTime.MinValue;
}
