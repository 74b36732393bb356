namespace Cairn.Core;

/// <summary>Weapons a stage enemy carries.</summary>
public enum eENEMY_WEAPON
{
    None = -1,
    Sword = 0,
    Arrow = 1,
    Spear = 2,
    PoisonBottle = 3,
    Shovel = 4,
    Max = 5,
}
