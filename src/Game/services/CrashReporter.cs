using TinyChoices.Engine.Logging;
using TinyChoices.Sdk;

namespace TinyChoices.Game.Services;

/// <summary>The crash-report service as the game uses it: non-fatal reports of failures the game recovered from.</summary>
public static class CrashReporter
{
    /// <summary>Reports a failure the game recovered from, as a non-fatal exception with this message.</summary>
    public static void LogNonFatal(string message) => RecordException(new NonFatalException(message));

    /// <summary>Reports a caught exception; a report that cannot be made is only logged.</summary>
    public static void RecordException(Exception exception)
    {
        Log.Warning("[CrashReport] non-fatal: " + exception.Message);
        try { CrashReports.RecordException(exception); }
        catch (Exception e) { Log.Warning("[CrashReport] not recorded: " + e.Message); }
    }
}
