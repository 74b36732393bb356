namespace Cairn.Core;

/// <summary>The dungeon kinds of the side content.</summary>
public enum eDUNGEON
{
    None = -1,
    Gold = 0,
    Exp = 1,
    Rune = 2,
    DamageCalculator = 3,
}
