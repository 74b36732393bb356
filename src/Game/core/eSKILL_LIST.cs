namespace Cairn.Core;

/// <summary>The 20 skills; "None" marks an empty slot in stored presets.</summary>
public enum eSKILL_LIST
{
    None = -1,
    AroundStone = 0,
    SwordAura = 1,
    Dynamite = 2,
    Shuriken = 3,
    ElectricShock = 4,
    DrillGun = 5,
    Laser = 6,
    SawBlade = 7,
    Meteor = 8,
    Dash = 9,
    BlackHole = 10,
    Spear = 11,
    AutoSword = 12,
    PillarFire = 13,
    Lightning = 14,
    Golem = 15,
    StoneDragon = 16,
    IceArrow = 17,
    Flash = 18,
    SwordSlash = 19,
    Max = 20,
}
