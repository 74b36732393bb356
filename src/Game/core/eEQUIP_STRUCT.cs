namespace Cairn.Core;

/// <summary>Columns of the weapon, helmet and accessory tables.</summary>
public enum eEQUIP_STRUCT
{
    Index = 0,
    Name = 1,
    Key = 2,
    Tier = 3,
    Description = 4,
    EquipValue = 5,
    PassiveValue = 6,
    Max = 7,
}
