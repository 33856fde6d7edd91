/*
 * Fixes the order of steps inside one frame. A system on each FramePhase writes the phase's name,
 * and OrderProbe writes to the same list from its hooks, a routine, a tween and an awaited task.
 * The merged list shows the order of the phases, and that the probe's work in a phase comes before
 * the system added to it.
 */
using System.Collections;
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Core;

public class FrameOrderTests : EngineFixture
{
    [Fact]
    public void One_frame_runs_its_steps_in_the_fixed_order()
    {
        var seen = new List<string>();
        foreach (var phase in Enum.GetValues<FramePhase>())
            World.AddSystem(phase, () => seen.Add(phase.ToString()));
        var probe = new SceneObject("Probe").AddComponent<OrderProbe>();
        probe.seen = seen;
        // A warm-up frame, cleared away below, so that the measured frame finds the routine
        // already waiting at its first yield.
        Host.RunFrames(1); // Start, first routine step
        seen.Clear();
        // Destruction is asked for in Update but must only show up at Cleanup.
        probe.destroyNextFrame = true;

        Host.RunFrames(1);

        Assert.Equal(
        [
            "Input", "Start",
            "probe.Update", "Update",
            "routine after null", "Routines",
            "tween", "Tweens",
            "task continuation", "Tasks",
            "probe.LateUpdate", "LateUpdate",
            "Draw",
            "routine at end of frame", "EndOfFrame",
            "probe.OnDestroy", "Cleanup",
        ], seen.Where(s => s != "routine step").ToList());
    }

    private sealed class OrderProbe : Behaviour
    {
        public List<string>? seen;
        public bool destroyNextFrame;
        private bool first = true;

        protected internal override void Start() => StartRoutine(NullThenEndOfFrame());

        protected internal override void Update()
        {
            // Skips the warm-up frame, so no task or tween from it can write into the measured
            // one.
            if (first) { first = false; return; }
            seen!.Add("probe.Update");
            _ = ContinueAfterNextStep();
            // The callback can run more than once, so it writes only if "tween" is not in the list
            // yet.
            Tweens.Float(0, 1, 10, _ => { if (seen!.Count > 0 && !seen.Contains("tween")) seen.Add("tween"); });
            if (destroyNextFrame) Destroy(SceneObject);
        }

        private async Task ContinueAfterNextStep()
        {
            await Task.Yield(); // posted to the main thread: runs at the task step
            seen!.Add("task continuation");
        }

        protected internal override void LateUpdate()
        {
            if (seen is { Count: > 0 }) seen.Add("probe.LateUpdate");
        }

        protected internal override void OnDestroy() => seen?.Add("probe.OnDestroy");

        private IEnumerator NullThenEndOfFrame()
        {
            seen?.Add("routine step");
            yield return null;
            seen!.Add("routine after null");
            // Resumes later in the same frame, after Draw, whereas yielding null waits for the
            // next frame's Routines step.
            yield return Wait.EndOfFrame;
            seen.Add("routine at end of frame");
        }
    }
}
