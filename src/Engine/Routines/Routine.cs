using System.Collections;
using System.Text.RegularExpressions;

namespace TinyChoices.Engine;

/// <summary>
/// A running step routine: a stack of iterators, the innermost one stepping. Yield it from another
/// routine to wait for its end.
/// </summary>
public sealed partial class Routine
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Behaviour owner, IEnumerator body, string name)
    {
        Owner = owner;
        Name = name;
        stack.Push(body);
    }

    public Behaviour Owner { get; }
    public string Name { get; }
    public bool IsDone { get; private set; }
    /// <summary>The exception that ended it, if one did.</summary>
    public Exception? Error { get; private set; }

    // What it waits for now.
    internal object? Waiting { get; private set; }
    internal int YieldFrame { get; private set; }

    /// <summary>
    /// Ends the routine. Its iterators are disposed, innermost first, so their <c>finally</c> blocks
    /// run (a routine that holds a web request or a file gives it back when it is stopped from
    /// outside). Stopped from inside its own step, the disposal waits until that step has returned.
    /// </summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        if (!stepping) DisposeIterators();
    }

    private bool stepping;

    internal static Routine Finished(Behaviour owner, string name) => new(owner, EmptyEnumerator(), name) { IsDone = true };

    private static IEnumerator EmptyEnumerator() { yield break; }

    /// <summary>"DODownload" for the iterator of a method named DODownload.</summary>
    internal static string NameOf(IEnumerator e)
    {
        var m = IteratorName().Match(e.GetType().Name);
        return m.Success ? m.Groups[1].Value : e.GetType().Name;
    }

    [GeneratedRegex(@"^<([^>]+)>d__\d+")]
    private static partial Regex IteratorName();

    /// <summary>Disposes what is left on the stack; a failing disposal is logged and the rest still go.</summary>
    private void DisposeIterators()
    {
        while (stack.Count > 0)
        {
            if (stack.Pop() is not IDisposable disposable) continue;
            try { disposable.Dispose(); }
            catch (Exception e) { Logging.Log.Exception(new RoutineException(this, e), Owner); }
        }
    }

    /// <summary>True when the current wait is over (never on the frame the routine yielded).</summary>
    internal bool ReadyToResume(GameClock clock, bool endOfFrame)
    {
        if (IsDone) return false;
        switch (Waiting)
        {
            case WaitInstruction w when w.AtEndOfFrame:
                return endOfFrame;
            case WaitInstruction w:
                return !endOfFrame && clock.FrameCount > YieldFrame && !w.KeepWaiting(clock);
        }
        if (endOfFrame || clock.FrameCount <= YieldFrame) return false;
        return Waiting switch
        {
            null => true,
            Routine r => r.IsDone,
            IAsyncOperation op => op.IsDone,
            Task t => t.IsCompleted,
            _ => true,
        };
    }

    /// <summary>Runs steps until the routine yields a wait or ends. Exceptions end it and are rethrown to the scheduler.</summary>
    internal void Step(GameClock clock)
    {
        while (!IsDone)
        {
            var top = stack.Peek();
            bool moved;
            stepping = true;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Error = e;
                IsDone = true;
                DisposeIterators();
                throw;
            }
            finally
            {
                stepping = false;
            }
            if (IsDone) { DisposeIterators(); return; } // stopped from inside its own step
            if (!moved)
            {
                stack.Pop();
                if (stack.Count == 0) { IsDone = true; return; }
                continue; // the parent resumes at once
            }

            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            Waiting = yielded;
            YieldFrame = clock.FrameCount;
            if (yielded is WaitInstruction w) w.Begin(clock);
            return;
        }
    }
}
