namespace Cairn.Battle;

/// <summary>The spear-man's spear: a melee strike of long reach.</summary>
public sealed class EnemyWeapon_Spear : EnemyWeapon
{
    public override void AnimEvent_Attack() => MeleeStrike();
}
