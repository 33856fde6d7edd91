using TinyChoices.Engine.Logging;

namespace TinyChoices.Engine;

/// <summary>
/// Turns the primary pointer into fingers and raises the finger events (down, update every frame
/// while down, drag on the frames it moved, up, tap) after the pointer events of the frame. A tap is a finger lifted within
/// <see cref="TapSeconds"/> and <see cref="TapMoveThreshold"/> points of where it went down.
/// Game code subscribes through <see cref="Gestures"/>.
/// </summary>
public sealed class GestureSystem
{
    private readonly List<Finger> fingers = [];
    private Finger? primary;
    private float lastTapTime = float.NegativeInfinity;
    private System.Numerics.Vector2 lastTapPosition;
    private int tapRun;

    public float TapSeconds { get; set; } = 0.2f;
    public float TapMoveThreshold { get; set; } = 20f;
    /// <summary>Taps closer together than this (seconds) add to the tap count.</summary>
    public float MultiTapSeconds { get; set; } = 0.4f;

    public IReadOnlyList<Finger> Fingers => fingers;

    public event Action<Finger>? FingerDown;
    public event Action<Finger>? FingerUpdate;
    public event Action<Finger>? FingerDrag;
    public event Action<Finger>? FingerUp;
    public event Action<Finger>? FingerTap;

    internal void Process(InputSystem input, EventSystem events, double unscaledTime)
    {
        var frame = input.Frame;
        var now = (float)unscaledTime;
        var position = frame.PointerPosition;

        if (primary is not null)
        {
            primary.Down = false;
            primary.LastScreenPosition = primary.ScreenPosition;
            primary.ScreenPosition = position;
            primary.Age = now - primary.StartTime;
            primary.IsOverGui = events.IsPointerOverUI;
        }

        if (frame.WasPressed(0) && primary is null)
        {
            primary = new Finger(0, position, now)
            {
                Down = true,
                StartedOverGui = events.IsPointerOverUI,
                IsOverGui = events.IsPointerOverUI,
            };
            if (!primary.StartedOverGui) primary.PickedObject = events.WorldPicker?.Pick(position);
            fingers.Add(primary);
            Raise(FingerDown, primary);
        }

        if (primary is null) return;
        Raise(FingerUpdate, primary);
        if (!primary.Down && primary.ScreenDelta != System.Numerics.Vector2.Zero) Raise(FingerDrag, primary);

        if (frame.WasReleased(0) || !frame.IsHeld(0))
        {
            var finger = primary;
            finger.Up = true;
            finger.Tap = finger.Age <= TapSeconds && finger.SwipeScreenDelta.Length() <= TapMoveThreshold;
            if (finger.Tap)
            {
                tapRun = now - lastTapTime <= MultiTapSeconds && (finger.ScreenPosition - lastTapPosition).Length() <= TapMoveThreshold ? tapRun + 1 : 1;
                finger.TapCount = tapRun;
                lastTapTime = now;
                lastTapPosition = finger.ScreenPosition;
            }
            fingers.Remove(finger);
            primary = null;
            Raise(FingerUp, finger);
            if (finger.Tap) Raise(FingerTap, finger);
        }
    }

    private static void Raise(Action<Finger>? handlers, Finger finger)
    {
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<Finger>)h)(finger); }
            catch (Exception e) { Log.Exception(e); }
        }
    }
}
