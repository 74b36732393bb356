/*
 * Turns the live canvases into a draw list and tells whether a single element would show.
 * BuildDrawList starts a DrawNode recursion at each active canvas, nested ones included, and the
 * recursion hands fade and clip down to the children. What lies above a nested canvas, or above an
 * element being tested, is gathered from below by WalkUp, with a visitor struct that accumulates
 * alpha and clip.
 */
using System.Numerics;

namespace Cairn.Engine;

public sealed partial class EventSystem
{
    // ---- visibility ----
    /// <summary>
    /// Active, under a live canvas, not faded out by a canvas group and at least partly inside the canvas
    /// column and every mask above it.
    /// </summary>
    public bool IsVisible(GameObject go)
    {
        if (!go.Exists() || !go.ActiveInHierarchy || go.RectTransform is not { } rt) return false;
        var above = new FadeAndCanvas { Alpha = 1f };
        // Starts at the element itself, so its own group fades it too; the mask walk below starts
        // at the parent.
        WalkUp(go.Transform, ref above);
        if (above.Canvas is not { } canvas || above.Alpha <= 0f) return false;
        var ctx = new UiDrawContext(UiDrawContext.ForCanvas(canvas), 1f, canvas.RootCanvas.PixelRect);
        var masks = new FadeAndClip { Context = ctx, Alpha = 1f, Clip = ctx.Clip };
        WalkUp(go.Transform.Parent, ref masks);
        var clip = masks.Clip;
        var bounds = ctx.PixelBounds(rt);
        // Touching edges count as overlap, so the size of the clip is tested as well; otherwise a
        // clip of zero width could pass.
        return bounds.XMax >= clip.XMin && bounds.XMin <= clip.XMax && bounds.YMax >= clip.YMin && bounds.YMin <= clip.YMax
            && clip.Width > 0f && clip.Height > 0f;
    }

    // ---- drawing ----
    /// <summary>Fills <paramref name="list"/> with this frame's interface, canvases in sort order.</summary>
    public void BuildDrawList(UiDrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        list.Clear();
        FitCanvases();
        var canvases = Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var clip = canvas.RootCanvas.PixelRect;
            float alpha = 1f;
            var baseCtx = new UiDrawContext(UiDrawContext.ForCanvas(canvas), 1f, clip);
            if (!canvas.IsRootCanvas)
            {
                var above = new FadeAndClip { Context = baseCtx, Alpha = alpha, Clip = clip };
                // Starts at the parent because DrawNode applies the canvas's own group and mask;
                // counted twice, a group of 0.5 would draw at 0.25.
                WalkUp(canvas.Transform.Parent, ref above);
                (alpha, clip) = (above.Alpha, above.Clip);
                if (alpha <= 0f) continue;
            }
            DrawNode(list, canvas.GameObject, baseCtx.With(alpha, clip), isCanvas: true);
        }
    }

    private static void DrawNode(UiDrawList list, GameObject go, UiDrawContext ctx, bool isCanvas)
    {
        if (!go.ActiveInHierarchy) return;
        var comps = go.ComponentList;
        float alpha = ctx.Alpha;
        var clip = ctx.Clip;
        // The whole list is read before anything is emitted, so a group or mask listed after a
        // graphic still affects it.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            // An active nested canvas ends the recursion: BuildDrawList draws it in its own turn,
            // and going on here would draw it twice.
            if (c is CanvasGroup g) alpha *= g.Alpha;
            else if (!isCanvas && c is Canvas) return;
            else if (c is RectMask2D && go.RectTransform is { } rt) clip = clip.Intersect(ctx.PixelBounds(rt));
        }
        if (alpha <= 0f || clip.Width <= 0f || clip.Height <= 0f) return;
        var here = ctx.With(alpha, clip);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic { IsActiveAndEnabled: true } graphic) graphic.Emit(list, here);
        var t = go.Transform;
        // Children follow the element's own graphics, first to last, so later ones lie on top;
        // RaycastNode searches in reverse.
        for (int i = 0; i < t.ChildCount; i++) DrawNode(list, t.GetChild(i).GameObject, here, isCanvas: false);
    }

    // The groups above fade the element; the first canvas up is the one it draws on.
    private struct FadeAndCanvas : IAncestorVisitor
    {
        public float Alpha;
        public Canvas? Canvas;

        public bool Visit(Transform at, Component component)
        {
            if (component is CanvasGroup g) Alpha *= g.Alpha;
            else if (component is Canvas c) Canvas ??= c;
            // Goes on past the canvas, since groups further up still fade the element.
            return true;
        }
    }

    // The groups above fade what is drawn, the masks above clip it.
    private struct FadeAndClip : IAncestorVisitor
    {
        public UiDrawContext Context;
        public float Alpha;
        public Rect Clip;

        public bool Visit(Transform at, Component component)
        {
            if (component is CanvasGroup g) Alpha *= g.Alpha;
            else if (component is RectMask2D && at is RectTransform rt) Clip = Clip.Intersect(Context.PixelBounds(rt));
            return true;
        }
    }
}
