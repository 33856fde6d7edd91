namespace TinyChoices.Engine;

/// <summary>
/// Finger gestures for game code, as static events (subscribe in OnEnable, unsubscribe in
/// OnDisable). They belong to the running world, so nothing leaks from one run to the next.
/// </summary>
public static class Gestures
{
    private static GestureSystem System => ThisRun.Service<GestureSystem>();

    public static event Action<Finger> OnFingerDown { add => System.FingerDown += value; remove => System.FingerDown -= value; }
    public static event Action<Finger> OnFingerUpdate { add => System.FingerUpdate += value; remove => System.FingerUpdate -= value; }
    /// <summary>A finger that is down moved this frame (<see cref="Finger.ScreenDelta"/>).</summary>
    public static event Action<Finger> OnFingerDrag { add => System.FingerDrag += value; remove => System.FingerDrag -= value; }
    public static event Action<Finger> OnFingerUp { add => System.FingerUp += value; remove => System.FingerUp -= value; }
    public static event Action<Finger> OnFingerTap { add => System.FingerTap += value; remove => System.FingerTap -= value; }

    /// <summary>The fingers down now.</summary>
    public static IReadOnlyList<Finger> Fingers => System.Fingers;
}
