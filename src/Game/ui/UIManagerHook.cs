namespace TinyChoices.Game.UI;

/// <summary>
/// What the data layer reads of the UI shell. The shell hands its build number over when it is
/// created; before that (or in a run without a shell) the number is the shell's own default, so
/// reading it never fails the profile's load.
/// </summary>
public static class UIManagerHook
{
    /// <summary>The build number of a shell whose number was not set.</summary>
    public const int DefaultBundleVersion = 100000;

    public static Func<int>? BundleVersionSource { get; set; }

    /// <summary>The running build number.</summary>
    public static int BundleVersion => BundleVersionSource?.Invoke() ?? DefaultBundleVersion;
}
