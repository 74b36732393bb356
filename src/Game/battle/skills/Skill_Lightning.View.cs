using System.Numerics;
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_Lightning
{
    // Most shots of one kind out at once at star 5, recast as soon as it ends, with room to spare.
    private const int ShotsAtWorst = 24;

    public const float GreatRadius = 4f;
    /// <summary>Seconds the great strike's picture stays before it fades out.</summary>
    public const float GreatSeconds = 0.6f;

    /// <summary>The bolt pool, the great strike's picture and its hit area (a child whose contacts reach only this skill).</summary>
    public static Skill_Lightning Build(GameObject holder)
    {
        var pool = SkillParts.Pool(holder, ShotsAtWorst, Projectile_Lightning.Prefab());
        var great = SkillParts.Flash(SkillParts.Picture(holder, "GreatStrike", SkillLook.LightningGreat, SkillParts.ShotOrder + 5, scale: 1.6f).GameObject, GreatSeconds);
        var ground = SkillParts.Flash(SkillParts.Picture(holder, "GreatMark", SkillLook.LightningMark, SkillParts.GroundOrder, scale: 2.4f).GameObject, GreatSeconds * 2f);
        var skill = new Skill_Lightning { _pool = pool, _finalSkill = [great, ground] };
        var area = SkillParts.OwnedCircle(holder, "GreatHitBox", GreatRadius, skill).GameObject;
        area.SetActive(false);
        skill._hitBox = area;
        return holder.AddComponent(skill);
    }
}
