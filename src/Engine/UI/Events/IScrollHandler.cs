namespace Cairn.Engine;

/// <summary>The mouse wheel turned over this element (ScrollDelta).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
