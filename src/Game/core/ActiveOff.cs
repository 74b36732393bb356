using Cairn.Engine;

namespace Cairn.Core;

/// <summary>Switches its own object off when an animation event or a button calls <see cref="OnActiveOff"/>.</summary>
public sealed class ActiveOff : Component
{
    public void OnActiveOff() => GameObject.SetActive(false);
}
