using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>The poison thrower's bottle: throws it at where the hero stands; the hand is empty for a second.</summary>
public sealed class EnemyWeapon_Poison : EnemyWeapon
{
    /// <summary>Template index of the bottle in the enemy-shot pool.</summary>
    public const int ShotIndex = 1;
    /// <summary>Seconds a bottle flies.</summary>
    public const float FlightSeconds = 1f;
    /// <summary>Seconds until the hand holds a new bottle.</summary>
    public const float RefillSeconds = 1f;

    /// <summary>The bottle shown in the hand.</summary>
    public GameObject _poisonObj = null!;

    protected override void OnActivate()
    {
        base.OnActivate();
        _poisonObj.SetActive(true);
    }

    public override void AnimEvent_Attack()
    {
        Shoot(ShotIndex, FlightSeconds);
        _poisonObj.SetActive(false);
        Invoke(nameof(ShowObj), RefillSeconds);
        PlaySound(eAUDIOCLIP_SFX.PoisonBottle);
    }

    public void ShowObj() => _poisonObj.SetActive(true);
}
