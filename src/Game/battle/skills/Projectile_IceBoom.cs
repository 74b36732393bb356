using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>A short ice burst: every enemy in it takes an ice hit; it vanishes after 0.7 s.</summary>
public sealed class Projectile_IceBoom : Projectile
{
    public const float LifeSeconds = 0.7f;

    protected override void OnActivate() => Invoke(nameof(ActiveOff), LifeSeconds);

    public override void ActiveOff() => GameObject.SetActive(false);

    protected override void OnDeactivate() => CancelInvoke();

    protected override void OnContactEnter(Collider2D other)
    {
        var enemy = SkillKit.EnemyOf(other);
        if (enemy is null) return;
        enemy.Hit(_dmg, eSKILL_PROPERTY.Ice);
    }
}
