using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class EnemyArrow
{
    public const float ContactRadius = 0.2f;
    public const float DefaultHeightArc = 1f;

    /// <summary>Rises to its full arc half-way and comes down at the target.</summary>
    public static AnimationCurve Arc() => new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    /// <summary>An arrow pointing along its flight, with a small trigger to meet the hero.</summary>
    public static Prefab Prefab() => new(nameof(EnemyArrow), go =>
    {
        var look = go.AddComponent<SpriteRenderer>();
        look.Sprite = EnemyArt.Shot(EnemyShotLook.Arrow);
        look.SortingOrder = SortingOrder;
        var contact = go.AddComponent<CircleCollider2D>();
        contact.Radius = ContactRadius;
        contact.IsTrigger = true;
        go.AddComponent(new EnemyArrow { _animCurve = Arc(), _heightArc = DefaultHeightArc });
    });
}
