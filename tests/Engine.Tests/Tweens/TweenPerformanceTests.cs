/*
 * Checks that stepping a large, mixed set of running tweens costs no managed memory. The test
 * fills the world with 2,000 endless tweens of five kinds, steps the runner by hand until they
 * have started, and then compares the thread's allocation counter before and after a second batch
 * of steps. Setup and warm-up must stay ahead of the first counter reading, because what they
 * allocate would otherwise be counted.
 */
using System.Numerics;
using TinyChoices.Engine.Tests.Support;

namespace TinyChoices.Engine.Tests.Tweening;

public class TweenPerformanceTests : EngineFixture
{
    [Fact]
    public void Advancing_two_thousand_running_tweens_allocates_nothing()
    {
        var root = new SceneObject("Tweened");
        float sink = 0;
        for (var i = 0; i < 2_000; i++)
        {
            switch (i % 5)
            {
                case 0:
                    SceneObject.CreateChild(root, "m").Transform.TweenLocalMoveX(5f, 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    SceneObject.CreateChild(root, "s").Transform.TweenScale(new Vector3(2f), 0.5f).SetEase(Ease.OutBack).SetLoops(-1);
                    break;
                case 2:
                    Tweens.Float(0, 1, 0.7f, v => sink = v).SetLoops(-1, LoopType.Incremental).SetUpdate(true);
                    break;
                case 3:
                    var t = SceneObject.CreateChild(root, "q").Transform;
                    Tweens.Sequence()
                        .Append(t.TweenLocalRotateZ(-360f, 0.5f, RotateMode.Beyond360))
                        .Join(t.TweenLocalMoveY(1f, 0.25f))
                        .AppendCallback(() => sink++)
                        .AppendInterval(0.1f)
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
                default:
                    SceneObject.CreateChild(root, "p").Transform
                        .TweenLocalPath([new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0)], 2f).SetLoops(-1);
                    break;
            }
        }
        var runner = World.Tweens;
        // About two seconds of steps, as long as one pass of the slowest tween (the 2 s path), so
        // first-pass costs fall outside the measurement.
        for (var i = 0; i < 120; i++) runner.Advance(1 / 60f, 1 / 60f); // start them all, and warm up

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++) runner.Advance(1 / 60f, 1 / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Endless loops keep the tweens alive, and a sequence counts once, without its two inner
        // tweens.
        Assert.Equal(2_000, runner.ActiveCount);
        Assert.NotEqual(0, sink);
    }
}
