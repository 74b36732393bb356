namespace Cairn.Shop;

/// <summary>The two kinds of pass.</summary>
public enum ePASS
{
    Level = 0,
    Stage = 1,
}
