namespace Cairn.Battle;

/// <summary>The animation states of an enemy and of its weapon; the member names are the animator's triggers.</summary>
public enum eENEMY_ANIM
{
    Idle = 0,
    Attack = 1,
}
