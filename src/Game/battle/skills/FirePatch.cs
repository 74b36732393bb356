using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>Fire on the ground for <paramref name="seconds"/>: every enemy that touches it takes a fire hit of the shot's damage; then it goes out.</summary>
public abstract class FirePatch(float seconds) : Projectile
{
    public override void SetFinalPos(Vector3 pos)
    {
        Transform.Position = pos;
        Invoke(nameof(ActiveOff), seconds);
    }

    public override void ActiveOff() => GameObject.SetActive(false);

    protected override void OnDeactivate() => CancelInvoke();

    protected override void OnContactEnter(Collider2D other)
    {
        if (SkillKit.EnemyOf(other) is not { } enemy) return;
        enemy.Hit(_dmg, eSKILL_PROPERTY.Fire);
    }
}
