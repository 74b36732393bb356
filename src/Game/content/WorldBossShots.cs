using System.Numerics;
using Cairn.Battle;
using Cairn.Engine;

namespace Cairn.Content;

/// <summary>A straight boss bullet: flies along its direction and stops on the hero.</summary>
public sealed class WorldBossBullet : EnemyProjectile
{
    public const float HitRadius = 0.6f;
    private Vector3 _dir;
    private float _life;

    public override void SetDirection(Vector3 dir)
    {
        float length = new Vector2(dir.X, dir.Y).Length();
        _dir = length < 0.00001f ? Vector3.UnitY : new Vector3(dir.X / length, dir.Y / length, 0f);
        _life = _duration;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(_dir.Y, _dir.X));
    }

    protected override void Tick()
    {
        float dt = Time.DeltaTime;
        Transform.Position += _dir * (_speed * dt);
        _life -= dt;
        var hero = Hero;
        if (hero is not null && !hero.IsDie && ShotReach.Near(Transform.Position, hero.Transform.Position, HitRadius))
        {
            hero.Hit(_dmg);
            GameObject.SetActive(false);
            return;
        }
        if (_life <= 0f) GameObject.SetActive(false);
    }
}

/// <summary>A barrel that falls from above onto its mark and hurts the hero standing there when it lands.</summary>
public sealed class WorldBossBarrel : EnemyProjectile
{
    public const float FallSeconds = 0.8f;
    public const float FallHeight = 9f;
    public const float HitRadius = 1f;
    internal GameObject? _mark;
    private Vector3 _finalPos;
    private float _time;

    public Vector3 FinalPos => _finalPos;

    public override void SetFinalPos(Vector3 pos)
    {
        _finalPos = pos;
        _time = 0f;
        Transform.Position = pos + new Vector3(0f, FallHeight, 0f);
        _mark?.SetActive(true);
        if (_mark is not null) _mark.Transform.Position = pos;
    }

    protected override void Tick()
    {
        _time += Time.DeltaTime;
        float t = Math.Min(1f, _time / FallSeconds);
        Transform.Position = _finalPos + new Vector3(0f, FallHeight * (1f - t * t), 0f);
        if (t < 1f) return;
        var hero = Hero;
        if (hero is not null && !hero.IsDie && ShotReach.Near(_finalPos, hero.Transform.Position, HitRadius))
            hero.Hit(_dmg);
        _mark?.SetActive(false);
        GameObject.SetActive(false);
    }
}

internal static class ShotReach
{
    public static bool Near(Vector3 a, Vector3 b, float radius)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return dx * dx + dy * dy <= radius * radius;
    }
}
