namespace TinyChoices.Game.Data;

/// <summary>The state of the cloud services and the outcome of a remote fetch.</summary>
public enum CloudServiceStatus
{
    UnAvailable = 0,
    Checking = 1,
    Available = 2,
    Initialing = 3,
    Initialized = 4,
    Getting = 5,
    Completed = 6,
    Faulted = 7,
    Canceled = 8,
    TimeOut = 9,
    NoInternet = 10,
    UnkownError = 11,
    Success = 12,
    Fetching = 13,
    Pending = 14,
}
