/*
 * Builds the meteor's prefab. The tweener and the strike circle sit on the root, so the whole
 * object travels, while rock, impact, scorch and fire are pictures that the component shows and
 * hides by stage.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Projectile_Meteor
{
    public const float Radius = 1.3f;
    public const float FadeSeconds = 1f;

    /// <summary>The rock, the impact flash, the scorch mark and the lingering fire, with the strike area on the meteor itself.</summary>
    public static Prefab Prefab() => new(nameof(Projectile_Meteor), go =>
    {
        var tween = go.AddComponent<Tweener>();
        // The end points are left open here, as SetFinalPos fills them for each throw.
        tween.Type = Tweener.eTWEENTYPE.Transform;
        var hit = SkillParts.CircleOn(go, Radius, enabled: false);
        var rock = SkillParts.Picture(go, "Meteor", SkillLook.Meteor, SkillParts.ShotOrder + 3, scale: 1.1f);
        var impact = SkillParts.Flash(SkillParts.Picture(go, "Impact", SkillLook.MeteorImpact, SkillParts.ShotOrder + 2, scale: 1.4f).GameObject, 0.4f);
        var scorch = SkillParts.Picture(go, "Scorch", SkillLook.MeteorScorch, SkillParts.GroundOrder, scale: 1.3f);
        var fire = SkillParts.Picture(go, "Fire", SkillLook.MeteorFire, SkillParts.GroundOrder + 1, scale: 1.3f);
        // The scorch becomes _endEffect, the ending below star 5, and the fire _endAttack, the
        // ending at star 5.
        go.AddComponent(new Projectile_Meteor
        {
            _tween = tween,
            _hitBox = hit,
            _meteor = rock.GameObject,
            _finalEffects = [impact],
            _endEffect = SkillParts.Fade(scorch, Color.White, SkillParts.Clear, FadeSeconds),
            _endAttack = SkillParts.Fade(fire, Color.White, SkillParts.Clear, FadeSeconds),
        });
    });
}
