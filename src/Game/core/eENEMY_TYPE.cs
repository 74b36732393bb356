namespace Cairn.Core;

/// <summary>Kinds of stage enemies.</summary>
public enum eENEMY_TYPE
{
    Normal = 0,
    SwordMan = 1,
    Archer = 2,
    SpearMan = 3,
    PoisonThrower = 4,
    ShovelMan = 5,
    Max = 6,
}
