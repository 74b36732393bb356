/*
 * Maps skill-table columns to names, so each value must equal the column's place in the sheet,
 * counted from 0.
 */
namespace Cairn.Core;

/// <summary>Columns of "ExcelData/SkillData".</summary>
public enum eSKILL_STRUCT
{
    Index = 0,
    Name = 1,
    Key = 2,
    Tier = 3,
    Property = 4,
    Level3Ability = 5,
    Level5Ability = 6,
    SkillInfoString = 7,
    Description1 = 8,
    Description2 = 9,
    Description3 = 10,
    Description4 = 11,
    Description5 = 12,
    PossessionValue = 13,
    Damage = 14,
    CoolTime = 15,
}
