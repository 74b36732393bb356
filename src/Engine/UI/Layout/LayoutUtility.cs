/*
 * Answers what size an element asks for by scanning the components on its object; the public
 * getters pick a property by axis and share one priority scan. Nothing is cached, so each call
 * reads the components as they stand. A separate test tells a layout group which children to
 * collect.
 */
namespace Cairn.Engine;

/// <summary>The sizes an element offers, combined over its active layout components (axis 0 = width, 1 = height).</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) =>
        GetProperty(rect, axis == 0 ? static e => e.MinWidth : static e => e.MinHeight, 0f);

    /// <summary>
    /// The result never falls below the minimum: a minimum of 50 with a preferred size of 30 gives
    /// 50.
    /// </summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(GetMinSize(rect, axis), GetProperty(rect, axis == 0 ? static e => e.PreferredWidth : static e => e.PreferredHeight, 0f));

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        GetProperty(rect, axis == 0 ? static e => e.FlexibleWidth : static e => e.FlexibleHeight, 0f);

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    /// <summary>The value of the highest-priority component that sets it (0 or more); ties take the largest.</summary>
    private static float GetProperty(RectTransform rect, Func<ILayoutElement, float> property, float fallback)
    {
        float value = fallback;
        int best = int.MinValue;
        var comps = rect.GameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !comps[i].IsActiveAndEnabled) continue;
            if (e is LayoutElement { IgnoreLayout: true }) continue;
            int priority = e.LayoutPriority;
            if (priority < best) continue;
            float v = property(e);
            // Skipping an unset value before best changes lets lower priorities through: a
            // priority 1 component offering -1 leaves a priority 0 component's 300 in force,
            // whereas an offer of 200 would replace it.
            if (v < 0f) continue;
            if (priority > best)
            {
                value = v;
                best = priority;
            }
            else if (v > value) value = v;
        }
        return value;
    }

    /// <summary>True when the element takes part in its parent's layout group.</summary>
    internal static bool TakesPart(RectTransform rect)
    {
        if (!rect.GameObject.ActiveInHierarchy) return false;
        var comps = rect.GameObject.ComponentList;
        // A LayoutElement that is switched off does not take the child out, even with IgnoreLayout
        // set.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutElement { IgnoreLayout: true, IsActiveAndEnabled: true }) return false;
        return true;
    }
}
