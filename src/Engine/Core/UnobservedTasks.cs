using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// Logs the failures of tasks nobody awaited. The runtime raises them on its finalizer thread,
/// outside every run, so one process-wide handler logs each failure once, however many worlds run.
/// </summary>
internal static class UnobservedTasks
{
    private static int watching;

    public static void Watch()
    {
        if (Interlocked.Exchange(ref watching, 1) == 1) return;
        TaskScheduler.UnobservedTaskException += OnUnobservedTaskException;
    }

    private static void OnUnobservedTaskException(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        foreach (var ex in e.Exception.InnerExceptions) Log.Exception(ex);
        e.SetObserved();
    }
}
