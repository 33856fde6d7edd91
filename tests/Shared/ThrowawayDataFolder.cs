using System.Runtime.CompilerServices;
using TinyChoices.Engine;

namespace TinyChoices.Tests.Shared;

/// <summary>
/// Before any test runs, points the data folder that new runs start with at a throwaway folder of
/// this test process. Fixtures give each run a folder of its own; a run a test starts without one
/// then still never reads or writes the player's preferences and save.
/// </summary>
internal static class ThrowawayDataFolder
{
    // A test assembly is loaded by the runner like a library, and the folder must be in place
    // before the first test class is made: an initialiser of the module is the place for it.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void PointAway()
    {
        var folder = Directory.CreateTempSubdirectory("tinychoices-test-process-").FullName;
        Storage.SetDataFolder(folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        };
    }
}
