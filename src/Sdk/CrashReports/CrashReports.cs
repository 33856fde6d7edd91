/*
 * Forwards each call to the recorder of the current SdkHost, looked up anew every time, so
 * breadcrumbs and keys never carry over into another run's host.
 */
namespace TinyChoices.Sdk;

/// <summary>The game's entry point to the simulated crash reporter of the running engine.</summary>
public static class CrashReports
{
    private static CrashRecorder Recorder => SdkHost.Current.CrashReports;

    public static void Log(string message) => Recorder.Log(message);
    public static void SetCustomKey(string key, string value) => Recorder.SetCustomKey(key, value);
    public static void SetCustomKey(string key, long value) => Recorder.SetCustomKey(key, value);
    public static void SetCustomKey(string key, double value) => Recorder.SetCustomKey(key, value);
    public static void SetCustomKey(string key, bool value) => Recorder.SetCustomKey(key, value);
    public static void SetUserId(string? id) => Recorder.SetUserId(id);
    /// <summary>
    /// A null exception throws; an IOException or UnauthorizedAccessException while writing the
    /// report only logs a warning.
    /// </summary>
    public static void RecordException(Exception exception) => Recorder.RecordException(exception);
}
