namespace Cairn.Art;

/// <summary>What stage enemies throw: the arrow points up (+y), the bottle flies upright and bursts into the puddle.</summary>
public enum EnemyShotLook
{
    Arrow = 0,
    PoisonBottle = 1,
    PoisonPuddle = 2,
    Max = 3,
}
