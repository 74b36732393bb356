namespace Cairn.Engine;

/// <summary>Released over the same element it was pressed on, without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
