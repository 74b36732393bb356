namespace Cairn.Engine;

public sealed partial class Physics2DWorld
{
    public const int MaxLayers = 32;
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = -1;

    private static readonly string?[] LayerNames = CreateLayerTable();
    private static readonly Lock LayerLock = new();

    private static string?[] CreateLayerTable()
    {
        var names = new string?[MaxLayers];
        names[0] = "Default";
        return names;
    }

    /// <summary>
    /// The layer index of <paramref name="name"/>. Layer 0 is "Default"; any other name gets the next free index
    /// the first time it is asked for, and keeps it for the rest of the process.
    /// </summary>
    public static int LayerFromName(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (LayerLock)
        {
            int free = -1;
            for (int i = 0; i < MaxLayers; i++)
            {
                if (LayerNames[i] == name) return i;
                if (free < 0 && LayerNames[i] is null) free = i;
            }
            if (free < 0) throw new InvalidOperationException($"LayerFromName: all {MaxLayers} layers are named; '{name}' does not fit.");
            LayerNames[free] = name;
            return free;
        }
    }

    /// <summary>The name of layer <paramref name="layer"/>, or an empty string for an unnamed layer.</summary>
    public static string LayerToName(int layer)
    {
        if ((uint)layer >= MaxLayers) throw new ArgumentOutOfRangeException(nameof(layer), $"LayerToName: layers are 0 to {MaxLayers - 1}, got {layer}.");
        lock (LayerLock) return LayerNames[layer] ?? "";
    }

    /// <summary>The layer mask of the named layers.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames) mask |= 1 << LayerFromName(name);
        return mask;
    }

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet (contacts and pushing). All pairs meet at first.</summary>
    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a, nameof(GetLayerCollision));
        CheckLayer(b, nameof(GetLayerCollision));
        return (_matrix[a] & (1u << b)) != 0;
    }

    /// <summary>Lets colliders on layers <paramref name="a"/> and <paramref name="b"/> meet or pass each other by; contacts between them end at the next step.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a, nameof(SetLayerCollision));
        CheckLayer(b, nameof(SetLayerCollision));
        if (collide)
        {
            _matrix[a] |= 1u << b;
            _matrix[b] |= 1u << a;
        }
        else
        {
            _matrix[a] &= ~(1u << b);
            _matrix[b] &= ~(1u << a);
        }
        for (int i = 0; i < _colliders.Count; i++)
            if (_colliders[i].Fixture?.Body is not null) ApplyFilter(_colliders[i]);
    }

    private static void CheckLayer(int layer, string caller)
    {
        if ((uint)layer >= MaxLayers) throw new ArgumentOutOfRangeException(nameof(layer), $"{caller}: layers are 0 to {MaxLayers - 1}, got {layer}.");
    }
}
