/*
 * Fills one parent object with tweens that repeat without end, so the frame benchmark keeps the
 * same tween load in every frame it measures.
 */
namespace TinyChoices.Engine.Bench;

/// <summary>Starts the benchmark's endless tweens: moves, scales and small sequences on children of one object.</summary>
internal static class TweenSetup
{
    public static void Start(SceneObject parent, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var child = SceneObject.CreateChild(parent, "T" + i);
            // The remainder shares the kinds out almost evenly: a count of 2,000 gives 667 moves,
            // 667 scales and 666 sequences.
            switch (i % 3)
            {
                case 0: child.Transform.TweenLocalMoveX(5, 1 + i % 7).SetLoops(-1, LoopType.Yoyo); break;
                case 1: child.Transform.TweenScale(2f, 2).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                default:
                    Tweens.Sequence()
                        .Append(child.Transform.TweenLocalMoveY(3, 0.5f))
                        .AppendInterval(0.2f)
                        .AppendCallback(() => { })
                        .SetLoops(-1);
                    break;
            }
        }
    }
}
