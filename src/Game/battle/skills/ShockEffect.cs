using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// A spark that flickers on its own: after 0.3 to 0.7 s it turns to a random angle and plays its particles for
/// their duration, hides them, and waits again, as long as its object is on.
/// </summary>
public sealed class ShockEffect : Component
{
    public ParticleEmitter _effect = null!;
    private float _duration;

    protected override void OnCreate() => _duration = _effect.Duration;

    protected override void OnActivate()
    {
        CancelInvoke();
        _effect.GameObject.SetActive(false);
        Invoke(nameof(PlayEffect), Random.Range(0.3f, 0.7f));
    }

    public void PlayEffect()
    {
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, Random.Range(-360f, 360f));
        _effect.GameObject.SetActive(true);
        _effect.Play();
        Invoke(nameof(EffectOff), _duration);
    }

    public void EffectOff()
    {
        _effect.GameObject.SetActive(false);
        Invoke(nameof(PlayEffect), Random.Range(0.3f, 0.7f));
    }

    protected override void OnDeactivate()
    {
        CancelInvoke();
        _effect.GameObject.SetActive(false);
    }
}
