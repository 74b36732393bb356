namespace Cairn.Battle;

/// <summary>A stage enemy's faces; the value indexes <see cref="EnemyFace"/>'s sprites.</summary>
public enum eFACE
{
    Idle1 = 0,
    Idle2 = 1,
    Hit = 2,
    Mad = 3,
}
