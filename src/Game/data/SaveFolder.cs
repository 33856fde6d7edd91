using System.Diagnostics;
using TinyChoices.Engine;
using TinyChoices.Engine.Logging;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Data;

/// <summary>The data folder as the start-up finds it, before the save is read.</summary>
internal static class SaveFolder
{
    /// <summary>
    /// Removes the temporary files of the save and the preferences that a kill during a write left
    /// behind (only those from before this process started: a later one may be a write under way),
    /// and checks that the folder can keep files. Returns what is wrong with it, or null.
    /// </summary>
    public static string? Prepare()
    {
        var folder = Storage.DataFolder;
        var problem = DataFolderCheck.Problem(folder);
        if (problem is not null)
        {
            Log.Error("[DataManager] progress cannot be saved: " + problem);
            return problem;
        }

        var started = ProcessStartUtc();
        string[] targets = [FileExtend.FileNameToPath(DataManager.FileName + FileExtend.Extension), Storage.DataPath(PrefStore.DefaultFileName)];
        foreach (var target in targets)
            foreach (var name in AtomicFile.RemoveStaleTemps(target, started))
                Log.Info("[DataManager] removed " + name + ", left by a save that did not finish");
        return null;
    }

    private static DateTime ProcessStartUtc()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // Without the process's start, nothing can be told stale for sure: nothing is removed.
            return DateTime.MinValue;
        }
    }
}
