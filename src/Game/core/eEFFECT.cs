namespace Cairn.Core;

/// <summary>Template indexes of the battle's effect pool. "GoldSpakle" is spelled as stored.</summary>
public enum eEFFECT
{
    Hit = 0,
    Death = 1,
    Electric = 2,
    GoldSpakle = 3,
    Shuriken_Explosion = 4,
    Dust = 5,
    FireBoom = 6,
    ArrowEffect = 7,
    EnemyDeath = 8,
}
