using System.Numerics;

using Cairn.Engine;

namespace Cairn.Bench;

/// <summary>A bench body that presses toward the centre every step, as the battle's enemies press on the hero.</summary>
internal sealed class BenchWalker : Component
{
    private Rigidbody2D _body = null!;
    public float Power = 2f;
    public int Contacts;

    protected override void OnCreate() => _body = GetComponent<Rigidbody2D>()!;

    protected override void FixedTick()
    {
        var p = Transform.Position;
        _body.AddForce(-new Vector2(p.X, p.Y).SafeNormalize() * Power);
    }

    protected override void OnContactEnter(Collider2D other) => Contacts++;
}
