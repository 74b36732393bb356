using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// A growing pool of copies per template. A copy is free again as soon as it is inactive in the hierarchy;
/// copies are never destroyed. Templates are prefabs; the template index selects the kind of object.
/// </summary>
public abstract class ObjPool<T> : Component where T : Component
{
    /// <summary>The templates, set by the scene.</summary>
    public Prefab[] _origin = [];
    /// <summary>Every copy ever made, per template, in creation order.</summary>
    protected List<T>[]? _pool;
    public bool _isLimit;
    public int _limitCnt;

    protected override void OnCreate() => EnsurePool();

    private List<T>[] EnsurePool()
    {
        if (_pool is null)
        {
            _pool = new List<T>[_origin.Length];
            for (int i = 0; i < _pool.Length; i++) _pool[i] = new List<T>();
        }
        return _pool;
    }

    public IReadOnlyList<T> Copies(int index) => EnsurePool()[index];

    /// <summary>A free copy re-parented under <paramref name="parent"/> and activated, a new one, or null when the limit is reached.</summary>
    public virtual T? GetFromPool(Transform parent, int index)
    {
        var list = EnsurePool()[index];
        for (int i = 0; i < list.Count; i++)
        {
            var copy = list[i];
            if (copy.GameObject.ActiveInHierarchy) continue;
            copy.Transform.SetParent(parent);
            copy.GameObject.SetActive(true);
            return copy;
        }
        if (_isLimit && list.Count >= _limitCnt) return null;
        return MakeNewInstance(parent, index);
    }

    /// <summary>A free copy activated where it is, or a new one without a parent; no limit applies.</summary>
    public virtual T GetFromPool(int index)
    {
        var list = EnsurePool()[index];
        for (int i = 0; i < list.Count; i++)
        {
            var copy = list[i];
            if (copy.GameObject.ActiveInHierarchy) continue;
            copy.GameObject.SetActive(true);
            return copy;
        }
        return MakeNewInstance(index);
    }

    public virtual T MakeNewInstance(Transform parent, int index)
    {
        var copy = TakeComponent(World.Instantiate(Template(index), parent), index);
        EnsurePool()[index].Add(copy);
        return copy;
    }

    public virtual T MakeNewInstance(int index)
    {
        var copy = TakeComponent(World.Instantiate(Template(index)), index);
        EnsurePool()[index].Add(copy);
        return copy;
    }

    private Prefab Template(int index)
    {
        if ((uint)index >= (uint)_origin.Length)
            throw new ArgumentOutOfRangeException(nameof(index), $"{GetType().Name}: no template {index} (it has {_origin.Length}).");
        return _origin[index];
    }

    private T TakeComponent(GameObject go, int index) =>
        go.GetComponent<T>() ?? throw new InvalidOperationException($"{GetType().Name}: template {index} ('{_origin[index].Name}') has no {typeof(T).Name}.");

    /// <summary>Fills the pool in advance with <paramref name="amount"/> inactive copies.</summary>
    public void DefaultInstance(Transform parent, int amount, int index)
    {
        for (int i = 0; i < amount; i++) MakeNewInstance(parent, index).GameObject.SetActive(false);
    }

    public void AllObjActiveOff()
    {
        foreach (var list in EnsurePool())
            for (int i = 0; i < list.Count; i++)
                if (list[i].Exists()) list[i].GameObject.SetActive(false);
    }
}
