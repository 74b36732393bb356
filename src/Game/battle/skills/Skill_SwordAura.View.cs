using System.Numerics;
using Cairn.Art;
using Cairn.Engine;
using Cairn.Core;

namespace Cairn.Battle;

public sealed partial class Skill_SwordAura
{
    public const float FadeSeconds = 0.2f;
    /// <summary>The wave's hit area at scale 1, along its leading edge.</summary>
    public static readonly Vector2 WaveSize = new(0.5f, 1.4f);
    private const int SortingOrder = 22;

    /// <summary>The sword aura on the skill's object <paramref name="go"/>, with its pool of waves on the same object.</summary>
    public static Skill_SwordAura Build(GameObject go)
    {
        var pool = go.AddComponent<ProjectilePool>();
        pool._origin = [WaveTemplate()];
        return go.AddComponent(new Skill_SwordAura { _pool = pool });
    }

    private static Prefab WaveTemplate() => new(nameof(Projectile_SwordAura), go =>
    {
        var hit = go.AddComponent<BoxCollider2D>();
        hit.Size = WaveSize;
        hit.Offset = new Vector2(-0.15f, 0f);
        hit.IsTrigger = true;
        var look = new GameObject("Sprite", go);
        var body = look.AddComponent<SpriteRenderer>();
        body.Sprite = SkillArt.Get(SkillLook.SwordAura);
        body.SortingOrder = SortingOrder;
        var fade = look.AddComponent<ColorTweener>();
        fade.Type = ColorTweener.eTWEENTYPE.WorldSprite;
        fade.From = Color.White;
        fade.To = Color.White.WithAlpha(0f);
        fade.Duration = FadeSeconds;
        go.AddComponent(new Projectile_SwordAura { _colorTween = fade, _spriteRenderer = body });
    });
}
