/*
 * Passes each layout step to the shared code as a row, so widths with spacing add up on axis 0 and
 * the tallest child decides axis 1.
 */
namespace Cairn.Engine;

/// <summary>Lines its children up left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override void CalculateHorizontal() => CalcAlongAxis(0, isVertical: false);
    protected override void CalculateVertical() => CalcAlongAxis(1, isVertical: false);
    protected override void SetHorizontal() => SetChildrenAlongAxis(0, isVertical: false);
    protected override void SetVertical() => SetChildrenAlongAxis(1, isVertical: false);
}
