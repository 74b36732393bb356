namespace Cairn.Engine;

/// <summary>
/// Sizes a component offers to layout groups and content fitters, in canvas units. A negative value means
/// "not set" (a lower-priority component or 0 applies). Among the components of one element the highest
/// <see cref="LayoutPriority"/> that sets a value wins; ties take the largest.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int LayoutPriority { get; }
}
