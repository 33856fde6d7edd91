namespace TinyChoices.Game.Foundation;

/// <summary>The outcome the file helper's transfer routines report with every result.</summary>
public enum FileStatus
{
    Fail = -1,
    /// <summary>Declared for callers (a download under way); the helper never reports it.</summary>
    Download = 0,
    Success = 1,
    TimeOut = 2,
    /// <summary>Declared for callers; an offline network reaches the routines as a failed request (Fail).</summary>
    NoInternet = 3,
    NotFound = 4,
    Exception = 5,
}
