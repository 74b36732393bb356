namespace Cairn.Core;

/// <summary>Asset kinds of rewards, prices and the ledger. A rune's value is 3 + its tier.</summary>
public enum eASSET
{
    None = -1,
    Gold = 0,
    Exp = 1,
    Gem = 2,
    Rune_E = 3,
    Rune_D = 4,
    Rune_C = 5,
    Rune_B = 6,
    Rune_A = 7,
    Rune_S = 8,
    GoldDungeonTicket = 9,
    ExpDungeonTicket = 10,
    RuneDungeonTicket = 11,
    RandomEquip = 12,
    RandomSkill = 13,
    ShineStone = 14,
    Mileage = 15,
    Equip11GachaKey = 16,
    Equip33GachaKey = 17,
    Skill11GachaKey = 18,
    Skill33GachaKey = 19,
    Screw = 20,
    RoughStone = 21,
    Hammer = 22,
    Scroll = 23,
    Card = 24,
    InfinityBuff = 25,
    Booster = 26,
}
