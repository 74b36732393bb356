/*
 * Builds the sword's prefab: a body with a circle collider, the sword picture, and a trail one
 * sorting step beneath it that starts hidden and goes to the component, which shows it during
 * lunges.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class AutoSword
{
    public const float Mass = 1f;
    public const float Drag = 4f;
    public const float Radius = 0.2f;

    public static Prefab Prefab() => new(nameof(AutoSword), go =>
    {
        SkillParts.Body(go, Mass, Drag);
        SkillParts.CircleOn(go, Radius);
        var trail = SkillParts.Picture(go, "Trail", SkillLook.SwordTrail, SkillParts.ShotOrder, new Vector3(0f, -0.55f, 0f), 0.6f).GameObject;
        trail.SetActive(false);
        SkillParts.Picture(go, "Sword", SkillLook.AutoSword, SkillParts.ShotOrder + 1, scale: 0.55f);
        go.AddComponent(new AutoSword { _trail = trail });
    });
}
