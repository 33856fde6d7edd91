/*
 * Forwards each static call unchanged to the AnalyticsService of the current SdkHost and keeps no
 * state of its own, so naming checks, consent and recording are all decided there.
 */
namespace TinyChoices.Sdk;

/// <summary>The game's entry point to the simulated analytics service of the running engine.</summary>
public static class Analytics
{
    /// <summary>
    /// Looked up again on each use instead of being cached, so calls follow SdkHost.Current when it
    /// changes.
    /// </summary>
    private static AnalyticsService Service => SdkHost.Current.Analytics;

    /// <summary>
    /// The service's scripted start failure is not caught here and reaches the caller.
    /// </summary>
    public static void SetCollectionEnabled(bool enabled) => Service.SetCollectionEnabled(enabled);
    public static void SetConsent(bool granted) => Service.SetConsent(granted);
    public static void LogEvent(string name) => Service.LogEvent(name);
    public static void LogEvent(string name, string parameterName, string? value) => Service.LogEvent(name, parameterName, value);
    public static void LogEvent(string name, string parameterName, long value) => Service.LogEvent(name, parameterName, value);
    public static void LogEvent(string name, string parameterName, double value) => Service.LogEvent(name, parameterName, value);
    public static void LogEvent(string name, params AnalyticsParameter[] parameters) => Service.LogEvent(name, parameters);
    public static void SetUserProperty(string name, string? value) => Service.SetUserProperty(name, value);
    public static void SetUserId(string? id) => Service.SetUserId(id);
}
