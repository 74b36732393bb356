namespace Cairn.Art;

/// <summary>The stone pieces the hero is built from; the battle animates them separately.</summary>
public enum HeroPart
{
    Body = 0,
    Head = 1,
    Hand = 2,
    Foot = 3,
    Max = 4,
}
