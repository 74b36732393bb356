namespace Cairn.Art;

/// <summary>The marks an enemy shows while a status lasts.</summary>
public enum StatusLook
{
    Slow = 0,
    Frozen = 1,
    Burn = 2,
    Bleeding = 3,
    Stun = 4,
    Max = 5,
}
