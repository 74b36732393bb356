/*
 * Gives the physics tests a small world they can fill, advance and read back. Circle and Box
 * create an object through a common helper that attaches a ContactLog, and those logs write into
 * the one list that Take returns and empties. Run advances the world frame by frame, and nothing
 * moves or makes contact until it is called.
 */
using System.Numerics;
using Cairn.Engine;

namespace Cairn.Engine.Tests.Physics;

/// <summary>A headless world with physics, stepped one fixed step per frame, and builders for bodies.</summary>
internal sealed class PhysicsScene
{
    /// <summary>
    /// The tests' expected distances rest on this value: velocity 10 moves a body 0.2 per frame.
    /// </summary>
    public const float Step = 0.02f;
    public readonly World World = new(seed: 1);
    public readonly Physics2DWorld Physics;
    public readonly List<string> Log = new();

    public PhysicsScene() => Physics = Physics2DWorld.Of(World);

    public void Run(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Step);
    }

    /// <summary>A circle at (x, y); <paramref name="body"/> null means no rigidbody.</summary>
    public CircleCollider2D Circle(string name, float x, float y, float radius = 0.5f, bool trigger = false, RigidbodyType2D? body = null, int layer = 0)
    {
        var go = Object(name, x, y, body, layer);
        var c = go.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public BoxCollider2D Box(string name, float x, float y, Vector2 size, bool trigger = false, RigidbodyType2D? body = null, int layer = 0)
    {
        var go = Object(name, x, y, body, layer);
        var c = go.AddComponent<BoxCollider2D>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    private GameObject Object(string name, float x, float y, RigidbodyType2D? body, int layer)
    {
        var go = World.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = new Vector3(x, y, 0f);
        // Layer, position, log and body are set here before the caller adds the collider, so the
        // collider starts out in its final place.
        go.AddComponent(new ContactLog { Log = Log });
        if (body is { } type) go.AddComponent<Rigidbody2D>().BodyType = type;
        return go;
    }

    /// <summary>The log since the last call, then cleared.</summary>
    public string[] Take()
    {
        // Copied before clearing, since the components hold on to this same list; it must be
        // emptied, not replaced.
        var entries = Log.ToArray();
        Log.Clear();
        return entries;
    }
}
