namespace Cairn.Art;

/// <summary>The hero's three faces, drawn over the head.</summary>
public enum HeroFace
{
    Idle = 0,
    Attack = 1,
    Hit = 2,
    Max = 3,
}
