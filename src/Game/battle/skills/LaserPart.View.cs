/*
 * Builds one beam as a child of the laser: a two-point line and a burn mark, both handed to the
 * LaserPart whose Tick places them.
 */
using Cairn.Art;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class LaserPart
{
    public static readonly Color BeamColor = new(1f, 0.35f, 0.45f, 0.9f);
    public const float BeamWidth = 0.12f;

    public static LaserPart Build(GameObject laser, int index)
    {
        var go = new GameObject("Beam" + index, laser);
        var line = go.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.Width = BeamWidth;
        line.StartColor = BeamColor;
        line.EndColor = Color.White;
        line.SortingOrder = SkillParts.ShotOrder + 2;
        var mark = SkillParts.Picture(go, "HitEffect", SkillLook.LaserHit, SkillParts.ShotOrder + 3, scale: 0.6f).GameObject;
        // Hidden until LaserPart.Tick has a live target to put it on.
        mark.SetActive(false);
        return go.AddComponent(new LaserPart { _hitEffect = mark, _lineRenderer = line });
    }
}
