namespace TinyChoices.Game.UI;

/// <summary>Stand-in until the debug panel is built: its in-app log writes to the engine log only.</summary>
public static class DebugMode
{
    public static void Log(object? log, bool isError = false)
    {
        var text = log?.ToString() ?? "";
        if (isError) Engine.Logging.Log.Error(text);
        else Engine.Logging.Log.Info(text);
    }

    /// <summary>Stand-in: without the debug panel there is no streak label to refresh.</summary>
    public static void UpdateWinLose() { }
}
