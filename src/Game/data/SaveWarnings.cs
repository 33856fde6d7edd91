using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Data;

/// <summary>
/// Tells the player, once a run, that progress is not being kept: a message box when the start-up
/// already knows (the save file or the data folder cannot be used), an error toast when a save
/// fails later. Either way the player hears it once, not at every save.
/// </summary>
internal static class SaveWarnings
{
    public const string Title = "Progress cannot be saved";
    public const string ToastPrefix = "Progress not saved: ";

    private sealed class RunState
    {
        public bool told;
    }

    private static readonly PerRun<RunState> run = new();

    /// <summary>The player has been told in this run.</summary>
    public static bool Told => run.Value.told;

    /// <summary>The message box: what is wrong, that nothing of this run will be saved, and where the file is.</summary>
    public static void CannotSave(string problem, string savePath)
    {
        if (Told) return;
        run.Value.told = true;
        var message = Sentence(problem) + " What you play now will not be saved.\nThe save file: " + savePath;
        Log.Warning("[DataManager] " + Title + ": " + message);
        PopupMes.Show(Title, message, "OK", null);
    }

    /// <summary>The error toast of a failed save, with the reason.</summary>
    public static void SaveFailed(string reason)
    {
        if (Told) return;
        run.Value.told = true;
        DataPorts.ErrorToast.Service(ToastPrefix + reason);
    }

    private static string Sentence(string text) =>
        text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..] + (text.EndsWith('.') ? "" : ".");
}
