using System.Numerics;
using Cairn.Art;
using Cairn.Engine;
using Cairn.Core;

namespace Cairn.Battle;

public sealed partial class Skill_SwordAura
{
    // Most shots of one kind out at once at star 5, recast as soon as it ends, with room to spare.
    private const int ShotsAtWorst = 10;

    public const float FadeSeconds = 0.2f;
    /// <summary>The wave's hit area at scale 1, along its leading edge.</summary>
    public static readonly Vector2 WaveSize = new(0.5f, 1.4f);
    private const int SortingOrder = 22;

    /// <summary>The sword aura on the skill's object <paramref name="go"/>, with its pool of waves on the same object.</summary>
    public static Skill_SwordAura Build(GameObject go)
    {
        return go.AddComponent(new Skill_SwordAura { _pool = SkillParts.Pool(go, ShotsAtWorst, WaveTemplate()) });
    }

    private static Prefab WaveTemplate() => new(nameof(Projectile_SwordAura), go =>
    {
        var hit = go.AddComponent<BoxCollider2D>();
        hit.Size = WaveSize;
        hit.Offset = new Vector2(-0.15f, 0f);
        hit.IsTrigger = true;
        var body = SkillParts.Picture(go, "Sprite", SkillLook.SwordAura, SortingOrder);
        var fade = SkillParts.Fade(body, Color.White, SkillParts.Clear, FadeSeconds);
        go.AddComponent(new Projectile_SwordAura { _colorTween = fade, _spriteRenderer = body });
    });
}
