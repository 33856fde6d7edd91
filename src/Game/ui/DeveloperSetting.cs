using TinyChoices.Engine;

namespace TinyChoices.Game.UI;

/// <summary>
/// The developer setting: on with "--dev" on the command line, or when the debug panel's stored
/// switch is 1 (a developer turned it on in an earlier run). Players have neither, so the debug panel,
/// its cheats and the developer tools stay out of their reach.
/// </summary>
public sealed class DeveloperSetting
{
    /// <summary>Set by the desktop start from "--dev".</summary>
    public bool CommandLine { get; set; }

    /// <summary>The calling run's setting (a service of its world, which the desktop start sets).</summary>
    public static DeveloperSetting Current => ThisRun.Service<DeveloperSetting>();

    public static bool IsOn => World.IsRunning && (Current.CommandLine || Prefs.GetInt(DebugMode.PrefKey, 0) == 1);
}
