namespace Cairn.Art;

/// <summary>The dungeon arenas' floors, in the order of the dungeon kinds (Gold, Exp, Rune, DamageCalculator).</summary>
public enum DungeonArena
{
    Gold = 0,
    Exp = 1,
    Rune = 2,
    DamageCalculator = 3,
    Max = 4,
}
