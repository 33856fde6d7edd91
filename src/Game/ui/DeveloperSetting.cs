using TinyChoices.Engine;

namespace TinyChoices.Game.UI;

/// <summary>
/// The developer setting: on with "--dev" on the command line, and only then. The debug panel's
/// stored switch only brings the panel back for a developer; a preference file that anyone can edit
/// never opens the panel, its cheats or the developer tools on its own.
/// </summary>
public sealed class DeveloperSetting
{
    /// <summary>Set by the desktop start from "--dev".</summary>
    public bool CommandLine { get; set; }

    /// <summary>The calling run's setting (a service of its world, which the desktop start sets).</summary>
    public static DeveloperSetting Current => ThisRun.Service<DeveloperSetting>();

    public static bool IsOn => World.IsRunning && Current.CommandLine;
}
