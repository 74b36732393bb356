namespace Cairn.Engine;

/// <summary>Called once a frame, during input, on the selected element: read typed text and keys here.</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(Input input);
}
