namespace TinyChoices.Sdk;

/// <summary>Error codes of the simulated mediation network.</summary>
public static class MediationErrorCodes
{
    /// <summary>No advert to offer (a load that found nothing, or a show with nothing loaded).</summary>
    public const int NoFill = 509;
    /// <summary>The network was not started, or not with this format.</summary>
    public const int NotInitialised = 510;
    /// <summary>No internet connection.</summary>
    public const int NoInternet = 520;
    /// <summary>The advert could not be shown.</summary>
    public const int ShowFailed = 1000;
    /// <summary>The network gave no answer in time.</summary>
    public const int TimedOut = 1001;
    /// <summary>Another full-screen advert is on the screen.</summary>
    public const int AlreadyShowing = 1002;
}
