using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>A blast where the black hole closed: burns what it touches and ends itself.</summary>
public sealed partial class Projectile_BlackExplosion : Projectile
{
    public const float Seconds = 0.6f;

    public override void SetFinalPos(Vector3 pos)
    {
        Transform.Position = pos;
        Invoke(nameof(ActiveOff), Seconds);
    }

    public override void ActiveOff() => GameObject.SetActive(false);

    protected override void OnDeactivate() => CancelInvoke();

    protected override void OnContactEnter(Collider2D other)
    {
        if (SkillHit.EnemyOf(other) is not { } enemy) return;
        enemy.Hit(_dmg, eSKILL_PROPERTY.Fire);
    }
}
