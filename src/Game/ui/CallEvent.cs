using Cairn.Engine;

namespace Cairn.UI;

/// <summary>What a window does when it is closed with its close event: the listeners its builder binds.</summary>
public sealed class CallEvent : Component
{
    public UiEvent Event { get; } = new();

    public void Call() => Event.Invoke();
}
