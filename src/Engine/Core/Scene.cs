namespace Cairn.Engine;

/// <summary>
/// A set of root objects. While a scene is being built it is not loaded, so its objects count as inactive
/// and nothing wakes; when the build is done the scene loads and its objects wake in hierarchy order
/// (roots in the order they were created).
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    public string Name { get; }
    public World World { get; }
    public bool IsLoaded { get; internal set; }
    /// <summary>The scene of objects that survive scene swaps.</summary>
    public bool IsPersistent { get; }

    internal Scene(World world, string name, bool persistent)
    {
        World = world;
        Name = name;
        IsPersistent = persistent;
    }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Pictures the scene will show once it runs that none of its objects holds yet (see <see cref="ScenePictures"/>).</summary>
    internal List<Sprite> ShownSoon { get; } = new();
    internal List<GameObject> RootList => _roots;

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    /// <summary>Root or nested object by "Root/Child" path.</summary>
    public GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (r.Name != rootName || r.IsDestroyed) continue;
            if (slash < 0) return r;
            var found = r.Find(path[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    internal void Load()
    {
        IsLoaded = true;
        // A waking root may leave the scene (a persistent manager) or add roots (pooled copies, which wake
        // on their own); walk the roots as they were built so none is skipped.
        var built = _roots.ToArray();
        for (int i = 0; i < built.Length; i++)
            if (!built[i].IsDestroyed) built[i].RefreshHierarchyActive();
    }

    internal void Unload()
    {
        for (int i = _roots.Count - 1; i >= 0; i--) _roots[i].DestroyNow();
        IsLoaded = false;
    }

    public override string ToString() => $"Scene({Name})";
}
