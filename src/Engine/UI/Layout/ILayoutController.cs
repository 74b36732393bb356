namespace Cairn.Engine;

/// <summary>A component that takes part in the layout pass: measured bottom-up, then applied top-down, across before down.</summary>
internal interface ILayoutController
{
    /// <summary>0 for controllers that size their own element, 1 for those that place children; on one element 1 measures first.</summary>
    int Stage { get; }
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
