using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>A burning patch the dash leaves on the ground: every enemy that steps in takes a fire hit; it goes out after 1.2 s.</summary>
public sealed class DashFire : Projectile
{
    public const float LifeSeconds = 1.2f;

    public override void SetFinalPos(Vector3 pos)
    {
        Transform.Position = pos;
        Invoke(nameof(ActiveOff), LifeSeconds);
    }

    public override void ActiveOff() => GameObject.SetActive(false);

    protected override void OnDeactivate() => CancelInvoke();

    protected override void OnContactEnter(Collider2D other)
    {
        var enemy = SkillKit.EnemyOf(other);
        if (enemy is null) return;
        enemy.Hit(_dmg, eSKILL_PROPERTY.Fire);
    }
}
