namespace Cairn.Core;

/// <summary>World-boss sound keys; the value indexes the village clip array.</summary>
public enum eAUDIOCLIP_VILLAGE
{
    None = -1,
    Hook = 0,
    Pistol = 1,
    Barrel = 2,
    Crack = 3,
    SwordCrush = 4,
    SwordMan_Dash = 5,
    BearSlash = 6,
    BeeProjectile = 7,
}
