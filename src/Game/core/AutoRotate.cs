using System.Numerics;
using Cairn.Engine;

namespace Cairn.Core;

/// <summary>Turns its object about its own forward axis at <see cref="_speed"/> degrees per second of game time.</summary>
public sealed class AutoRotate : Component
{
    public eROTATE_DIR _rotateDir;
    /// <summary>Degrees per second.</summary>
    public float _speed;

    private Transform _transform = null!;

    protected override void OnStart() => _transform = Transform;

    protected override void Tick()
    {
        float degrees = _speed * Time.DeltaTime;
        if (_rotateDir == eROTATE_DIR.Right) degrees = -degrees;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * (MathF.PI / 180f));
        _transform.LocalRotation = Quaternion.Normalize(_transform.LocalRotation * turn);
    }

    public void SetDir(eROTATE_DIR dir) => _rotateDir = dir;

    public void SetSpeed(float speed) => _speed = speed;
}
