namespace TinyChoices.Engine.Tests.Core;

/// <summary>
/// Two runs at once, each made and stepped on a thread of its own, as two tests running side by
/// side. The threads meet between steps, so each run's calls happen while the other one is live.
/// </summary>
internal static class SideBySideRuns
{
    private static readonly TimeSpan MeetingLimit = TimeSpan.FromSeconds(20);

    /// <summary>The body's result for run 0 and run 1; a failure on either thread fails the caller.</summary>
    public static T[] Run<T>(Func<int, HeadlessHost, Action, T> body)
    {
        var root = Directory.CreateTempSubdirectory("tinychoices-side-by-side-").FullName;
        using var meeting = new Barrier(2);
        var results = new T[2];
        var errors = new Exception?[2];
        var threads = new Thread[2];
        for (var i = 0; i < 2; i++)
        {
            var index = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    var folder = Directory.CreateDirectory(Path.Combine(root, "run" + index)).FullName;
                    using var host = new HeadlessHost(folder);
                    host.Boot("Main", _ => { });
                    results[index] = body(index, host, () => Meet(meeting));
                }
                catch (Exception e)
                {
                    errors[index] = e;
                    meeting.RemoveParticipant(); // the other run must not wait for this one
                }
            });
        }
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
        foreach (var e in errors)
            if (e is not null) throw new InvalidOperationException("A run failed: " + e.Message, e);
        return results;
    }

    private static void Meet(Barrier meeting)
    {
        if (!meeting.SignalAndWait(MeetingLimit)) throw new TimeoutException("The other run never came to the meeting point.");
    }
}
