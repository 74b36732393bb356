using Cairn.Engine;

namespace Cairn.Engine.Tests.Physics;

/// <summary>Records contacts as "Self>Other" (enter) and "Self<Other" (exit) into a shared log.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Log = null!;
    public Action<Collider2D>? OnEnter;

    protected internal override void OnContactEnter(Collider2D other)
    {
        Log.Add($"{GameObject.Name}>{other.GameObject.Name}");
        OnEnter?.Invoke(other);
    }

    protected internal override void OnContactExit(Collider2D other) => Log.Add($"{GameObject.Name}<{other.GameObject.Name}");
}
