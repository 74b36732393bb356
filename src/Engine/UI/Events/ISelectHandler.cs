namespace Cairn.Engine;

/// <summary>The element became the event system's selection (an input field taking the keyboard).</summary>
public interface ISelectHandler
{
    void OnSelect();
}
