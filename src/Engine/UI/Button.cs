namespace Cairn.Engine;

/// <summary>
/// Clicks when the pointer is released over the button it went down on, without a drag in between, while
/// the button is interactable. Other handlers on the same object (a press bounce, a hold-to-repeat) get
/// every pointer down and up too, interactable or not.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
