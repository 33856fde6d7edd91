namespace TinyChoices.Engine;

/// <summary>
/// A clickable widget: a click on it (down and up over it, no drag taken elsewhere) while it is
/// interactable invokes <see cref="OnClick"/>, authored listeners first, then run-time ones.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    [SerializeField] private UiEvent onClick = new();

    public UiEvent OnClick => onClick;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsInteractable()) return;
        onClick.Invoke();
    }

    /// <summary>Clicks from code, as a player would (nothing happens when not interactable).</summary>
    public void Press()
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
