using Cairn.Engine;

namespace Cairn.Core;

/// <summary>Fires one of its scene events by index; animation events call <see cref="Call"/>.</summary>
public sealed class CallMultiEvent : Component
{
    public UiEvent[] Event = [];

    public void Call(int index)
    {
        if ((uint)index >= (uint)Event.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"CallMultiEvent.Call: '{GameObject.Name}' has {Event.Length} events.");
        Event[index].Invoke();
    }
}
