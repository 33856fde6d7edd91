using System.Globalization;
using TinyChoices.Engine;
using EngineLog = TinyChoices.Engine.Logging.Log;

namespace TinyChoices.Game.Foundation;

/// <summary>Shorthands for log lines, conditional warnings and assertions. Formats use numbered placeholders ({0}).</summary>
public static class Common
{
    public static void Log(object? message) => EngineLog.Info(message?.ToString() ?? "");

    // A plain text is never read as a format, so braces in it are safe.
    public static void Log(string message) => EngineLog.Info(message ?? "");

    public static void Log(string format, params object?[] args) => EngineLog.Info(Format(format, args));

    public static void LogWarning(object? message, object? context) => EngineLog.Warning(message?.ToString() ?? "", context);

    public static void LogWarning(object? context, string format, params object?[] args) => EngineLog.Warning(Format(format, args), context);

    /// <summary>Warns with the message when the condition is false.</summary>
    public static void Warning(bool condition, object? message)
    {
        if (!condition) EngineLog.Warning(message?.ToString() ?? "");
    }

    public static void Warning(bool condition, object? message, object? context)
    {
        if (!condition) EngineLog.Warning(message?.ToString() ?? "", context);
    }

    public static void Warning(bool condition, object? context, string format, params object?[] args)
    {
        if (!condition) EngineLog.Warning(Format(format, args), context);
    }

    /// <summary>Fails with the engine's general exception when the condition is false.</summary>
    public static void Assert(bool condition)
    {
        if (!condition) throw new EngineException();
    }

    public static void Assert(bool condition, string message)
    {
        if (!condition) throw new EngineException(message);
    }

    public static void Assert(bool condition, string format, params object?[] args)
    {
        if (!condition) throw new EngineException(Format(format, args));
    }

    private static string Format(string format, object?[] args) =>
        args is null || args.Length == 0 ? format ?? "" : string.Format(CultureInfo.CurrentCulture, format, args);
}
