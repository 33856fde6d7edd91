namespace TinyChoices.Engine;

/// <summary>Called when the pointer dragging this object was lifted.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
