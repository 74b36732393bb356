namespace Cairn.Engine;

/// <summary>The pointer went down on an element that may be dragged; before the threshold is known.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
