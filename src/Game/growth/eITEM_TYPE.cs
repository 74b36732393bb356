namespace Cairn.Growth;

/// <summary>The factory's two production lines.</summary>
public enum eITEM_TYPE
{
    Equip = 0,
    Skill = 1,
}
