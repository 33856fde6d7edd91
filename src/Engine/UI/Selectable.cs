namespace TinyChoices.Engine;

/// <summary>
/// Base of the widgets the pointer works: an interactable flag, a target graphic tinted by state
/// (normal, highlighted under the pointer, pressed, disabled) and the press/hover bookkeeping.
/// A widget is interactable when its flag is on, it is active and enabled, and no canvas group
/// above it says otherwise; a widget that is not interactable still stops the pointer but ignores it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [SerializeField] private bool interactable = true;
    [SerializeField] private Graphic? targetGraphic;
    [SerializeField] private SelectableColors colors = SelectableColors.Default;

    private bool pointerDown;
    private bool pointerInside;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) pointerDown = false;
            ApplyTint();
        }
    }

    /// <summary>The graphic that shows the state; by default the first graphic on this object.</summary>
    public Graphic? TargetGraphic { get => targetGraphic ?? GetComponent<Graphic>(); set { ClearTint(); targetGraphic = value; ApplyTint(); } }

    public SelectableColors Colors { get => colors; set { colors = value; ApplyTint(); } }

    public bool IsPressed => pointerDown && IsInteractable();
    public bool IsHighlighted => pointerInside && IsInteractable();

    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(SceneObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        pointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        ApplyTint();
    }

    protected internal override void OnEnable() => ApplyTint();

    protected internal override void OnDisable()
    {
        pointerDown = false;
        pointerInside = false;
        ClearTint();
    }

    // A canvas group can change interactability without telling the widget: refresh before drawing.
    protected internal override void LateUpdate() => ApplyTint();

    protected void ApplyTint()
    {
        if (TargetGraphic is not { } g) return;
        g.stateTint = !IsInteractable() ? colors.Disabled
            : pointerDown ? colors.Pressed
            : pointerInside ? colors.Highlighted
            : colors.Normal;
    }

    private void ClearTint()
    {
        if (TargetGraphic is { } g) g.stateTint = Color.White;
    }
}
