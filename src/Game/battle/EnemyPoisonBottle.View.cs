using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class EnemyPoisonBottle
{
    /// <summary>One contact area for the bottle and its puddle: a shape that changed size would be rebuilt in the physics.</summary>
    public const float ContactRadius = 0.5f;
    public const float DefaultHeightArc = 1.5f;

    /// <summary>Thrown high: up to its full arc half-way, down onto the target.</summary>
    public static AnimationCurve Arc() => new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

    /// <summary>The flying bottle ("Body") and the puddle it leaves ("Effect") over one trigger.</summary>
    public static Prefab Prefab() => new(nameof(EnemyPoisonBottle), go =>
    {
        var contact = go.AddComponent<CircleCollider2D>();
        contact.Radius = ContactRadius;
        contact.IsTrigger = true;

        var body = new GameObject("Body", go);
        var bottle = body.AddComponent<SpriteRenderer>();
        bottle.Sprite = EnemyArt.Shot(EnemyShotLook.PoisonBottle);
        bottle.SortingOrder = SortingOrder;

        var effect = new GameObject("Effect", go);
        var puddle = effect.AddComponent<SpriteRenderer>();
        puddle.Sprite = EnemyArt.Shot(EnemyShotLook.PoisonPuddle);
        // The puddle lies on the ground, under whoever walks through it.
        puddle.SortingOrder = 1;
        effect.SetActive(false);

        go.AddComponent(new EnemyPoisonBottle
        {
            _animCurve = Arc(),
            _heightArc = DefaultHeightArc,
            _body = body,
            _effect = effect,
        });
    });
}
