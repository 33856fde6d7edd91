/*
 * Turns each pointer callback into one text entry through Note, so that a test can compare the
 * calls and their order with an expected sequence.
 */
namespace TinyChoices.Engine.Tests.Input;

/// <summary>Implements every pointer handler and writes the calls into a shared journal.</summary>
public sealed class HandlerJournal : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler,
    IPointerEnterHandler, IPointerExitHandler, IScrollHandler
{
    /// <summary>
    /// An instance starts with a list of its own, so a test assigns the same list to several of
    /// them to get one common order.
    /// </summary>
    public List<string> journal = [];
    public bool withPositions;

    /// <summary>
    /// With withPositions set, a press on Box at (5, 7) is written Box.down@5,7, otherwise
    /// Box.down.
    /// </summary>
    private void Note(string what, PointerEventData e) =>
        journal.Add(withPositions ? $"{Name}.{what}@{e.Position.X},{e.Position.Y}" : $"{Name}.{what}");

    public void OnPointerDown(PointerEventData e) => Note("down", e);
    public void OnPointerUp(PointerEventData e) => Note("up", e);
    public void OnPointerClick(PointerEventData e) => Note("click", e);
    public void OnBeginDrag(PointerEventData e) => Note("begin", e);
    public void OnDrag(PointerEventData e) => Note("drag", e);
    public void OnEndDrag(PointerEventData e) => Note("end", e);
    public void OnPointerEnter(PointerEventData e) => Note("enter", e);
    public void OnPointerExit(PointerEventData e) => Note("exit", e);
    public void OnScroll(PointerEventData e) => Note("scroll", e);
}
