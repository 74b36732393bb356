using System.Numerics;

using Cairn.Engine;

namespace Cairn.Bench;

/// <summary>A bench shot that flies straight by its transform and comes back in from the far side.</summary>
internal sealed class BenchShot : Component
{
    public const float FieldRadius = 14f;
    public Vector2 Direction = Vector2.UnitX;
    public float Speed = 8f;
    public int Hits;

    protected override void Tick()
    {
        var p = Transform.Position;
        var next = new Vector2(p.X, p.Y) + Direction * (Speed * Time.DeltaTime);
        if (next.LengthSquared() > FieldRadius * FieldRadius) next = -next * 0.98f;
        Transform.Position = new Vector3(next, p.Z);
    }

    protected override void OnContactEnter(Collider2D other) => Hits++;
}
