using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// A pool made once with a fixed number of copies per template and a queue of the free ones; it never grows.
/// Copies queue themselves through their deactivation hook, which the engine runs only on a real switch
/// off, so no copy is queued twice.
/// </summary>
public abstract class QueueObjPool<T> : Component where T : QueueObj
{
    public Prefab[] _origin = [];
    /// <summary>The number of copies made per template.</summary>
    public int[] _cnt = [];
    protected List<T>[] _totalOrigins = [];
    protected Queue<T>[] _disablePool = [];

    protected override void OnCreate()
    {
        if (_cnt.Length != _origin.Length)
            throw new InvalidOperationException($"{GetType().Name}: {_origin.Length} templates but {_cnt.Length} copy counts.");
        _totalOrigins = new List<T>[_origin.Length];
        _disablePool = new Queue<T>[_origin.Length];
        for (int i = 0; i < _origin.Length; i++)
        {
            _totalOrigins[i] = new List<T>(_cnt[i]);
            _disablePool[i] = new Queue<T>(_cnt[i]);
        }
        for (int j = 0; j < _origin.Length; j++)
            for (int k = 0; k < _cnt[j]; k++)
            {
                var go = World.Instantiate(_origin[j]);
                var copy = go.GetComponent<T>() ?? throw new InvalidOperationException($"{GetType().Name}: template {j} has no {typeof(T).Name}.");
                _totalOrigins[j].Add(copy);
            }
    }

    public int FreeCount(int index) => _disablePool[index].Count;
    public IReadOnlyList<T> Copies(int index) => _totalOrigins[index];

    /// <summary>The oldest free copy, activated (re-parented with unit scale when a parent is given), or null when none is free.</summary>
    public T? GetFromPool(int index, Transform? parent)
    {
        var queue = _disablePool[index];
        if (queue.Count == 0) return null;
        var copy = queue.Dequeue();
        if (parent is not null)
        {
            copy.Transform.SetParent(parent);
            copy.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        copy.GameObject.SetActive(true);
        return copy;
    }

    public void AddDisableObj(int index, T obj) => _disablePool[index].Enqueue(obj);

    public void AllObjOff()
    {
        foreach (var list in _totalOrigins)
            for (int i = 0; i < list.Count; i++) list[i].GameObject.SetActive(false);
    }
}
