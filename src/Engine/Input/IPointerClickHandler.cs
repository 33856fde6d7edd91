namespace TinyChoices.Engine;

/// <summary>Called when the pointer went down and up on this object without a drag taking it over.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
