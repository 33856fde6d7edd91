namespace TinyChoices.Engine;

/// <summary>Called when the pointer pressed here moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
