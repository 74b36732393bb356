namespace Cairn.Engine;

/// <summary>
/// Base of the components that place their active children (those without an ignoring
/// <see cref="LayoutElement"/>). The layout pass runs after every frame's late work (and on
/// <see cref="LayoutRebuilder.ForceRebuild"/>): sizes are gathered from the deepest group up, then set from
/// the top down, across first, then down (so a wrapped text knows its width before its height is asked).
/// Positions count from the parent's top-left corner inside <see cref="Padding"/>.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private readonly float[] _totalMin = new float[2];
    private readonly float[] _totalPreferred = new float[2];
    private readonly float[] _totalFlexible = new float[2];

    protected readonly List<RectTransform> RectChildren = new();

    public RectOffset Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    public float MinWidth => _totalMin[0];
    public float PreferredWidth => _totalPreferred[0];
    public float FlexibleWidth => _totalFlexible[0];
    public float MinHeight => _totalMin[1];
    public float PreferredHeight => _totalPreferred[1];
    public float FlexibleHeight => _totalFlexible[1];
    public int LayoutPriority => 0;

    int ILayoutController.Stage => 1;

    void ILayoutController.CalculateLayoutInputHorizontal()
    {
        CollectChildren();
        CalculateHorizontal();
    }

    void ILayoutController.CalculateLayoutInputVertical() => CalculateVertical();
    void ILayoutController.SetLayoutHorizontal() => SetHorizontal();
    void ILayoutController.SetLayoutVertical() => SetVertical();

    protected abstract void CalculateHorizontal();
    protected abstract void CalculateVertical();
    protected abstract void SetHorizontal();
    protected abstract void SetVertical();

    private void CollectChildren()
    {
        RectChildren.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i) is RectTransform rt && LayoutUtility.TakesPart(rt)) RectChildren.Add(rt);
    }

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        _totalMin[axis] = min;
        _totalPreferred[axis] = preferred;
        _totalFlexible[axis] = flexible;
    }

    protected float TotalMin(int axis) => _totalMin[axis];
    protected float TotalPreferred(int axis) => _totalPreferred[axis];
    protected float TotalFlexible(int axis) => _totalFlexible[axis];

    /// <summary>0 for left or top, 0.5 for centre, 1 for right or bottom.</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    /// <summary>Where content of the given length starts along the axis, after padding and alignment.</summary>
    protected float StartOffset(int axis, float requiredWithoutPadding)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        float available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        float surplus = available - (requiredWithoutPadding + padding);
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * AlignmentOnAxis(axis);
    }

    protected internal override void OnActivate() => EventSystem.For(World).AddLayoutController(this);
    protected internal override void OnDeactivate() => World.GetSystem<EventSystem>()?.RemoveLayoutController(this);
}
