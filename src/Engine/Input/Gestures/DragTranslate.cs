using System.Numerics;

namespace TinyChoices.Engine;

/// <summary>
/// Moves its world object under the finger: a finger that goes down on the object (or one of its
/// children, found through the event system's world picker) drags it, keeping the offset from where
/// it was grabbed, until it is lifted. Positions go through the event system's screen-to-world
/// converter (the main camera); the object's depth is kept.
/// </summary>
public sealed class DragTranslate : Behaviour
{
    [SerializeField] private bool ignoreStartedOverGui = true;
    [SerializeField] private bool requireSelected;

    private Finger? finger;
    private Vector3 grabOffset;

    /// <summary>Fingers that went down on a UI element do not drag (on by default).</summary>
    public bool IgnoreStartedOverGui { get => ignoreStartedOverGui; set => ignoreStartedOverGui = value; }

    /// <summary>Only drags while a <see cref="SelectableByFinger"/> on this object is selected.</summary>
    public bool RequireSelected { get => requireSelected; set => requireSelected = value; }

    public bool IsDragging => finger is not null;

    /// <summary>Raised when a finger starts and stops moving this object.</summary>
    public event Action? DragBegan;
    public event Action? DragEnded;

    protected internal override void OnEnable()
    {
        Gestures.OnFingerDown += HandleDown;
        Gestures.OnFingerUpdate += HandleUpdate;
        Gestures.OnFingerUp += HandleUp;
    }

    protected internal override void OnDisable()
    {
        Gestures.OnFingerDown -= HandleDown;
        Gestures.OnFingerUpdate -= HandleUpdate;
        Gestures.OnFingerUp -= HandleUp;
        if (finger is not null) { finger = null; DragEnded?.Invoke(); }
    }

    private void HandleDown(Finger f)
    {
        if (finger is not null || ignoreStartedOverGui && f.StartedOverGui || !f.PickedWithin(SceneObject)) return;
        if (EventSystem.Current.WorldConverter is not { } converter) return;
        var position = Transform.Position;
        grabOffset = position - converter.ScreenToWorld(f.ScreenPosition, position.Z);
        finger = f;
        DragBegan?.Invoke();
    }

    private void HandleUpdate(Finger f)
    {
        if (!ReferenceEquals(f, finger) || f.ScreenDelta == Vector2.Zero) return;
        if (requireSelected && GetComponent<SelectableByFinger>() is { IsSelected: false }) return;
        if (EventSystem.Current.WorldConverter is not { } converter) return;
        var z = Transform.Position.Z;
        var target = converter.ScreenToWorld(f.ScreenPosition, z) + grabOffset;
        Transform.Position = target with { Z = z };
    }

    private void HandleUp(Finger f)
    {
        if (!ReferenceEquals(f, finger)) return;
        finger = null;
        DragEnded?.Invoke();
    }
}
