using Cairn.Engine;

namespace Cairn.Core;

/// <summary>Each time its object is switched on, switches it off again <see cref="_duration"/> seconds later.</summary>
public sealed class AutoFalse : Component
{
    /// <summary>Seconds the object stays on.</summary>
    public float _duration;

    protected override void OnActivate() => Invoke(nameof(ActiveOff), _duration);

    public void ActiveOff() => GameObject.SetActive(false);
}
