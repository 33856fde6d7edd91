namespace TinyChoices.Engine;

/// <summary>When a finger selects a <see cref="SelectableByFinger"/>: as it goes down, or on a tap.</summary>
public enum FingerSelectMode { Down, Tap }

/// <summary>
/// Makes a world object selectable by finger: selected when a finger taps it (or goes down on it,
/// with <see cref="FingerSelectMode.Down"/>), deselected when a tap lands anywhere else. The finger
/// hits it through the event system's world picker (the object or one of its children).
/// </summary>
public sealed class SelectableByFinger : Behaviour
{
    [SerializeField] private FingerSelectMode selectOn = FingerSelectMode.Tap;
    [SerializeField] private bool deselectOnTapElsewhere = true;
    [SerializeField] private UiEvent onSelected = new();
    [SerializeField] private UiEvent onDeselected = new();

    public FingerSelectMode SelectOn { get => selectOn; set => selectOn = value; }
    public bool DeselectOnTapElsewhere { get => deselectOnTapElsewhere; set => deselectOnTapElsewhere = value; }
    public bool IsSelected { get; private set; }
    /// <summary>The finger that selected it (null when selected from code or no longer down).</summary>
    public Finger? SelectingFinger { get; private set; }
    public UiEvent OnSelected => onSelected;
    public UiEvent OnDeselected => onDeselected;

    public void Select(Finger? by = null)
    {
        SelectingFinger = by;
        if (IsSelected) return;
        IsSelected = true;
        onSelected.Invoke();
    }

    public void Deselect()
    {
        SelectingFinger = null;
        if (!IsSelected) return;
        IsSelected = false;
        onDeselected.Invoke();
    }

    protected internal override void OnEnable()
    {
        Gestures.OnFingerDown += HandleDown;
        Gestures.OnFingerTap += HandleTap;
        Gestures.OnFingerUp += HandleUp;
    }

    protected internal override void OnDisable()
    {
        Gestures.OnFingerDown -= HandleDown;
        Gestures.OnFingerTap -= HandleTap;
        Gestures.OnFingerUp -= HandleUp;
        Deselect();
    }

    private void HandleDown(Finger f)
    {
        if (selectOn == FingerSelectMode.Down && !f.StartedOverGui && f.PickedWithin(SceneObject)) Select(f);
    }

    private void HandleTap(Finger f)
    {
        if (f.StartedOverGui) return;
        if (f.PickedWithin(SceneObject))
        {
            if (selectOn == FingerSelectMode.Tap) Select();
        }
        else if (deselectOnTapElsewhere) Deselect();
    }

    private void HandleUp(Finger f)
    {
        if (ReferenceEquals(SelectingFinger, f)) SelectingFinger = null;
    }
}
