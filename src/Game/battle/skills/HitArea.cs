using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>The one handler of the contacts of a skill's hit areas that sit on child objects.</summary>
public interface IHitAreaOwner
{
    void OnHitAreaEnter(HitArea area, Collider2D other);
}

/// <summary>
/// Passes every contact of the collider on its object to its owner, so a skill whose hit areas are spread over
/// child objects (ring stones, slashes) handles each contact exactly once, in one place.
/// </summary>
public sealed class HitArea : Component
{
    public IHitAreaOwner _owner = null!;

    protected override void OnContactEnter(Collider2D other) => _owner.OnHitAreaEnter(this, other);
}
