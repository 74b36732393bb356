namespace Cairn.Content;

/// <summary>The squares and rewards of the marble board, which no player path opens.</summary>
public enum eMARBLE_ITEM
{
    None = -1,
    Start = 0,
    Gem = 1,
    Gold = 2,
    Exp = 3,
    DiceCnt = 4,
    Rune = 5,
    Move = 6,
    RandomWeapon = 7,
    RandomHelmet = 8,
    RandomAccessory = 9,
    Max = 10,
}
