namespace Cairn.Core;

/// <summary>The bottom tabs and the panels they open; the value indexes the tab dots.</summary>
public enum ePANEL
{
    None = -1,
    Upgrade = 0,
    Equip = 1,
    Skill = 2,
    Contents = 3,
    Shop = 4,
    Max = 5,
}
