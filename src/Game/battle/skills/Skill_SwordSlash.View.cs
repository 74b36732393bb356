using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_SwordSlash
{
    /// <summary>The directions the slashes face, in firing order: across, then the diagonals.</summary>
    public static readonly float[] SlashAngles = [0f, 180f, 90f, 270f, 45f, 225f, 135f, 315f];
    public const float SweepSeconds = 0.28f;
    /// <summary>A slash's hit area on the open side of its arc, in its own units.</summary>
    public const float SlashRadius = 0.85f;
    public static readonly Vector2 SlashOffset = new(-0.75f, 0f);
    public const float OrbitSeconds = 1.4f;
    public const float OrbitRadius = 1.9f;
    public const float SwordRadius = 0.4f;
    private const int SortingOrder = 21;

    // The sweep turns through 100 degrees, fading, and switches itself off at its end.
    private static readonly AnimatorController Sweep = AnimatorController.Single(
        new AnimationClip("Sweep", SweepSeconds)
            .AnimateRotationZ(AnimationCurve.EaseInOut(0f, -50f, SweepSeconds, 50f))
            .AnimateSpriteAlpha(new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(SweepSeconds * 0.6f, 0.9f), new Keyframe(SweepSeconds, 0f)))
            .AddEvent(SweepSeconds, nameof(ActiveOff.OnActiveOff)));

    private static readonly AnimatorController Orbit = AnimatorController.Single(
        new AnimationClip("Orbit", OrbitSeconds, loop: true).AnimateRotationZ(AnimationCurve.Linear(0f, 0f, OrbitSeconds, 360f)));

    /// <summary>The sword slash on the skill's object <paramref name="go"/>: the hidden slashes around the hero and the level-5 sword's orbit.</summary>
    public static Skill_SwordSlash Build(GameObject go)
    {
        var skill = new Skill_SwordSlash();
        var slashes = new GameObject[SlashAngles.Length];
        for (int i = 0; i < slashes.Length; i++)
        {
            var pivot = new GameObject("Pivot" + i, go);
            pivot.Transform.LocalEulerAngles = new Vector3(0f, 0f, SlashAngles[i]);
            var slash = SkillParts.Picture(pivot, "Slash" + i, SkillLook.SwordSlash, SortingOrder).GameObject;
            SkillParts.OwnedCircleOn(slash, SlashRadius, skill, offset: SlashOffset);
            slash.AddComponent<ActiveOff>();
            slash.AddComponent<Animator>().Controller = Sweep;
            slash.SetActive(false);
            slashes[i] = slash;
        }
        skill._slashObjs = slashes;
        skill._sword = Sword(go);
        return go.AddComponent(skill);
    }

    // The orbit turns the sword's object; its hit area and both renderers sit on the rim, the blade along the path.
    private static SwordSlashLv5 Sword(GameObject go)
    {
        var orbit = new GameObject(nameof(SwordSlashLv5), go);
        orbit.AddComponent<Animator>().Controller = Orbit;
        SkillParts.CircleOn(orbit, SwordRadius, offset: new Vector2(OrbitRadius, 0f));
        var blade = Blade(orbit, "Sword", 0f, 1f, SortingOrder + 2);
        var ghost = Blade(orbit, "Afterimage", -22f, 0.35f, SortingOrder + 1);
        var sword = orbit.AddComponent(new SwordSlashLv5 { _weaponSprs = [blade, ghost] });
        blade.Sprite = ghost.Sprite = EquipmentArt.BaseWeapon;
        orbit.SetActive(false);
        return sword;
    }

    private static SpriteRenderer Blade(GameObject orbit, string name, float behindDegrees, float alpha, int order)
    {
        float a = behindDegrees * VectorExt.Deg2Rad;
        var go = new GameObject(name, orbit);
        go.Transform.LocalPosition = new Vector3(MathF.Cos(a) * OrbitRadius, MathF.Sin(a) * OrbitRadius, 0f);
        // Weapons are drawn pointing up: along the orbit the blade leads.
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, behindDegrees);
        go.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        var r = go.AddComponent<SpriteRenderer>();
        r.Color = Color.White.WithAlpha(alpha);
        r.SortingOrder = order;
        return r;
    }
}
