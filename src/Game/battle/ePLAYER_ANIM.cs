namespace Cairn.Battle;

/// <summary>The hero's animation states; the member names are the body animator's state names.</summary>
public enum ePLAYER_ANIM
{
    Idle = 0,
    Attack = 1,
    DashAttack = 2,
}
