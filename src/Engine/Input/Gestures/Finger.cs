using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// One finger on the screen (the primary pointer on the desktop), from the frame it goes down to
/// the frame it is lifted. Positions are screen points (top-left origin, y down).
/// </summary>
public sealed class Finger
{
    internal Finger(int index, Vector2 position, float startTime)
    {
        Index = index;
        StartScreenPosition = LastScreenPosition = ScreenPosition = position;
        StartTime = startTime;
    }

    public int Index { get; }
    public Vector2 StartScreenPosition { get; }
    public Vector2 LastScreenPosition { get; internal set; }
    public Vector2 ScreenPosition { get; internal set; }
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;
    /// <summary>How far the finger is from where it went down.</summary>
    public Vector2 SwipeScreenDelta => ScreenPosition - StartScreenPosition;

    internal float StartTime { get; }
    /// <summary>Seconds since the finger went down (unscaled time).</summary>
    public float Age { get; internal set; }

    /// <summary>True on the frame the finger went down.</summary>
    public bool Down { get; internal set; }
    /// <summary>True on the frame the finger was lifted.</summary>
    public bool Up { get; internal set; }
    /// <summary>True when the finger was lifted soon enough and close enough to count as a tap.</summary>
    public bool Tap { get; internal set; }
    /// <summary>Taps in a row at about the same place (2 for a double tap).</summary>
    public int TapCount { get; internal set; }

    /// <summary>Whether the finger went down on a UI element (world gestures usually ignore those).</summary>
    public bool StartedOverGui { get; internal set; }
    public bool IsOverGui { get; internal set; }

    /// <summary>The world object under the finger when it went down (through the world picker), if any.</summary>
    public SceneObject? PickedObject { get; internal set; }

    /// <summary>Whether the finger went down on <paramref name="obj"/> or on one of its children.</summary>
    public bool PickedWithin(SceneObject obj) => PickedObject is { IsAlive: true } picked && picked.IsChildOf(obj);

    public override string ToString() => $"finger {Index} at {ScreenPosition} age {Age:0.###}";
}
