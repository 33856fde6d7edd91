using System.Collections;
using TinyChoices.Engine;
using TinyChoices.Game.Foundation;

namespace TinyChoices.Game.Flow.Modes;

/// <summary>
/// The slide-away variant: a part of the scene slides out to the left after the answer, 5 s after
/// a right answer or 2.5 s after a wrong one (game time), while the ending plays.
/// </summary>
public sealed class Level33 : Behaviour
{
    public const float TrueEndingDelay = 5f;
    public const float FalseEndingDelay = 2.5f;
    public const float SlideToX = -7f;
    public const float SlideSeconds = 1f;

    /// <summary>Authored with the level; the slide moves this component's own transform.</summary>
    public Transform[] listTfMove = [];

    protected override void OnEnable()
    {
        this.RegisterListener(EventID.OnSelectTrueEnding, OnSelectTrueEnding);
        this.RegisterListener(EventID.OnSelectFalseEnding, OnSelectFalseEnding);
    }

    protected override void OnDisable()
    {
        if (EventDispatcher.IsDestroyed || EventDispatcher.Instance is not { } bus) return;
        bus.RemoveListener(EventID.OnSelectTrueEnding, OnSelectTrueEnding);
        bus.RemoveListener(EventID.OnSelectFalseEnding, OnSelectFalseEnding);
    }

    private void OnSelectTrueEnding(object? payload) => StartRoutine(YeildDelayMoveToTrueEnding());

    private void OnSelectFalseEnding(object? payload) => StartRoutine(YeildDelayMoveFalseEding());

    public IEnumerator YeildDelayMoveToTrueEnding()
    {
        yield return Wait.Seconds(TrueEndingDelay);
        Slide();
    }

    public IEnumerator YeildDelayMoveFalseEding()
    {
        yield return Wait.Seconds(FalseEndingDelay);
        Slide();
    }

    private void Slide() => Transform.TweenLocalMoveX(SlideToX, SlideSeconds);
}
