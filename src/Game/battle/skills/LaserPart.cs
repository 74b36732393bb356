/*
 * Holds one target at a time and splits the work on it: Tick draws the line and burn mark, while
 * TargetHit deals the damage when Laser's timer calls it. Laser assigns targets through SetTarget,
 * and a null Target is what tells it that this beam needs one. Both paths clear a dead target,
 * since either may meet it first.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>One beam of the laser: drawn from the laser to its target while the laser fires, with a burn mark there.</summary>
public sealed partial class LaserPart : Component
{
    public GameObject _hitEffect = null!;
    public LineRenderer _lineRenderer = null!;
    private Laser _ctrl = null!;

    public Enemy? Target { get; private set; }

    protected override void OnCreate() =>
        _ctrl = GetComponentInParent<Laser>(includeInactive: true)
            ?? throw new InvalidOperationException("LaserPart: not under a Laser; build it with Laser.Prefab.");

    public void SetTarget(Enemy? target) => Target = target;

    public void TargetHit(float dmg)
    {
        if (Target is not { } target) return;
        if (!SkillKit.IsAlive(target))
        {
            Target = null;
            return;
        }
        SkillKit.Play(eAUDIOCLIP_SFX.Laser);
        target.Hit(dmg, eSKILL_PROPERTY.Electric);
    }

    protected override void Tick()
    {
        var at = Transform.Position;
        _lineRenderer.SetPosition(0, at);
        if (Target is { } target && !SkillKit.IsAlive(target)) Target = null;
        if (_ctrl.IsFire && Target is { } aim)
        {
            var hit = aim.GetHitPoint;
            _lineRenderer.SetPosition(1, hit);
            _hitEffect.Transform.Position = hit;
            _hitEffect.SetActive(true);
            return;
        }
        // With both ends at the laser the line has no length, so an idle beam draws no ray.
        _lineRenderer.SetPosition(1, at);
        _hitEffect.SetActive(false);
    }
}
