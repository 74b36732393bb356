namespace Cairn.Engine;

/// <summary>
/// Overrides the sizes an element offers to its layout group (priority 1, above images and texts). A
/// negative value leaves that size to the element's other components. <see cref="IgnoreLayout"/> takes the
/// element out of its parent's group altogether.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public bool IgnoreLayout { get; set; }
    public float MinWidth { get; set; } = -1f;
    public float MinHeight { get; set; } = -1f;
    public float PreferredWidth { get; set; } = -1f;
    public float PreferredHeight { get; set; } = -1f;
    public float FlexibleWidth { get; set; } = -1f;
    public float FlexibleHeight { get; set; } = -1f;
    public int LayoutPriority { get; set; } = 1;
}
