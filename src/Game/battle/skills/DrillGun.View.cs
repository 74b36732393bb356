using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class DrillGun
{
    public const float Mass = 0.5f;
    public const float Drag = 2f;

    /// <summary>The gun: its body, the drill in the barrel, and a recoil that kicks the body back along its length.</summary>
    public static Prefab Prefab() => new(nameof(DrillGun), go =>
    {
        SkillParts.Body(go, Mass, Drag);
        var body = new GameObject("Body", go);
        SkillParts.Picture(body, "Gun", SkillLook.DrillGun, SkillParts.ShotOrder + 2, scale: 0.9f);
        var drill = SkillParts.Picture(body, "Drill", SkillLook.Drill, SkillParts.ShotOrder + 1, new Vector3(-0.45f, 0.02f, 0f), 0.5f);
        drill.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var recoil = SkillParts.Move(body, Tweener.eTWEENTYPE.LocalTransform, new Vector3(0.25f, 0f, 0f), Vector3.Zero, 0.15f);
        go.AddComponent(new DrillGun { _drillObj = drill.GameObject, _tween = recoil });
    });
}
