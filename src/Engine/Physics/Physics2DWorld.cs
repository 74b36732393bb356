using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using SimBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Cairn.Engine;

/// <summary>
/// The 2D physics of one world (Aether.Physics2D underneath): no gravity, named layers with a collision
/// matrix, <see cref="Rigidbody2D"/> and the colliders, contact events and overlap queries. Each fixed step:
/// pending moves and kinematic velocities move their transforms; transforms of kinematic bodies and of
/// colliders without a dynamic rigidbody, and transforms of dynamic bodies moved by other code, go into the
/// simulation; the simulation steps; dynamic bodies write their positions back; FixedTick runs; then the
/// contacts that began and ended are delivered, exits first, each ordered by the colliders' creation order.
/// Queries read the colliders where their transforms are at the time of the call.
/// </summary>
public sealed partial class Physics2DWorld : WorldSystem
{
    /// <summary>Solid pairs count as touching within this gap: the solver leaves resting boxes about this far apart.</summary>
    private const float SolidContactMargin = 0.02f;
    /// <summary>Changes of a collider's shape below this (world units) do not rebuild it.</summary>
    private const float ShapeTolerance = 1e-4f;
    /// <summary>The simulation cannot hold degenerate shapes; smaller ones are simulated at this half size.</summary>
    private const float MinimumExtent = 0.005f;

    private readonly AWorld _sim;
    private readonly List<Collider2D> _colliders = new(512);
    private readonly List<Rigidbody2D> _bodies = new(512);
    private readonly uint[] _matrix = new uint[MaxLayers];
    private int _nextColliderId;
    private int _attachVersion;
    private bool _pruneColliders, _pruneBodies;

    public Physics2DWorld()
    {
        _sim = new AWorld(AVector2.Zero);
        _sim.ContactManager.ContactFilter = AllowPair;
        _sim.ContactManager.PreSolve = LetTriggersPass;
        Array.Fill(_matrix, uint.MaxValue);
    }

    /// <summary>The physics of <paramref name="world"/>, added to it on first use.</summary>
    public static Physics2DWorld Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetSystem<Physics2DWorld>() ?? world.AddSystem(new Physics2DWorld());
    }

    /// <summary>
    /// Grows the simulation's contact pool and solver buffers for a crowd of <paramref name="bodies"/>
    /// dynamic circles packed tight, each touching its six nearest, so that a crowd reaching a new peak
    /// later allocates nothing. A stand-in crowd far from everything is stepped for an instant and removed.
    /// Call it while the world has nothing moving (at scene build, before the crowd exists): the instant is
    /// stepped for every body.
    /// </summary>
    public void ReserveCrowd(int bodies)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bodies);
        const float radius = 0.5f, spacing = 1.9f * radius;
        var far = new AVector2(1e4f, 1e4f);
        int columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(bodies)));
        var crowd = new Body[bodies];
        for (int i = 0; i < bodies; i++)
        {
            int row = i / columns, column = i % columns;
            // Rows of a hexagonal lattice: every other row shifted by half a step.
            var at = far + new AVector2((column + (row & 1) * 0.5f) * spacing, row * spacing * 0.8660254f);
            var body = _sim.CreateBody(at, 0f, SimBodyType.Dynamic);
            body.CreateCircle(radius, 1f);
            crowd[i] = body;
        }
        _sim.Step(1e-4f);
        foreach (var body in crowd) _sim.Remove(body);
    }

    /// <summary>
    /// Runs <see cref="ReserveCrowd"/> on a simulation of its own and drops it: the library's first crowd
    /// step loads and compiles its solver, which is slow; done ahead (on any thread, while a scene loads), the
    /// later reservation of a scene's world costs only the step itself.
    /// </summary>
    public static void WarmUp(int bodies) => new Physics2DWorld().ReserveCrowd(bodies);

    /// <summary>
    /// Builds the simulation side of every collider under <paramref name="root"/> now, switched off, so that
    /// a pooled copy made ahead of need makes no garbage when it first comes into play.
    /// </summary>
    public void Prepare(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var c in root.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            if (c.Fixture is not null) continue;
            Attach(c);
            if (!c.IsActiveAndEnabled) ColliderSwitchedOff(c);
        }
    }

    // ---- registration (from the components' hooks) ----

    internal void Register(Collider2D c)
    {
        c.Id = _nextColliderId++;
        _colliders.Add(c);
    }

    internal void Register(Rigidbody2D rb)
    {
        _bodies.Add(rb);
        rb.ConfigureBody(_sim.CreateBody(AVector2.Zero, 0f, SimBodyType.Dynamic));
        _attachVersion++;
    }

    internal void ColliderSwitchedOn(Collider2D c) => c.ResolvedVersion = -1;

    internal void ColliderSwitchedOff(Collider2D c)
    {
        // Switched off before its first step (a pooled copy made ahead of need): its simulation side is built
        // now, as Prepare would, so its first time in play makes no garbage.
        if (c.Fixture is null && c.GameObjectOrNull is { IsDestroyed: false }) Attach(c);
        c.Participating = false;
        c.Session++;
        var fixture = c.Fixture;
        if (fixture?.Body is not { } body) return;
        if (body == c.OwnBody) body.Enabled = false;
        else RemoveFixture(fixture, body);
    }

    /// <summary>A rigidbody appeared, disappeared or was switched on or off: every collider looks for its rigidbody again.</summary>
    internal void RigidbodiesChanged() => _attachVersion++;

    internal void RigidbodyTypeChanged(Rigidbody2D rb)
    {
        _attachVersion++;
        var body = rb.SimBody;
        if (body is null) return;
        if (rb.BodyType == RigidbodyType2D.Kinematic)
        {
            DetachFixturesFrom(body);
            body.ResetDynamics();
            body.Enabled = false;
        }
        else if (rb.IsActiveAndEnabled)
        {
            rb.StartSimulation();
        }
    }

    protected internal override void OnComponentDestroyed(Component component)
    {
        if (component is Collider2D c && c.System == this)
        {
            if (c.Fixture?.Body is { } body) RemoveFixture(c.Fixture, body);
            if (c.OwnBody is not null) _sim.Remove(c.OwnBody);
            c.OwnBody = null;
            c.Fixture = null;
            c.FixtureBody = null;
            c.Participating = false;
            _pruneColliders = true;
        }
        else if (component is Rigidbody2D rb && rb.System == this)
        {
            if (rb.SimBody is { } body)
            {
                DetachFixturesFrom(body);
                _sim.Remove(body);
                rb.SimBody = null;
            }
            _attachVersion++;
            _pruneBodies = true;
        }
    }

    protected internal override void EndFrame()
    {
        if (_pruneColliders) _colliders.RemoveAll(static c => c.IsDestroyed);
        if (_pruneBodies) _bodies.RemoveAll(static b => b.IsDestroyed);
        _pruneColliders = _pruneBodies = false;
    }

    // ---- the step ----

    protected internal override void FixedStep(float dt)
    {
        if (World.GetSystem<Physics2DWorld>() != this)
            throw new InvalidOperationException("Physics2DWorld: this world has two physics systems; add one before building any object, or reach it only through Physics2DWorld.Of(world).");

        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.IsActiveAndEnabled) rb.PreStep(dt);
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.IsActiveAndEnabled) Attach(c);
        }

        _sim.Step(dt);

        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.IsSimulated) rb.WriteBack();
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.Participating) continue;
            c.Fixture!.Body!.GetTransform(out var xf);
            c.SimShape = c.LocalShape.FromFrame(new Vector2(xf.p.X, xf.p.Y), xf.q.R, xf.q.i);
        }
    }

    /// <summary>Brings a live collider's fixture in line with its rigidbody, transform, size, trigger switch and layer.</summary>
    private void Attach(Collider2D c)
    {
        if (c.ResolvedVersion != _attachVersion) Resolve(c);
        var rb = c.Rigidbody;
        var shape = c.WorldShape(out var offsetInWorld);
        Body target;
        ColliderShape local;
        if (rb is not null && rb.IsSimulated)
        {
            target = rb.SimBody!;
            local = c.GameObject == rb.GameObject
                ? shape.ToFrameRelative(offsetInWorld, rb.SyncedAxis)
                : shape.ToFrame(rb.SyncedOrigin, rb.SyncedAxis);
        }
        else
        {
            target = c.OwnBody ??= CreateOwnBody(c);
            local = shape.ToFrameRelative(Vector2.Zero, shape.Axis);
            var type = c.IsTrigger ? SimBodyType.Dynamic : SimBodyType.Kinematic;
            if (target.BodyType != type) target.BodyType = type;
            if (shape.Center != c.OwnBodyCenter || shape.Axis != c.OwnBodyAxis || !target.Enabled)
            {
                var p = new AVector2(shape.Center.X, shape.Center.Y);
                target.SetTransformIgnoreContacts(ref p, MathF.Atan2(shape.Axis.Y, shape.Axis.X));
                c.OwnBodyCenter = shape.Center;
                c.OwnBodyAxis = shape.Axis;
            }
        }

        if (target != c.OwnBody && c.OwnBody is { Enabled: true } idle) idle.Enabled = false;
        var fixture = c.Fixture;
        if (fixture is null || c.FixtureBody != target || !local.NearlyEquals(c.LocalShape, ShapeTolerance))
            fixture = Rebuild(c, target, local);
        else if (fixture.Body is null)
            target.Add(fixture);
        if (target == c.OwnBody) target.Enabled = true;
        c.AppliedTrigger = c.IsTrigger;
        ApplyFilter(c);
        c.Participating = true;
    }

    private void Resolve(Collider2D c)
    {
        Rigidbody2D? found = null;
        for (var t = c.Transform; t is not null && found is null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb is not null && rb.Enabled) found = rb;
        }
        c.ResolvedVersion = _attachVersion;
        if (found == c.Rigidbody) return;
        c.Rigidbody = found;
        c.FixtureBody = null; // the pair filter depends on the rigidbody: build a fresh fixture
    }

    private Body CreateOwnBody(Collider2D c)
    {
        var body = _sim.CreateBody(AVector2.Zero, 0f, SimBodyType.Kinematic);
        body.Tag = c;
        body.SleepingAllowed = false;
        body.IgnoreCCD = true;
        body.IgnoreGravity = true;
        body.FixedRotation = true;
        body.Enabled = false;
        return body;
    }

    private static Fixture Rebuild(Collider2D c, Body target, in ColliderShape local)
    {
        var previous = c.Fixture;
        if (previous?.Body is { } old) RemoveFixture(previous, old);
        if (previous is not null && c.FixtureBody == target && !local.IsBox && previous.Shape is CircleShape circle)
        {
            // A circle that only changed size or centre (a pooled enemy spawned at another scale) keeps its
            // fixture, so respawning makes no garbage.
            circle.Radius = MathF.Max(local.Radius, MinimumExtent);
            circle.Position = ToSim(local.Center);
            target.Add(previous);
            c.LocalShape = local;
            c.AppliedLayer = -1;
            return previous;
        }
        Shape shape;
        if (local.IsBox)
        {
            var hx = local.Axis * MathF.Max(local.HalfSize.X, MinimumExtent);
            var hy = local.Side * MathF.Max(local.HalfSize.Y, MinimumExtent);
            var o = local.Center;
            shape = new PolygonShape(new Vertices(4)
            {
                ToSim(o - hx - hy), ToSim(o + hx - hy), ToSim(o + hx + hy), ToSim(o - hx + hy),
            }, 0f);
        }
        else
        {
            shape = new CircleShape(MathF.Max(local.Radius, MinimumExtent), 0f) { Position = ToSim(local.Center) };
        }
        var fixture = target.CreateFixture(shape);
        fixture.Tag = c;
        c.Fixture = fixture;
        c.FixtureBody = target;
        c.LocalShape = local;
        c.AppliedLayer = -1;
        return fixture;
    }

    private static void RemoveFixture(Fixture fixture, Body body)
    {
        body.Remove(fixture);
        (body.Tag as Rigidbody2D)?.ApplyMass();
    }

    private void DetachFixturesFrom(Body body)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Fixture is null || c.Fixture.Body != body) continue;
            body.Remove(c.Fixture);
            c.FixtureBody = null;
            c.Participating = false;
        }
    }

    private void ApplyFilter(Collider2D c)
    {
        int layer = c.GameObject.Layer;
        if ((uint)layer >= MaxLayers)
            throw new InvalidOperationException($"Collider2D: '{c.GameObject.Path}' is on layer {layer}; layers are 0 to {MaxLayers - 1}.");
        uint mask = _matrix[layer];
        if (layer == c.AppliedLayer && mask == c.AppliedMask) return;
        c.AppliedLayer = layer;
        c.AppliedMask = mask;
        var fixture = c.Fixture!;
        fixture.CollisionCategories = (Category)(int)(1u << layer);
        fixture.CollidesWith = (Category)(int)mask;
    }

    /// <summary>Colliders of one object or of one rigidbody never pair.</summary>
    private static bool AllowPair(Fixture a, Fixture b)
    {
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return true;
        if (ca.GameObjectOrNull == cb.GameObjectOrNull) return false;
        return ca.Rigidbody is null || ca.Rigidbody != cb.Rigidbody;
    }

    /// <summary>
    /// Triggers are solid to the simulation (its sensor test allocates on every step) but every contact
    /// that involves one is switched off before the solver sees it.
    /// </summary>
    private static void LetTriggersPass(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider2D { AppliedTrigger: true } || contact.FixtureB.Tag is Collider2D { AppliedTrigger: true })
            contact.Enabled = false;
    }

    private static AVector2 ToSim(Vector2 v) => new(v.X, v.Y);
}
