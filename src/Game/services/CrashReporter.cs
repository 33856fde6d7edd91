using TinyChoices.Engine.Logging;

namespace TinyChoices.Game.Services;

/// <summary>Stand-in until the crash reports are wired: a non-fatal report is written to the log only.</summary>
public static class CrashReporter
{
    /// <summary>Reports a failure the game recovered from.</summary>
    public static void LogNonFatal(string message) => Log.Warning("[CrashReport] non-fatal: " + message);
}
