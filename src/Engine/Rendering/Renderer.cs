namespace Cairn.Engine;

/// <summary>
/// Something drawn in the world. Draw order: <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>
/// (both lower first, clamped to -32768..32767), then hierarchy order; under a <see cref="SortingGroup"/>
/// these order it only among the group's own renderers. Only active, enabled renderers draw.
/// </summary>
public abstract class Renderer : Component
{
    private protected Renderer() { }

    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Adds this renderer's commands to <paramref name="list"/> (called only while active and enabled).</summary>
    internal abstract void Emit(WorldDrawList list);
}
