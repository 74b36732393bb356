/*
 * Builds the bolt's prefab: a strike circle on the root and pictures for the ground mark, the bolt
 * and the end strike, all handed to the component as it is created. The circle and the end strike
 * begin switched off, as Attack turns them on.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Projectile_Lightning
{
    public const string BoltClip = "Bolt";
    public const float Radius = 0.7f;
    public const float FrameSeconds = 0.06f;
    public const float MarkFadeSeconds = 1.2f;

    /// <summary>
    /// The state is named BoltClip, the name SetFinalPos plays; three frames of 0.06 s make one
    /// pass 0.18 s long.
    /// </summary>
    private static readonly AnimatorController BoltMotion = SkillParts.FrameMotion(BoltClip, FrameSeconds, true,
        SkillLook.Lightning0, SkillLook.Lightning1, SkillLook.Lightning2);

    /// <summary>The flickering bolt standing on its point, the scorched ground mark, the end strike and the strike area.</summary>
    public static Prefab Prefab() => new(nameof(Projectile_Lightning), go =>
    {
        var hit = SkillParts.CircleOn(go, Radius, enabled: false);
        var mark = SkillParts.Picture(go, "Bottom", SkillLook.LightningMark, SkillParts.GroundOrder);
        var bolt = SkillParts.Picture(go, "Bolt", SkillLook.Lightning0, SkillParts.ShotOrder + 4, scale: 0.9f);
        var end = SkillParts.Flash(SkillParts.Picture(go, "EndAttack", SkillLook.LightningEnd, SkillParts.ShotOrder + 5, new Vector3(0f, 0.2f, 0f)).GameObject, 0.35f);
        end.SetActive(false);
        go.AddComponent(new Projectile_Lightning
        {
            _hitBox = hit,
            _animator = SkillParts.Frames(bolt, BoltMotion),
            _bottom = SkillParts.Fade(mark, Color.White, SkillParts.Clear, MarkFadeSeconds),
            _endAttack = end,
        });
    });
}
