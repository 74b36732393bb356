namespace Cairn.Engine;

/// <summary>The pointer that went down on this element was released, wherever it is now, also when the element was hidden meanwhile.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
