using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Cairn.Engine;

/// <summary>
/// Base of the 2D colliders. A collider follows its object's world position, world scale and rotation about Z
/// (a 180 degree turn about Y mirrors it, which leaves circles and boxes as they are). It rides on the nearest
/// switched-on <see cref="Rigidbody2D"/> of its object or its parents when that body is dynamic; otherwise it
/// acts as a kinematic body moved by its transform. A collider takes part only while it is switched on and its
/// object is active.
/// Contacts: every live component of the collider's object gets <c>OnContactEnter(other)</c> once when an
/// overlap begins and <c>OnContactExit(other)</c> when it ends, after the fixed step's FixedTick, pairs in the
/// colliders' creation order and the earlier-created side first. A pair reports when at least one side is a
/// trigger or rides on a dynamic rigidbody; colliders of one object or one rigidbody never pair.
/// Switching a collider off (or its object) ends its contacts: the exits come with the next fixed step, to the
/// components that are still live. Switching it on again reports what it overlaps as new enters.
/// Switching <see cref="IsTrigger"/> keeps the contacts that still touch.
/// The rigidbody is looked up again whenever the collider is switched on and whenever a rigidbody appears,
/// disappears or changes type; re-parenting a live collider takes effect the next time it is switched on.
/// Size, offset and scale are read at every fixed step; a change rebuilds the simulated shape.
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;
    private bool _isTrigger;

    private protected Collider2D() { }

    /// <summary>Position of the shape's centre in the object's local space (scaled and turned with it).</summary>
    public Vector2 Offset { get => _offset; set => _offset = value; }

    /// <summary>A trigger reports contacts but pushes nothing and is pushed by nothing.</summary>
    public bool IsTrigger { get => _isTrigger; set => _isTrigger = value; }

    /// <summary>The rigidbody this collider found the last time it joined the simulation, or null.</summary>
    public Rigidbody2D? AttachedRigidbody => Rigidbody;

    /// <summary>The point of this collider nearest to <paramref name="point"/>, where its transform is now; a point inside is its own answer.</summary>
    public Vector2 ClosestPoint(Vector2 point) => WorldShape().ClosestPoint(point);

    /// <summary>Whether <paramref name="point"/> lies inside this collider, where its transform is now.</summary>
    public bool OverlapPoint(Vector2 point) => WorldShape().Contains(point);

    // ---- simulation state, owned by Physics2DWorld ----
    internal Physics2DWorld? System;
    /// <summary>Creation order within its physics world; contacts and queries are ordered by it.</summary>
    internal int Id;
    /// <summary>Bumped each time the collider stops taking part, so a pair seen again later counts as new.</summary>
    internal int Session;
    internal Rigidbody2D? Rigidbody;
    internal int ResolvedVersion = -1;
    internal Body? OwnBody;
    internal Fixture? Fixture;
    internal Body? FixtureBody;
    /// <summary>The fixture's shape in its body's frame, as last built.</summary>
    internal ColliderShape LocalShape;
    /// <summary>The world shape as the last step left it.</summary>
    internal ColliderShape SimShape;
    internal Vector2 OwnBodyCenter, OwnBodyAxis;
    internal int AppliedLayer = -1;
    internal uint AppliedMask;
    internal bool Participating;
    /// <summary>The trigger switch as the simulation last took it.</summary>
    internal bool AppliedTrigger;

    /// <summary>The shape in world units, centred at <paramref name="center"/>, for an object whose projected x axis has the direction <paramref name="unitAxis"/> and the given scales.</summary>
    private protected abstract ColliderShape ShapeAt(Vector2 center, Vector2 unitAxis, float scaleX, float scaleY);

    /// <summary>The world shape from the transform as it is now.</summary>
    internal ColliderShape WorldShape() => WorldShape(out _);

    /// <summary>The world shape, and how far the offset puts its centre from the object's projected origin.</summary>
    internal ColliderShape WorldShape(out Vector2 offsetInWorld)
    {
        var m = Transform.WorldMatrix;
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        var origin = new Vector2(m.M41, m.M42);
        float sx = ax.Length(), sy = ay.Length();
        var unit = sx > 1e-12f ? ax / sx : Vector2.UnitX;
        offsetInWorld = _offset.X * ax + _offset.Y * ay;
        return ShapeAt(origin + offsetInWorld, unit, sx, sy);
    }

    protected internal sealed override void OnCreate()
    {
        System = Physics2DWorld.Of(World);
        System.Register(this);
    }

    protected internal sealed override void OnActivate() => System?.ColliderSwitchedOn(this);

    protected internal sealed override void OnDeactivate() => System?.ColliderSwitchedOff(this);
}
