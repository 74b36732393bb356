namespace Cairn.Content;

/// <summary>The kind of a world-boss shot: the index of its prototype in the arena's pool.</summary>
public enum eWORLDBOSS_PROJECTILE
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
    Max = 9,
}
