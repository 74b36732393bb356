namespace Cairn.Engine;

/// <summary>The dragged pointer was released (also delivered when the element was hidden meanwhile).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
