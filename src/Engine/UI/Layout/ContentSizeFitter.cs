namespace Cairn.Engine;

/// <summary>Sizes its own element to the minimum or preferred size its components offer (a list's content, a label that grows).</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    public ContentFitMode HorizontalFit { get; set; }
    public ContentFitMode VerticalFit { get; set; }

    int ILayoutController.Stage => 0;
    // Fitting in the bottom-up half of the pass lets a parent group measure the fitted size at once.
    void ILayoutController.CalculateLayoutInputHorizontal() => Fit(0, HorizontalFit);
    void ILayoutController.CalculateLayoutInputVertical() => Fit(1, VerticalFit);
    void ILayoutController.SetLayoutHorizontal() { }
    void ILayoutController.SetLayoutVertical() { }

    private void Fit(int axis, ContentFitMode mode)
    {
        if (mode == ContentFitMode.Unconstrained) return;
        var rt = RectTransform;
        float size = mode == ContentFitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        LayoutSetter.SetSizeAlong(rt, axis, size);
    }

    protected internal override void OnActivate() => EventSystem.For(World).AddLayoutController(this);
    protected internal override void OnDeactivate() => World.GetSystem<EventSystem>()?.RemoveLayoutController(this);
}
