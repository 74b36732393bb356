namespace Cairn.Growth;

/// <summary>The rows of the stat tab.</summary>
public enum eSTAT_UPGRADE
{
    ExpPlus = 0,
    GoldPlus = 1,
    Fire = 2,
    Electronic = 3,
    Wind = 4,
    Ice = 5,
    Earth = 6,
    Max = 7,
}
