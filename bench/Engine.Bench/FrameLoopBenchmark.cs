using System.Collections;
using BenchmarkDotNet.Attributes;
using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine.Bench;

/// <summary>
/// One frame of a busy scene: 10,000 live behaviours (half of them updating), 2,000 running
/// tweens and 1,000 routines waiting on seconds. The goal is a frame well under 2 ms.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        host = new HeadlessHost();
        host.Boot("Bench", _ => { });
        for (var i = 0; i < 10_000; i++)
        {
            var o = new SceneObject("B" + i);
            if (i % 2 == 0) o.AddComponent<Spinner>();
            else o.AddComponent<Idle>();
        }
        var waiter = new SceneObject("Waiter").AddComponent<Idle>();
        for (var i = 0; i < 1_000; i++) waiter.StartRoutine(WaitLong());
        var targets = new SceneObject("Tweened");
        TweenSetup.Start(targets, 2_000);
        host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OneFrame() => host.RunFrame();

    private static IEnumerator WaitLong()
    {
        while (true) yield return Wait.Seconds(1e6f);
    }

    public sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.LocalRotationZ += 1f;
    }

    public sealed class Idle : Behaviour;
}
