namespace Cairn.Engine;

/// <summary>
/// A value every world holds for itself, for state that would otherwise be static and shared by every
/// world in the process (several run at once in tests). Reading it is an array index, with no allocation.
/// </summary>
public sealed class WorldLocal<T> where T : class
{
    private readonly int _index = World.NextLocalIndex();

    /// <summary>This slot's value in <paramref name="world"/>, or null while none is set.</summary>
    public T? Get(World world) => (T?)world.GetLocal(_index);

    public void Set(World world, T? value) => world.SetLocal(_index, value);

    /// <summary>This slot's value in <paramref name="world"/>, made by <paramref name="create"/> on first use.</summary>
    public T GetOrCreate(World world, Func<World, T> create)
    {
        if (Get(world) is { } value) return value;
        value = create(world);
        Set(world, value);
        return value;
    }
}
