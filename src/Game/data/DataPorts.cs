using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Data;

/// <summary>
/// What the profile and the data manager ask of the folders above them: the toast, analytics,
/// the banner layout and the shell's build number. The first scene connects each port to its
/// service; until then a call does what it did while that service did not exist yet.
/// </summary>
public static class DataPorts
{
    /// <summary>The build number of a shell whose number was not set.</summary>
    public const int DefaultBundleVersion = 100000;

    /// <summary>Shows an error toast (5 s); without the toast strip the request is only logged.</summary>
    public static readonly Port<Action<string>> ErrorToast =
        new(nameof(ErrorToast), static _ => Log.Warning("[UIToast]  instance NULL"));

    /// <summary>Sets the analytics user property (title unchanged); before the cloud services start it is only logged as not sent.</summary>
    public static readonly Port<Action<string, string>> UserProperty =
        new(nameof(UserProperty), static (title, _) => Log.Warning($"[CloudServices] SetUser {title}: services not started"));

    /// <summary>Has the advert manager lay the banner area out again; before it starts there is no banner to lay out.</summary>
    public static readonly Port<Action> BannerArea = new(nameof(BannerArea), static () => { });

    /// <summary>The running build number: the shell's default until the shell is there, so reading it never fails the profile's load.</summary>
    public static readonly Port<Func<int>> BundleVersion = new(nameof(BundleVersion), static () => DefaultBundleVersion);
}
