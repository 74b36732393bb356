namespace Cairn.Engine;

/// <summary>
/// A node of the scene tree. Active in hierarchy = its own flag on and every ancestor's on. Changing that
/// runs <see cref="Component.OnActivate"/> / <see cref="Component.OnDeactivate"/> synchronously on every
/// component whose effective state changes, children included, and only on a real change.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public RectTransform? RectTransform => Transform as RectTransform;
    public Scene Scene { get; private set; }
    public World World => Scene.World;
    public bool IsDestroyed { get; private set; }
    internal bool DestroyPending { get; set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    internal IReadOnlyList<Component> ComponentList => _components;

    /// <summary>A root object in <paramref name="scene"/>.</summary>
    public GameObject(string name, Scene scene, bool ui = false)
    {
        Name = name;
        Scene = scene;
        Transform = ui ? new RectTransform(this) : new Transform(this);
        scene.AddRoot(this);
        _activeInHierarchy = ComputeActive();
    }

    /// <summary>A child of <paramref name="parent"/>; a child of an interface element is an interface element.</summary>
    public GameObject(string name, Transform parent, bool? ui = null)
    {
        if (parent.GameObject.IsDestroyed) throw new InvalidOperationException($"GameObject: parent '{parent.GameObject.Name}' of '{name}' is destroyed.");
        Name = name;
        Scene = parent.GameObject.Scene;
        Transform = (ui ?? parent is RectTransform) ? new RectTransform(this) : new Transform(this);
        parent.ChildList.Add(Transform);
        SetParentField(parent);
        Layer = parent.GameObject.Layer;
        _activeInHierarchy = ComputeActive();
    }

    private void SetParentField(Transform parent) => Transform.AttachParentOnCreate(parent);

    public GameObject(string name, GameObject parent, bool? ui = null) : this(name, parent.Transform, ui) { }

    /// <summary>While set, the subtree counts as inactive: a prefab being built wakes only once it is whole.</summary>
    internal bool Suspended { get; set; }

    private bool ComputeActive() =>
        _activeSelf && !IsDestroyed && !Suspended && (Transform.Parent is null ? Scene.IsLoaded : Transform.Parent.GameObject._activeInHierarchy);

    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        RefreshHierarchyActive();
    }

    /// <summary>Re-evaluates the effective active state of this subtree and runs the hooks of what changed.</summary>
    internal void RefreshHierarchyActive()
    {
        bool now = ComputeActive();
        if (now != _activeInHierarchy)
        {
            _activeInHierarchy = now;
            for (int i = 0; i < _components.Count; i++)
                _components[i].RefreshLive();
        }
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].GameObject.RefreshHierarchyActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built by the caller (for components with constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"AddComponent: '{Name}' is destroyed.");
        if (component.GameObjectOrNull is not null) throw new InvalidOperationException($"AddComponent: {component.GetType().Name} already belongs to '{component.GameObjectOrNull.Name}'.");
        component.Attach(this);
        _components.Add(component);
        World.OnComponentAdded(component);
        component.RefreshLive();
        return component;
    }

    internal void RemoveComponentNow(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public int GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
        return results.Count;
    }

    /// <summary>First component of type T on this object or its descendants, depth first in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public int GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Collect(results, includeInactive);
        return results.Count;
    }

    private void Collect<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.Collect(results, includeInactive);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject._activeInHierarchy) continue;
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Child object by name or "a/b" path, inactive ones included.</summary>
    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.MoveToScene(scene);
    }

    /// <summary>Destroys the object now: hooks run, the object leaves its parent and counts as none from here on.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var children = Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--) children[i].GameObject.DestroyNow();
        IsDestroyed = true;
        if (_activeInHierarchy)
        {
            _activeInHierarchy = false;
            for (int i = 0; i < _components.Count; i++) _components[i].RefreshLive();
        }
        for (int i = 0; i < _components.Count; i++) _components[i].MarkDestroyed();
        if (Transform.Parent is null) Scene.RemoveRoot(this);
        Transform.DetachForDestroy();
    }

    public override string ToString() => $"GameObject({Name})";

    /// <summary>"Root/Child/Leaf" for messages and the test driver.</summary>
    public string Path => Transform.Parent is null ? Name : Transform.Parent.GameObject.Path + "/" + Name;
}
