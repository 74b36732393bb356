/*
 * Identifies weapons so that tier and kind follow from the number: value / 4 is the eTIER and
 * value % 4 the kind, so B_Hammer, 14, gives 3 and 2. None and Max stand outside this rule.
 */
namespace Cairn.Core;

/// <summary>The 24 weapons: value = 4 × tier + kind.</summary>
public enum eWEAPON
{
    None = -1,
    E_PickAxe = 0,
    E_Sword = 1,
    E_Hammer = 2,
    E_Staff = 3,
    D_PickAxe = 4,
    D_Sword = 5,
    D_Hammer = 6,
    D_Staff = 7,
    C_PickAxe = 8,
    C_Sword = 9,
    C_Hammer = 10,
    C_Staff = 11,
    B_PickAxe = 12,
    B_Sword = 13,
    B_Hammer = 14,
    B_Staff = 15,
    A_PickAxe = 16,
    A_Sword = 17,
    A_Hammer = 18,
    A_Staff = 19,
    S_PickAxe = 20,
    S_Sword = 21,
    S_Hammer = 22,
    S_Staff = 23,
    Max = 24,
}
