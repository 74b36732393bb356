namespace Cairn.Engine;

/// <summary>The element stopped being the selection: another element was pressed, or it was hidden or destroyed.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
