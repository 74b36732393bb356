/*
 * Flies the drill along its direction at _speed. SetDirection starts a flight and resets its
 * clock; Tick moves and turns the drill and deactivates it once _duration is reached. Contacts do
 * two jobs: entering an enemy hits it, leaving the camera box reflects the direction.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>A drill flying straight on, bouncing back into the camera's view at its edges, until its lifetime ends.</summary>
public sealed partial class Projectile_Drill : Projectile
{
    private Vector3 _dir;
    private float _lifeTime;

    public Vector3 Direction => _dir;

    public override void SetDirection(Vector3 dir)
    {
        _lifeTime = 0f;
        _dir = dir;
    }

    protected override void Tick()
    {
        float dt = Time.DeltaTime;
        Transform.Position += _dir.SafeNormalize() * _speed * dt;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, SkillKit.Angle(_dir) - 270f);
        _lifeTime += dt;
        if (_lifeTime >= _duration) GameObject.SetActive(false);
    }

    protected override void OnContactExit(Collider2D other)
    {
        if (!other.CompareTag(CameraController.CameraBoxTag)) return;
        var at = Transform.Position;
        var edge = other.ClosestPoint(new Vector2(at.X, at.Y));
        // The axis further outside the box is reflected: at (10, 2) with the nearest box point
        // (9.8, 2), 0.2 > 0 flips X. A tie flips Y.
        if (MathF.Abs(at.X - edge.X) > MathF.Abs(at.Y - edge.Y)) _dir.X = -_dir.X;
        else _dir.Y = -_dir.Y;
        _dir.Z = 0f;
    }

    protected override void OnContactEnter(Collider2D other)
    {
        if (SkillKit.EnemyOf(other) is not { } enemy) return;
        enemy.Hit(_dmg, eSKILL_PROPERTY.Wind);
        SkillKit.Effect(enemy);
    }
}
