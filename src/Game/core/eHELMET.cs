/*
 * Numbers the helmets in blocks of four per tier, so value / 4 gives the tier and value % 4 the
 * kind; None and Max fall outside.
 */
namespace Cairn.Core;

/// <summary>The 24 helmets: value = 4 × tier + kind.</summary>
public enum eHELMET
{
    None = -1,
    E_SafetyHelmet = 0,
    E_Casque = 1,
    E_Bandana = 2,
    E_WizardHat = 3,
    D_SafetyHelmet = 4,
    D_Casque = 5,
    D_Bandana = 6,
    D_WizardHat = 7,
    C_SafetyHelmet = 8,
    C_Casque = 9,
    C_Bandana = 10,
    C_WizardHat = 11,
    B_SafetyHelmet = 12,
    /// <summary>
    /// 4 × 3 + 1 = 13.
    /// </summary>
    B_Casque = 13,
    B_Bandana = 14,
    B_WizardHat = 15,
    A_SafetyHelmet = 16,
    A_Casque = 17,
    A_Bandana = 18,
    A_WizardHat = 19,
    S_SafetyHelmet = 20,
    S_Casque = 21,
    S_Bandana = 22,
    S_WizardHat = 23,
    Max = 24,
}
