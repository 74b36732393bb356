namespace Cairn.Core;

/// <summary>The drill floors.</summary>
public enum eDRILL
{
    B1F = 0,
    B2F = 1,
    B3F = 2,
    Max = 3,
}
