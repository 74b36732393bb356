using Cairn.Engine;

namespace Cairn.Battle;

public partial class EnemyProjectile
{
    /// <summary>Drawn above the enemies.</summary>
    public const int SortingOrder = 20;

    /// <summary>The enemy-shot templates of the pool manager, by template index: 0 the arrow, 1 the poison bottle.</summary>
    public static Prefab[] Templates() => [EnemyArrow.Prefab(), EnemyPoisonBottle.Prefab()];
}
