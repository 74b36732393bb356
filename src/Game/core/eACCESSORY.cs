/*
 * Numbers the accessories in blocks of four per tier, so value / 4 gives the tier and value % 4
 * the kind.
 */
namespace Cairn.Core;

/// <summary>The 24 accessories: value = 4 × tier + kind.</summary>
public enum eACCESSORY
{
    None = -1,
    E_Ring = 0,
    E_EarRing = 1,
    E_Bracelet = 2,
    E_Pendant = 3,
    D_Ring = 4,
    D_EarRing = 5,
    D_Bracelet = 6,
    D_Pendant = 7,
    C_Ring = 8,
    C_EarRing = 9,
    C_Bracelet = 10,
    C_Pendant = 11,
    B_Ring = 12,
    B_EarRing = 13,
    /// <summary>
    /// 4 × 3 + 2 = 14.
    /// </summary>
    B_Bracelet = 14,
    B_Pendant = 15,
    A_Ring = 16,
    A_EarRing = 17,
    A_Bracelet = 18,
    A_Pendant = 19,
    S_Ring = 20,
    S_EarRing = 21,
    S_Bracelet = 22,
    S_Pendant = 23,
    Max = 24,
}
