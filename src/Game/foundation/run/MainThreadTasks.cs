using TinyChoices.Engine;

namespace TinyChoices.Game.Foundation;

/// <summary>
/// Starts an asynchronous method of the game under the frame loop's synchronisation context, so
/// that every continuation comes back on the main thread inside a frame, wherever it was called
/// from (a frame, a start-up call, a test).
/// </summary>
internal static class MainThreadTasks
{
    public static Task<T> Start<T>(Func<Task<T>> body) => Under(body);

    public static Task Start(Func<Task> body) => Under(body);

    private static TTask Under<TTask>(Func<TTask> body) where TTask : Task
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(FrameTask.MainContext);
        try
        {
            return body();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}
