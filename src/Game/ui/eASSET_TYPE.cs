namespace Cairn.UI;

/// <summary>What an info cell shows.</summary>
public enum eASSET_TYPE
{
    Asset = 0,
    Weapon = 1,
    Helmet = 2,
    Accessory = 3,
    Skill = 4,
}
