/*
 * Shared measuring and placing for rows and columns, where the axis argument is 0 for width and 1
 * for height. CalcAlongAxis reports the group's totals for an axis, and SetChildrenAlongAxis later
 * reads them back to divide the real size, so measuring must come first on each axis. Both get
 * their figures per child from ChildSizes, which keeps the totals and the shares consistent. Along
 * the line sizes add up; across it each child is handled alone.
 */
namespace Cairn.Engine;

/// <summary>
/// Places children in a row or a column with <see cref="Spacing"/> between them. With
/// <see cref="ChildControlWidth"/> / <see cref="ChildControlHeight"/> it sets the children's sizes from what
/// they offer (minimum, preferred, then flexible share of the rest); otherwise it keeps their sizes and only
/// places them. <see cref="ChildForceExpandWidth"/> / <see cref="ChildForceExpandHeight"/> make every child
/// at least flexible 1, so spare room is shared.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }
    public bool ChildControlWidth { get; set; } = true;
    public bool ChildControlHeight { get; set; } = true;
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>
    /// With padding 20, spacing 10 and children of minimum 50 and 70, the minimum is 20 + 50 + 10 +
    /// 70 = 150 along the line, but 70 + 20 = 90 across it.
    /// </summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        // True when the axis runs across the line: height for a row, width for a column.
        bool across = isVertical ^ (axis == 1);
        for (int i = 0; i < RectChildren.Count; i++)
        {
            ChildSizes(RectChildren[i], axis, control, expand, out float min, out float preferred, out float flexible);
            if (across)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds a spacing after every child, so the last one comes off. Without children
        // none was added.
        if (!across && RectChildren.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        // A child may prefer less than its minimum; raising the total keeps the later
        // interpolation range from being negative.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var rect = RectTransform.Rect;
        float size = axis == 0 ? rect.Width : rect.Height;
        bool control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        bool expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float alignment = AlignmentOnAxis(axis);
        bool across = isVertical ^ (axis == 1);
        if (across)
        {
            float inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (int i = 0; i < RectChildren.Count; i++)
            {
                var child = RectChildren[i];
                ChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
                // A flexible child may fill the inner size, others stop at their preferred size:
                // with inner 200, minimum 50 and preferred 120, that is 200 or 120.
                float required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = StartOffset(axis, required);
                if (control) LayoutSetter.SetChildAlongAxis(child, axis, start, required);
                else
                {
                    // An uncontrolled child keeps its size and is shifted inside its slot: 80 in a
                    // slot of 200 at alignment 0.5 moves by 60.
                    float inCell = (required - LayoutSetter.Along(child.SizeDelta, axis)) * alignment;
                    LayoutSetter.SetChildAlongAxis(child, axis, start + inCell, null);
                }
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexMultiplier = 0f;
        float totalPreferred = TotalPreferred(axis), totalMin = TotalMin(axis), totalFlexible = TotalFlexible(axis);
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // Spare room either moves the whole line by the alignment or is shared by flexible
            // weight. With 100 spare and weights 1 and 3 the multiplier is 25, so the children
            // gain 25 and 75. Padding is subtracted because the total includes it.
            if (totalFlexible == 0f) pos = StartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            else flexMultiplier = surplus / totalFlexible;
        }
        // Between minimum and preferred, all children grow by the same fraction: totals 100 and
        // 200 at size 150 give 0.5. Below the minimum it stays 0 and the line overflows; equal
        // totals skip a division by zero.
        float minMaxLerp = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        for (int i = 0; i < RectChildren.Count; i++)
        {
            var child = RectChildren[i];
            ChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            float childSize = min + (preferred - min) * minMaxLerp + flexible * flexMultiplier;
            if (control) LayoutSetter.SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                float inCell = (childSize - LayoutSetter.Along(child.SizeDelta, axis)) * alignment;
                LayoutSetter.SetChildAlongAxis(child, axis, pos + inCell, null);
            }
            // Advances by the slot, not the child's own size, so uncontrolled children that were
            // expanded still spread out.
            pos += childSize + Spacing;
        }
    }

    private static void ChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        if (!control)
        {
            // The current size serves as both minimum and preferred, so an uncontrolled child's
            // base slot never shrinks.
            min = LayoutSetter.Along(child.SizeDelta, axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Applies to uncontrolled children too: their slot grows, though their size does not.
        if (expand) flexible = MathF.Max(flexible, 1f);
    }
}
