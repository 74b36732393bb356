using System.Numerics;
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class BossEnemy
{
    /// <summary>
    /// The scene's boss under <paramref name="parent"/>, hidden until a boss entry shows it: a stage enemy with
    /// the boss weapons, a dust cloud at its feet and <paramref name="hpBar"/> (the middle bar's) as its bar.
    /// </summary>
    public static BossEnemy Build(GameObject parent, EnemyHpBar hpBar)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(hpBar);
        var go = new GameObject(nameof(BossEnemy), parent);
        go.SetActive(false);
        var boss = new BossEnemy { _hpBar = hpBar, _dust = Dust(go) };
        Compose(go, boss, isBoss: true);
        return boss;
    }

    private static ParticleEmitter Dust(GameObject parent)
    {
        var e = new GameObject("Dust", parent).AddComponent<ParticleEmitter>();
        e.Transform.LocalPosition = new Vector3(0f, -0.45f, 0f);
        e.Sprite = EffectArt.Particle(ParticleLook.Smoke);
        e.PlayOnActivate = false;
        e.Looping = false;
        e.Duration = 0.5f;
        e.MaxParticles = 8;
        e.RateOverTime = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 8));
        e.Shape = ParticleShape.Circle;
        e.ShapeRadius = 0.3f;
        e.StartSpeed = new FloatRange(0.3f, 0.8f);
        e.StartLifetime = new FloatRange(0.3f, 0.5f);
        e.StartSize = new FloatRange(0.2f, 0.35f);
        e.StartColor = new Color(0.8f, 0.67f, 0.5f);
        e.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        e.SortingOrder = 9;
        return e;
    }
}
