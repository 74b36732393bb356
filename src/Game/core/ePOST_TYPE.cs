namespace Cairn.Core;

/// <summary>Which reward field of a mailbox item is meaningful.</summary>
public enum ePOST_TYPE
{
    Asset = 0,
    Weapon = 1,
    Helmet = 2,
    Accessory = 3,
    Skill = 4,
    Max = 5,
}
