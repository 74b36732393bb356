namespace Cairn.Engine;

/// <summary>
/// A builder of a fresh object tree. <see cref="World.Instantiate"/> runs it on a suspended root, so no
/// component wakes before the whole tree exists; then the copy wakes in hierarchy order.
/// </summary>
public sealed class Prefab
{
    public string Name { get; }
    private readonly Action<GameObject> _build;
    private readonly bool _ui;

    public Prefab(string name, Action<GameObject> build, bool ui = false)
    {
        Name = name;
        _build = build;
        _ui = ui;
    }

    internal GameObject Build(Scene scene, Transform? parent)
    {
        var root = parent is null ? new GameObject(Name, scene, _ui) : new GameObject(Name, parent, _ui || parent is RectTransform);
        root.Suspended = true;
        root.RefreshHierarchyActive();
        try
        {
            _build(root);
        }
        finally
        {
            root.Suspended = false;
        }
        root.RefreshHierarchyActive();
        return root;
    }

    public override string ToString() => $"Prefab({Name})";
}
