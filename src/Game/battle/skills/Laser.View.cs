using System.Numerics;
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Laser
{
    public const int Beams = 3;
    public const float Mass = 0.5f;
    public const float Drag = 1.5f;

    /// <summary>The laser eye with its muzzle glow and three beams, each with a burn mark at its far end.</summary>
    public static Prefab Prefab() => new(nameof(Laser), go =>
    {
        SkillParts.Body(go, Mass, Drag);
        SkillParts.Picture(go, "Eye", SkillLook.LaserGun, SkillParts.ShotOrder + 3, scale: 0.8f);
        var fire = SkillParts.Picture(go, "FireEffect", SkillLook.LaserFire, SkillParts.ShotOrder + 4, scale: 0.8f).GameObject;
        var parts = new LaserPart[Beams];
        for (int i = 0; i < Beams; i++) parts[i] = LaserPart.Build(go, i);
        go.AddComponent(new Laser { _fireEffect = fire, _parts = parts });
    });
}
