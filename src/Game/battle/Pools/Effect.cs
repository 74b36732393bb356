using Cairn.Engine;

namespace Cairn.Core.Pools;

/// <summary>A pooled battle effect; it goes back to its pool by being switched off.</summary>
public sealed partial class Effect : Component
{
    public eEFFECT_TYPE _type;
    /// <summary>Seconds a particle effect stays on; taken from its emitter's duration at creation.</summary>
    public float _duration;

    protected override void OnCreate()
    {
        if (_type != eEFFECT_TYPE.Particle) return;
        var emitter = GetComponent<ParticleEmitter>()
            ?? throw new InvalidOperationException($"Effect: particle effect '{GameObject.Name}' has no ParticleEmitter on its object; add one or make it a Sprite effect.");
        _duration = emitter.Duration;
    }

    protected override void OnActivate()
    {
        if (_type == eEFFECT_TYPE.Particle) Invoke(nameof(ActiveOff), _duration);
    }

    protected override void OnDeactivate() => CancelInvoke();

    public void ActiveOff() => GameObject.SetActive(false);
}
