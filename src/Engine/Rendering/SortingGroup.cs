namespace Cairn.Engine;

/// <summary>
/// Draws the renderers on its object and below it as one piece: among everything else they take the group's
/// <see cref="SortingLayer"/> and <see cref="SortingOrder"/> (and its place in the hierarchy), and among
/// themselves they keep their own layer, order and hierarchy order, so two overlapping figures never
/// interleave their parts. With <see cref="SortByHeight"/>, of two such groups with the same layer and order
/// the one higher up in the world (larger y of the group's object) is drawn first, so the lower one stands in
/// front; these groups draw after the other renderers of their layer and order. A group inside another
/// group is part of the outer one.
/// </summary>
public sealed class SortingGroup : Component
{
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }
    public bool SortByHeight { get; set; }
}
