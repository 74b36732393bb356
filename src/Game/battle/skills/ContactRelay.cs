using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>Hands the contacts of a hit area on a child object to the one component that owns them.</summary>
public sealed class ContactRelay(Action<Collider2D> onEnter) : Component
{
    protected override void OnContactEnter(Collider2D other) => onEnter(other);
}
