using System.Runtime.CompilerServices;

// Every test builds its own run (world, data folder, per-run state, log capture), so test classes
// run side by side.

namespace TinyChoices.Game.Tests;

internal static class ParallelRuns
{
    // Scene tests wait, on their own thread, for the simulated services' worker callbacks; with a
    // test class on every core those callbacks would queue behind the pool's slow growth.
    [ModuleInitializer]
    internal static void EnoughWorkers()
    {
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount), ports);
    }
}
