using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_AroundStone
{
    /// <summary>Stones of ring i (star i + 1), their distance from the hero and their scale.</summary>
    public static readonly (int Stones, float Radius, float Scale)[] Rings =
        [(3, 1.5f, 1f), (4, 1.75f, 1.1f), (5, 2f, 1.2f), (6, 2.25f, 1.3f), (8, 2.5f, 1.45f)];
    public const float SpinSeconds = 1.2f;
    /// <summary>A stone's hit area, in its own units.</summary>
    public const float StoneRadius = 0.24f;
    private const int SortingOrder = 19;

    private static readonly AnimatorController Spin = AnimatorController.Single(
        new AnimationClip("Spin", SpinSeconds, loop: true).AnimateRotationZ(AnimationCurve.Linear(0f, 0f, SpinSeconds, -360f)));

    /// <summary>The stone ring on the skill's object <paramref name="go"/>: five hidden spinning rings and the looping grind.</summary>
    public static Skill_AroundStone Build(GameObject go)
    {
        var skill = new Skill_AroundStone();
        var rings = new GameObject[Rings.Length];
        for (int r = 0; r < rings.Length; r++)
        {
            var (count, radius, scale) = Rings[r];
            var ring = new GameObject("Ring" + (r + 1), go);
            ring.AddComponent<Animator>().Controller = Spin;
            for (int i = 0; i < count; i++)
            {
                float a = i * 2f * MathF.PI / count;
                var s = SkillParts.Picture(ring, "Stone" + i, SkillLook.AroundStone, SortingOrder,
                    new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f), scale).GameObject;
                SkillParts.OwnedCircleOn(s, StoneRadius, skill);
            }
            ring.SetActive(false);
            rings[r] = ring;
        }
        skill._levelStons = rings;
        skill._sfx = SkillLoopSound.Attach(go, eAUDIOCLIP_SFX.AroundStone, LoopVolume);
        return go.AddComponent(skill);
    }
}
