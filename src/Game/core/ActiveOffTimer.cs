using Cairn.Engine;

namespace Cairn.Core;

/// <summary>Switches its own object off once <see cref="_time"/> seconds of game time have passed since it was switched on.</summary>
public sealed class ActiveOffTimer : Component
{
    /// <summary>Seconds the object stays on.</summary>
    public float _time;
    private float _remainedTime;

    public float RemainedTime => _remainedTime;

    protected override void OnActivate() => _remainedTime = _time;

    protected override void Tick()
    {
        _remainedTime -= Time.DeltaTime;
        if (_remainedTime < 0f) GameObject.SetActive(false);
    }
}
