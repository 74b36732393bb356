using Cairn.Core;

namespace Cairn.Battle;

/// <summary>The archer's bow: shoots an arrow at where the hero stands.</summary>
public sealed class EnemyWeapon_Arrow : EnemyWeapon
{
    /// <summary>Template index of the arrow in the enemy-shot pool.</summary>
    public const int ShotIndex = 0;
    /// <summary>Seconds an arrow flies.</summary>
    public const float FlightSeconds = 0.7f;

    public override void AnimEvent_Attack()
    {
        Shoot(ShotIndex, FlightSeconds);
        PlaySound(eAUDIOCLIP_SFX.EnemyBow);
    }
}
