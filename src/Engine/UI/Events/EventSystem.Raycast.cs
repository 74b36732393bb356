/*
 * Finds the element under a point by searching in the reverse of drawing order, so the first hit
 * is the top-most. Raycast converts the point to each canvas's units, checks what lies above a
 * nested canvas with AncestorsLetThrough, then descends with RaycastNode. A canvas without a hit
 * leaves the point to the next one down. No group's Alpha is read, so a faded-out element can
 * still be hit.
 */
using System.Numerics;

namespace Cairn.Engine;

public sealed partial class EventSystem
{
    // ---- raycast ----
    /// <summary>The top-most raycast target at <paramref name="screenPixels"/> (origin top-left), or none.</summary>
    public GameObject? Raycast(Vector2 screenPixels)
    {
        var list = Canvases;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var canvas = list[i];
            if (!canvas.IsActiveAndEnabled) continue;
            if (!canvas.PixelRect.Contains(screenPixels)) continue;
            var p = canvas.ScreenToCanvas(screenPixels);
            // RaycastNode looks only at the canvas and below, so groups and masks above a nested
            // canvas need this separate test.
            if (!canvas.IsRootCanvas && !AncestorsLetThrough(canvas.Transform, p)) continue;
            var hit = RaycastNode(canvas.GameObject, p, isCanvas: true);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static bool AncestorsLetThrough(Transform t, Vector2 p)
    {
        var through = new LetThrough { Point = p, Open = true };
        WalkUp(t.Parent, ref through);
        return through.Open;
    }

    // A group that blocks raycasts, or a mask the point lies outside, stops the ray.
    private struct LetThrough : IAncestorVisitor
    {
        public Vector2 Point;
        public bool Open;

        public bool Visit(Transform at, Component component)
        {
            if (component is CanvasGroup { BlocksRaycasts: false } || (component is RectMask2D && !Inside(at as RectTransform, Point)))
                Open = false;
            return Open;
        }
    }

    private static bool Inside(RectTransform? rt, Vector2 p)
    {
        // A mask on an element without a rectangle cuts nothing off, as in DrawNode.
        if (rt is null) return true;
        var local = rt.InverseTransformPoint(new Vector3(p, 0f));
        return rt.Rect.Contains(new Vector2(local.X, local.Y));
    }

    private static GameObject? RaycastNode(GameObject go, Vector2 p, bool isCanvas)
    {
        if (!go.ActiveInHierarchy) return null;
        var comps = go.ComponentList;
        bool clipped = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            // Drops the element with its whole subtree; the caller then tries the sibling before
            // it.
            if (c is CanvasGroup { BlocksRaycasts: false }) return null;
            if (!isCanvas && c is Canvas) return null;
            if (c is RectMask2D && !clipped && !Inside(go.RectTransform, p)) clipped = true;
        }
        if (clipped) return null;
        var t = go.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = RaycastNode(t.GetChild(i).GameObject, p, isCanvas: false);
            if (hit is not null) return hit;
        }
        // Own graphics come after the children, which are drawn over them; a graphic can still
        // refuse the point, as an Image does below its AlphaHitThreshold.
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } g && g.Raycast(p)) return go;
        return null;
    }
}
