namespace TinyChoices.Engine;

/// <summary>Called when the pointer that went down here was lifted (wherever it is now).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
