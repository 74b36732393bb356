/*
 * Hands each of the four layout steps to the inherited axis routines with the vertical flag set,
 * axis 0 for widths and 1 for heights.
 */
namespace Cairn.Engine;

/// <summary>Stacks its children top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override void CalculateHorizontal() => CalcAlongAxis(0, isVertical: true);
    protected override void CalculateVertical() => CalcAlongAxis(1, isVertical: true);
    protected override void SetHorizontal() => SetChildrenAlongAxis(0, isVertical: true);
    protected override void SetVertical() => SetChildrenAlongAxis(1, isVertical: true);
}
