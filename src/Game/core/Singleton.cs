namespace Cairn.Core;

/// <summary>
/// Base of plain singleton objects: the first use of <see cref="Instance"/> creates the one
/// <typeparamref name="T"/> through its parameterless constructor, which may be private.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>
{
    public static T Instance { get; } = Create();

    private static T Create() =>
        (T)(Activator.CreateInstance(typeof(T), nonPublic: true)
            ?? throw new InvalidOperationException($"Singleton: {typeof(T).Name} could not be created; give it a parameterless constructor."));
}
