namespace Cairn.Art;

/// <summary>A stage enemy's faces, in the order of the battle's face states.</summary>
public enum EnemyExpression
{
    Idle1 = 0,
    Idle2 = 1,
    Hit = 2,
    Mad = 3,
    Max = 4,
}
