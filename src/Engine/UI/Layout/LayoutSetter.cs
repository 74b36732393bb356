using System.Numerics;

namespace Cairn.Engine;

/// <summary>Writes rectangle values only when they differ, so a steady layout pass leaves transforms untouched.</summary>
internal static class LayoutSetter
{
    public static void SetSizeAlong(RectTransform rt, int axis, float size)
    {
        var pr = rt.ParentRect;
        var d = rt.SizeDelta;
        if (axis == 0) d.X = size - (rt.AnchorMax.X - rt.AnchorMin.X) * pr.Width;
        else d.Y = size - (rt.AnchorMax.Y - rt.AnchorMin.Y) * pr.Height;
        if (d != rt.SizeDelta) rt.SizeDelta = d;
    }

    /// <summary>
    /// Anchors the child to its parent's left (axis 0) or top (axis 1) edge, <paramref name="pos"/> in from
    /// that edge, <paramref name="size"/> long (or its own length when null).
    /// </summary>
    public static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size)
    {
        var aMin = child.AnchorMin;
        var aMax = child.AnchorMax;
        var d = child.SizeDelta;
        var p = child.AnchoredPosition;
        if (axis == 0)
        {
            aMin.X = 0f;
            aMax.X = 0f;
            if (size is float s) d.X = s;
            p.X = pos + d.X * child.Pivot.X;
        }
        else
        {
            aMin.Y = 1f;
            aMax.Y = 1f;
            if (size is float s) d.Y = s;
            p.Y = -pos - d.Y * (1f - child.Pivot.Y);
        }
        if (aMin != child.AnchorMin) child.AnchorMin = aMin;
        if (aMax != child.AnchorMax) child.AnchorMax = aMax;
        if (d != child.SizeDelta) child.SizeDelta = d;
        if (p != child.AnchoredPosition) child.AnchoredPosition = p;
    }

    public static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
