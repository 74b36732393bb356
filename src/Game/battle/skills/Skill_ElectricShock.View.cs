/*
 * Assembles the electric field skill: a picture of the field with sparks, loop sound and two rims
 * beneath it, and next to it the armour mark and the hit circle. Everything visible starts hidden
 * and the circle starts off, because PlaySkill switches them on at a cast and Reset switches them
 * off again. The skill object is created first so that it can own the circle, and joins the holder
 * last, with its fields filled.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_ElectricShock
{
    /// <summary>The field's hit area at scale 1; the art's ring is 1.28 units across its outer edge.</summary>
    public const float FieldRadius = 1.2f;
    /// <summary>
    /// Field 18, rims 19, sparks 20.
    /// </summary>
    private const int SortingOrder = 18;
    private static readonly float[] SparkAngles = [30f, 150f, 270f];

    /// <summary>The electric field on the skill's object <paramref name="go"/>: the hidden field with its sparks and loop, both rims, the armour mark and the hit area.</summary>
    public static Skill_ElectricShock Build(GameObject go)
    {
        var skill = new Skill_ElectricShock();
        var field = SkillParts.Picture(go, "Field", SkillLook.ElectricShock, SortingOrder).GameObject;
        for (int i = 0; i < SparkAngles.Length; i++) Spark(field, i);
        skill._sfx = SkillLoopSound.Attach(field, eAUDIOCLIP_SFX.ElectricShock, LoopVolume);
        // The order matters: PlaySkill shows index 0 below star 3 and index 1 from star 3.
        skill._rounds = [Rim(field, "Rim", SkillLook.ElectricRim), Rim(field, "RimStrong", SkillLook.ElectricRimStrong)];
        field.SetActive(false);
        skill._effect = field;

        // A child of the holder and not of the field, so the mark keeps its size when the field is
        // scaled by star.
        var armor = SkillParts.Picture(go, "ArmorIcon", SkillLook.ArmorMark, Player.SortingOrder + 20, new Vector3(0.55f, 0.55f, 0f)).GameObject;
        armor.SetActive(false);
        skill._armorIcon = armor;

        // Also kept outside the field: PlaySkill scales both by the same factor, and a circle
        // under the field would be scaled twice, 1.6 x 1.6 at star 5.
        skill._hitBox = SkillParts.OwnedCircle(go, "HitBox", FieldRadius, skill, enabled: false);
        return go.AddComponent(skill);
    }

    private static GameObject Rim(GameObject field, string name, SkillLook look)
    {
        var rim = SkillParts.Picture(field, name, look, SortingOrder + 1).GameObject;
        rim.SetActive(false);
        return rim;
    }

    // A flickering spark on the field's edge, turned at random by its ShockEffect.
    private static void Spark(GameObject field, int index)
    {
        var pivot = new GameObject("Spark" + index, field);
        pivot.Transform.LocalEulerAngles = new Vector3(0f, 0f, SparkAngles[index]);
        var burst = new GameObject("Burst", pivot);
        // The pivot's turn carries this offset around the field: at 150 degrees the burst sits
        // near (-0.91, 0.53), just inside the hit radius of 1.2.
        burst.Transform.LocalPosition = new Vector3(1.05f, 0f, 0f);
        var emitter = burst.AddComponent<ParticleEmitter>();
        emitter.Sprite = EffectArt.Particle(ParticleLook.Spark);
        emitter.PlayOnActivate = false;
        emitter.Looping = false;
        emitter.Duration = 0.25f;
        emitter.MaxParticles = 6;
        emitter.RateOverTime = 0f;
        emitter.Bursts.Add(new ParticleBurst(0f, 6));
        emitter.Shape = ParticleShape.Circle;
        emitter.ShapeRadius = 0.1f;
        emitter.StartSpeed = new FloatRange(1.5f, 3f);
        emitter.StartLifetime = new FloatRange(0.12f, 0.25f);
        emitter.StartSize = new FloatRange(0.15f, 0.3f);
        emitter.StartColor = new Color(1f, 0.95f, 0.45f);
        emitter.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        emitter.SortingOrder = SortingOrder + 2;
        pivot.AddComponent(new ShockEffect { _effect = emitter });
    }
}
