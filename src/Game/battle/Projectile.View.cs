using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Battle;

public partial class Projectile
{
    private const int SortingOrder = 20;

    /// <summary>The enemy shots of the pool manager: 0 the arrow, 1 the poison bottle.</summary>
    public static Prefab[] EnemyTemplates() =>
    [
        Template("EnemyArrow", EnemyArt.Shot(EnemyShotLook.Arrow)),
        Template("EnemyPoisonBottle", EnemyArt.Shot(EnemyShotLook.PoisonBottle)),
    ];

    /// <summary>A plain shot showing <paramref name="look"/>.</summary>
    public static Prefab Template(string name, Sprite look)
    {
        ArgumentNullException.ThrowIfNull(look);
        return new Prefab(name, go =>
        {
            var body = go.AddComponent<SpriteRenderer>();
            body.Sprite = look;
            body.SortingOrder = SortingOrder;
            go.AddComponent<Projectile>();
        });
    }
}
