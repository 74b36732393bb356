namespace Cairn.Core;

/// <summary>Skill elements and boss immunities.</summary>
public enum eSKILL_PROPERTY
{
    Normal = -1,
    Ice = 0,
    Wind = 1,
    Fire = 2,
    Electric = 3,
    Earth = 4,
    Max = 5,
}
