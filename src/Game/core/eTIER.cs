namespace Cairn.Core;

/// <summary>Item grade, E lowest to S highest.</summary>
public enum eTIER
{
    None = -1,
    E = 0,
    D = 1,
    C = 2,
    B = 3,
    A = 4,
    S = 5,
    Max = 6,
}
