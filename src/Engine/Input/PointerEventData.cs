using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// The state of the primary pointer as handlers see it. Positions are screen points (top-left
/// origin, y down). <see cref="PointerPress"/> is the object whose handler took the press,
/// <see cref="PointerDrag"/> the one that takes the drag, <see cref="PointerEnter"/> the one under
/// the pointer now.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    /// <summary>0 for the primary button or a touch.</summary>
    public int Button { get; internal set; }

    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Wheel notches this frame (y positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }
    /// <summary>A drag starts only past <see cref="EventSystem.DragThreshold"/>; a handler may switch this off on press.</summary>
    public bool UseDragThreshold { get; set; } = true;
    public int ClickCount { get; internal set; }
    public float ClickTime { get; internal set; }

    public SceneObject? PointerEnter { get; internal set; }
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object hit at the press, whether or not it handles it.</summary>
    public SceneObject? RawPointerPress { get; internal set; }
    public SceneObject? PointerDrag { get; internal set; }

    public RaycastResult? CurrentRaycast { get; internal set; }
    public RaycastResult? PressRaycast { get; internal set; }

    /// <summary>Whether the pointer is over a UI element now.</summary>
    public bool IsOverUI => CurrentRaycast is { IsWorld: false };

    /// <summary>Set by a handler that has dealt with the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;

    public override string ToString() =>
        $"pointer {PointerId} at {Position} press {PointerPress?.Name ?? "-"} drag {PointerDrag?.Name ?? "-"} dragging {Dragging}";
}
