namespace TinyChoices.Engine;

/// <summary>
/// Pointer callbacks set up on an object without code of its own: each pointer event that reaches
/// the object (down, up, begin drag, drag, end drag) runs its event's listeners, authored first.
/// Game components derive from it to add behaviour to a pointer event; an override calls the base
/// first so the authored callbacks keep working. Because it takes drags, a press on it starts a
/// drag of it once the pointer moves past the drag threshold.
/// </summary>
public class EventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    [SerializeField] private UiEvent<PointerEventData> pointerDown = new();
    [SerializeField] private UiEvent<PointerEventData> pointerUp = new();
    [SerializeField] private UiEvent<PointerEventData> beginDrag = new();
    [SerializeField] private UiEvent<PointerEventData> drag = new();
    [SerializeField] private UiEvent<PointerEventData> endDrag = new();

    public UiEvent<PointerEventData> PointerDown => pointerDown;
    public UiEvent<PointerEventData> PointerUp => pointerUp;
    public UiEvent<PointerEventData> BeginDrag => beginDrag;
    public UiEvent<PointerEventData> Drag => drag;
    public UiEvent<PointerEventData> EndDrag => endDrag;

    public virtual void OnPointerDown(PointerEventData eventData) => pointerDown.Invoke(eventData);
    public virtual void OnPointerUp(PointerEventData eventData) => pointerUp.Invoke(eventData);
    public virtual void OnBeginDrag(PointerEventData eventData) => beginDrag.Invoke(eventData);
    public virtual void OnDrag(PointerEventData eventData) => drag.Invoke(eventData);
    public virtual void OnEndDrag(PointerEventData eventData) => endDrag.Invoke(eventData);
}
