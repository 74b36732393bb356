/*
 * Assembles the object that PillarFire's step routine plays on. The fire and the hit area start
 * switched off, and the routine turns them on at the burst, after the crack has opened. The hit
 * area sits on the root beside the PillarFire component, which handles its contacts itself.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class PillarFire
{
    /// <summary>
    /// The animator is told to play this name at the burst, so it must stay the name FireMotion is
    /// made with.
    /// </summary>
    public const string FireClip = "FirePillar";
    public const float FrameSeconds = 0.08f;
    public static readonly Vector2 HitSize = new(1.2f, 1.6f);

    private static readonly AnimatorController FireMotion = SkillParts.FrameMotion(FireClip, FrameSeconds, true,
        SkillLook.FirePillar0, SkillLook.FirePillar1, SkillLook.FirePillar2);

    /// <summary>The crack on the ground, the pillar of fire standing on it with its roaring loop, and the hit area at its foot.</summary>
    public static Prefab Prefab() => new(nameof(PillarFire), go =>
    {
        var crack = SkillParts.Picture(go, "Crack", SkillLook.FireCrack0, SkillParts.GroundOrder, scale: 0.9f);
        var fire = SkillParts.Picture(go, "Fire", SkillLook.FirePillar0, SkillParts.ShotOrder + 2, new Vector3(0f, -0.1f, 0f), 0.9f);
        var anim = SkillParts.Frames(fire, FireMotion);
        var sfx = SkillLoopSound.Attach(go, eAUDIOCLIP_SFX.Fire, Volume);
        fire.GameObject.SetActive(false);
        var area = go.AddComponent<BoxCollider2D>();
        area.Size = HitSize;
        // Centred 0.5 up with a height of 1.6, the box reaches from 0.3 below the origin to 1.3
        // above it.
        area.Offset = new Vector2(0f, 0.5f);
        area.IsTrigger = true;
        area.Enabled = false;
        // The order of _sprites matters: Cor_Fire shows entries 0, 1 and 2 at its steps 0, 2 and
        // 4.
        go.AddComponent(new PillarFire
        {
            _hitBox = area,
            _spriteRenderer = crack,
            _sprites = [SkillArt.Get(SkillLook.FireCrack0), SkillArt.Get(SkillLook.FireCrack1), SkillArt.Get(SkillLook.FireCrack2)],
            _fireSpriteAnim = anim,
            _sfx = sfx,
        });
    });
}
