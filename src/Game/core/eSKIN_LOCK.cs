/*
 * Distinguishes the conditions that unlock a costume; None is 0, so an unset value reads as no
 * condition.
 */
namespace Cairn.Core;

/// <summary>How a costume is obtained.</summary>
public enum eSKIN_LOCK
{
    None = 0,
    Level100 = 1,
    Pirate10 = 2,
    Wizard10 = 3,
    SwordMan10 = 4,
    FireGolem10 = 5,
    Attendance7 = 6,
    BoosterPackage = 7,
    NormalSkill = 8,
    RareSkill = 9,
    UniqueSkill = 10,
    HeroSkill = 11,
    LegendSkill = 12,
    Purchase = 13,
}
