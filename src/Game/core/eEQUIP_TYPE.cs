namespace Cairn.Core;

/// <summary>Equipment slot kinds.</summary>
public enum eEQUIP_TYPE
{
    Weapon = 0,
    Helmet = 1,
    Accessory = 2,
    Max = 3,
}
