namespace Cairn.Engine;

/// <summary>Runs the layout pass at once, for code that reads positions right after filling a list.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out every active layout group and content fitter on <paramref name="root"/> and below it.</summary>
    public static void ForceRebuild(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        EventSystem.For(root.GameObject.World).RunLayout(root);
    }
}
