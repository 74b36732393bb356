namespace Cairn.Art;

/// <summary>The world bosses' shots, in the order of the arena's shot prototypes. Straight shots point left, the way bodies face.</summary>
public enum WorldBossShot
{
    Bullet = 0,
    Barrel = 1,
    EnergyBall = 2,
    MagicBall = 3,
    SwordAura = 4,
    FireGuidedBall = 5,
    FireBall = 6,
    BeeGroup = 7,
    BeeProjectile = 8,
    /// <summary>The barrel after its landing, burst open.</summary>
    BrokenBarrel = 9,
    Max = 10,
}
