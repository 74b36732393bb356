namespace Cairn.Core;

/// <summary>The flying gain icons.</summary>
public enum eASSET_EFFECT
{
    Gem = 0,
    Exp = 1,
    Gold = 2,
}
