/*
 * Builds the flash's prefab from two pictures: a drop that a tween lowers from height 4 to 0.3
 * above the root, and a burst that starts inactive and carries the hit circle. Each has an
 * animator with a yellow and a purple state, which the shot plays by name, so the names used there
 * must be the ones added here. The shot is created before its parts are complete because the hit
 * circle needs it as owner, and it is attached once its fields are filled.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Projectile_Flash
{
    public const string YellowDrop = "YellowDrop", PurpleDrop = "PurpleDrop", YellowBoom = "YellowBoom", PurpleBoom = "PurpleBoom";
    public const float FallHeight = 4f;
    public const float FallSeconds = 0.35f;
    public const float Radius = 1.2f;
    public const float FrameSeconds = 0.08f;

    private static readonly AnimatorController DropMotion = Colours("FlashDrop",
        (YellowDrop, SkillLook.FlashDropYellow, SkillLook.FlashDropYellow1), (PurpleDrop, SkillLook.FlashDropPurple, SkillLook.FlashDropPurple1));
    private static readonly AnimatorController BoomMotion = Colours("FlashBoom",
        (YellowBoom, SkillLook.FlashBoomYellow, SkillLook.FlashBoomYellow1), (PurpleBoom, SkillLook.FlashBoomPurple, SkillLook.FlashBoomPurple1));

    /// <summary>A yellow and a purple state of two frames each, looping.</summary>
    private static AnimatorController Colours(string name, params (string State, SkillLook A, SkillLook B)[] sets)
    {
        var c = new AnimatorController(name);
        foreach (var (state, a, b) in sets)
            c.AddState(state, new AnimationClip(state, FrameSeconds * 2, loop: true).AnimateSpriteFrames([SkillArt.Get(a), SkillArt.Get(b)], FrameSeconds));
        return c;
    }

    /// <summary>The drop falling from above onto the shot's point, and the burst with its hit area.</summary>
    public static Prefab Prefab() => new(nameof(Projectile_Flash), go =>
    {
        var drop = SkillParts.Picture(go, "Drop", SkillLook.FlashDropYellow, SkillParts.ShotOrder + 3, new Vector3(0f, FallHeight, 0f), 0.8f);
        var fall = SkillParts.Move(drop.GameObject, Tweener.eTWEENTYPE.LocalTransform, new Vector3(0f, FallHeight, 0f), new Vector3(0f, 0.3f, 0f), FallSeconds);
        var boom = SkillParts.Picture(go, "Boom", SkillLook.FlashBoomYellow, SkillParts.ShotOrder + 4, scale: 1.1f);
        var shot = new Projectile_Flash { _dropTween = fall, _boomEffect = boom.GameObject };
        // The burst picture is scaled by 1.1, which would enlarge the circle too; dividing first
        // gives 1.2 / 1.1 × 1.1 = 1.2 units.
        SkillParts.OwnedCircleOn(boom.GameObject, Radius / 1.1f, shot);
        shot._drop = SkillParts.Frames(drop, DropMotion);
        shot._boom = SkillParts.Frames(boom, BoomMotion);
        boom.GameObject.SetActive(false);
        go.AddComponent(shot);
    });
}
