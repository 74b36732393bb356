using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Content;

/// <summary>
/// A boss shot that flies along a direction. Contact with the hero counts once per entry: a shot that flies
/// on hurts again only after leaving the hero and touching it anew.
/// </summary>
public abstract class WorldBossStraightShot : EnemyProjectile
{
    protected Vector3 _dir;
    private float _life;
    private HeroTouch _touch;

    /// <summary>The hero is touched within this distance of the shot's centre.</summary>
    protected virtual float HitRadius => 0.6f;
    /// <summary>Units per second; the shot's speed unless the class flies at its own.</summary>
    protected virtual float Speed => _speed;
    /// <summary>Seconds before the shot ends by itself.</summary>
    protected virtual float Life => _duration;
    /// <summary>True when the picture turns to the flight (its nose points left, as the bodies face).</summary>
    protected virtual bool Turns => false;

    public Vector3 Direction => _dir;

    public override void SetDirection(Vector3 dir)
    {
        float length = new Vector2(dir.X, dir.Y).Length();
        _dir = length < 0.00001f ? Vector3.Zero : new Vector3(dir.X / length, dir.Y / length, 0f);
        _life = Life;
        _touch = default;
        if (Turns && length >= 0.00001f)
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(_dir.Y, _dir.X) + MathF.PI);
    }

    public override void ActiveOff() => GameObject.SetActive(false);

    protected override void Tick()
    {
        float dt = Time.DeltaTime;
        Transform.Position += _dir * (Speed * dt);
        var hero = Hero;
        if (_touch.Enter(ShotReach.Touches(hero, Transform.Position, HitRadius)) && OnHero(hero!))
        {
            ActiveOff();
            return;
        }
        _life -= dt;
        if (_life <= 0f) ActiveOff();
    }

    /// <summary>The shot touched the hero; true when it stops there.</summary>
    protected abstract bool OnHero(Player hero);
}

/// <summary>The Pirate's pistol bullet, and the Fire Golem's fire ball: stops on the hero.</summary>
public sealed class WorldBoss_Bullet : WorldBossStraightShot
{
    public const float KnockbackDistance = 1.2f;
    protected override bool Turns => true;

    protected override bool OnHero(Player hero)
    {
        WorldBossStrike.Strike(hero, _dmg, Transform.Position, KnockbackDistance, 0.06f, flash: true);
        return true;
    }
}

/// <summary>The Wizard's energy ball: passes through the hero, hurting on each entry.</summary>
public sealed class WorldBoss_EnergyBall : WorldBossStraightShot
{
    protected override float HitRadius => 0.8f;

    protected override bool OnHero(Player hero)
    {
        WorldBossStrike.Strike(hero, _dmg, Transform.Position, 0f, 0f, flash: true);
        return false;
    }
}

/// <summary>The Sword Man's aura: a crescent that passes through the hero and throws it back.</summary>
public sealed class WorldBossSkill_SwordAura : WorldBossStraightShot
{
    public const float KnockbackDistance = 1.2f;
    protected override float HitRadius => 0.9f;
    protected override bool Turns => true;

    protected override bool OnHero(Player hero)
    {
        WorldBossStrike.Strike(hero, _dmg, Transform.Position, KnockbackDistance, 0.06f, flash: true);
        return false;
    }
}

/// <summary>
/// The Bear's swarm: a cloud of small bees crossing the field at 16 units a second for 8 s. Each bee that
/// touches the hero stings for a nineteenth of the swarm's damage; the hero's skills can swat the bees.
/// </summary>
public sealed class WorldBossSkill_BeeGroup : WorldBossStraightShot
{
    public const float FlySpeed = 16f;
    public const float FlySeconds = 8f;
    public const float StingShare = 19f;
    internal Mini_Bee[] _beeObjs = [];

    protected override float Speed => FlySpeed;
    protected override float Life => FlySeconds;
    // The bees touch the hero one by one; the cloud itself never does.
    protected override float HitRadius => -1f;

    public override void SetDirection(Vector3 dir)
    {
        base.SetDirection(dir);
        for (int i = 0; i < _beeObjs.Length; i++)
        {
            _beeObjs[i].GameObject.SetActive(true);
            _beeObjs[i].SetDir(dir);
        }
    }

    public int BeesAlive
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _beeObjs.Length; i++) if (_beeObjs[i].GameObject.ActiveSelf) n++;
            return n;
        }
    }

    protected override bool OnHero(Player hero) => false;

    /// <summary>One bee stings: nothing while the power-saving screen is up.</summary>
    internal void Sting(Player hero)
    {
        if (GameMgr.Required.IsSavingMode) return;
        PoolMgr.Required.GetEffect((int)eEFFECT.Hit, hero.Transform.Position);
        hero.Hit(_dmg / StingShare);
    }
}

/// <summary>
/// A boss shot flying a cubic Bézier curve from where it starts to a point, in a fixed flight time whatever
/// the distance. The flight time is read every frame, so a skill may set it after <see cref="SetFinalPos"/>.
/// </summary>
public abstract class WorldBossCurvedShot : EnemyProjectile
{
    internal float _curveFromStart = 0.1f;
    internal float _curveFromEnd = 0.05f;
    private BezierFlight _flight;
    private HeroTouch _touch;

    protected virtual float HitRadius => 0.5f;

    public bool IsMoving => _flight.IsMoving;
    public Vector3 End => _flight.End;

    public override void SetFinalPos(Vector3 pos) => FlyTo(pos);

    /// <summary>Throws a new curve from where the shot is now to the same end.</summary>
    public void SetBezierCurvePoint() => FlyTo(_flight.End);

    private void FlyTo(Vector3 end)
    {
        _flight.Begin(Random, Transform.Position, end, _curveFromStart, _curveFromEnd);
        _touch = default;
    }

    protected override void Tick()
    {
        if (!_flight.IsMoving) return;
        if (_flight.IsOver(_duration))
        {
            OnArrive();
            GameObject.SetActive(false);
            return;
        }
        Transform.Position = _flight.Advance(Time.DeltaTime, _duration);
        var hero = Hero;
        if (_touch.Enter(ShotReach.Touches(hero, Transform.Position, HitRadius)) && OnHero(hero!))
            GameObject.SetActive(false);
    }

    protected override void OnDeactivate() => _flight.Stop();

    protected virtual void OnArrive() { }

    /// <summary>The shot touched the hero; true when it stops there.</summary>
    protected abstract bool OnHero(Player hero);
}

/// <summary>The giant bee's sting shot: stops on the hero, without a push or a flash.</summary>
public sealed class WorldBossProjectile_Bee : WorldBossCurvedShot
{
    protected override bool OnHero(Player hero)
    {
        hero.Hit(_dmg);
        return true;
    }
}

/// <summary>The Fire Golem's guided fire ball: rains onto a point, bursting there; pushes the hero it passes.</summary>
public sealed class WorldBossSkill_FireGuidedBall : WorldBossCurvedShot
{
    public const float KnockbackDistance = 1.2f;

    protected override void OnArrive()
    {
        if (!GameMgr.Required.IsSavingMode) PoolMgr.Required.GetEffect((int)eEFFECT.FireBoom, Transform.Position);
    }

    protected override bool OnHero(Player hero)
    {
        WorldBossStrike.Strike(hero, _dmg, Transform.Position, KnockbackDistance, 0.06f, flash: true);
        return false;
    }
}

/// <summary>
/// A barrel falling on a point: it stands on its mark 0.7 s, falls from 20 units up, shakes the camera and
/// hurts a hero within 2 units on landing, breaks and fades.
/// </summary>
public sealed class WorldBoss_OakBarrel : EnemyProjectile
{
    public const float WaitSeconds = 0.7f;
    public const float FallHeight = 20f;
    public const float HitRadius = 2f;
    public const float KnockbackDistance = 2f;
    // The fall and the fade: the barrel's own timing, beside its look.
    public const float FallSeconds = 0.45f;
    public const float BreakSeconds = 0.1f;
    public const float FadeSeconds = 0.4f;

    internal Sprite[] _sprites = [];
    internal SpriteRenderer _barrel = null!;
    internal SpriteRenderer? _mark;
    internal ParticleEmitter? _dust;
    private enum Phase { Resting, Waiting, Falling, Landed, Fading }
    private Phase _phase;
    private float _time;

    public bool HasLanded => _phase >= Phase.Landed;

    public override void SetFinalPos(Vector3 pos)
    {
        _barrel.SortingOrder = 100 - (int)pos.Y;
        _barrel.Sprite = _sprites[0];
        _barrel.Transform.LocalPosition = new Vector3(0f, FallHeight, 0f);
        Transform.Position = pos;
        _barrel.Color = Color.White;
        _mark?.GameObject.SetActive(true);
        _phase = Phase.Waiting;
        _time = 0f;
    }

    protected override void Tick()
    {
        _time += Time.DeltaTime;
        switch (_phase)
        {
            case Phase.Waiting when _time >= WaitSeconds:
                Next(Phase.Falling);
                break;
            case Phase.Falling:
                float t = Math.Min(1f, _time / FallSeconds);
                _barrel.Transform.LocalPosition = new Vector3(0f, FallHeight * (1f - t * t), 0f);
                if (t >= 1f) Land();
                break;
            case Phase.Landed when _time >= BreakSeconds:
                EndEffect();
                break;
            case Phase.Fading:
                _barrel.Color = Color.White.WithAlpha(Math.Max(0f, 1f - _time / FadeSeconds));
                if (_time >= FadeSeconds) GameObject.SetActive(false);
                break;
        }
    }

    private void Next(Phase phase)
    {
        _phase = phase;
        _time = 0f;
    }

    private void Land()
    {
        Next(Phase.Landed);
        _mark?.GameObject.SetActive(false);
        _dust?.Play();
        CameraController.Required.CameraShake(0.1f, 0.1f);
        var hero = Hero;
        if (hero is not null && !hero.IsDie && ShotReach.Near(Transform.Position, hero.Transform.Position, HitRadius))
            WorldBossStrike.Strike(hero, _dmg, Transform.Position, KnockbackDistance, 0.2f, flash: false);
        SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_VILLAGE.Barrel);
    }

    public void EndEffect()
    {
        _barrel.Sprite = _sprites[1];
        Next(Phase.Fading);
    }

    protected override void OnDeactivate() => _phase = Phase.Resting;
}

/// <summary>
/// The Wizard's magic ball: flies to a point, explodes there and stays a second as a burning mark. It hurts
/// the hero on each entry, in flight or in the blast, and never stops on a hit.
/// </summary>
public sealed class WorldBoss_MagicBall : EnemyProjectile
{
    public const float FlightSeconds = 0.6f;
    public const float AfterSeconds = 1f;
    public const float BallRadius = 0.6f;
    public const float BlastRadius = 1.2f;

    internal GameObject _body = null!;
    internal ParticleEmitter? _trail;
    internal ParticleEmitter? _explosion;
    internal GameObject _end = null!;
    private Vector3 _from, _to;
    private float _time;
    private bool _landed;
    private HeroTouch _touch;

    public bool HasLanded => _landed;

    public override void SetFinalPos(Vector3 pos)
    {
        _end.SetActive(false);
        _trail?.Play();
        _body.SetActive(true);
        _explosion?.Stop();
        _from = Transform.Position;
        _to = pos;
        _time = 0f;
        _landed = false;
        _touch = default;
    }

    protected override void Tick()
    {
        _time += Time.DeltaTime;
        if (!_landed)
        {
            float t = Math.Min(1f, _time / FlightSeconds);
            // Out and down: a small lift through the middle of the flight.
            Transform.Position = Vector3.Lerp(_from, _to, t) + new Vector3(0f, 1.5f * t * (1f - t), 0f);
            if (t >= 1f) { EndEffect(); _time = 0f; }
        }
        else if (_time >= AfterSeconds)
        {
            ActiveOff();
            return;
        }
        var hero = Hero;
        if (_touch.Enter(ShotReach.Touches(hero, Transform.Position, _landed ? BlastRadius : BallRadius)))
            WorldBossStrike.Strike(hero!, _dmg, Transform.Position, 0f, 0f, flash: true);
    }

    public void EndEffect()
    {
        _landed = true;
        CameraController.Required.CameraShake(0.1f, 0.15f);
        _end.SetActive(true);
        _end.Transform.Position = _to;
        _trail?.Stop();
        _body.SetActive(false);
        _explosion?.Play();
    }

    public override void ActiveOff() => GameObject.SetActive(false);
}

/// <summary>
/// One small bee of a swarm, an enemy the hero's skills can hit: 15 hits of any strength swat it, it takes no
/// status effects, and it stings the hero once per touch through its swarm.
/// </summary>
public sealed class Mini_Bee : StatusImmuneEnemy
{
    public const int Hits = 15;
    public const float TouchRadius = 0.45f;
    internal SpriteRenderer _spr = null!;
    internal WorldBossSkill_BeeGroup _group = null!;
    private HeroTouch _touch;

    public override float BodyRadius => 0.3f;

    protected override void OnCreate()
    {
        _transform = Transform;
        Target = GameMgr.Instance?.Player;
    }

    protected override void OnActivate()
    {
        _hp = Hits;
        _touch = default;
    }

    protected override void Tick()
    {
        var hero = Target ??= GameMgr.Required.Player;
        if (_touch.Enter(ShotReach.Touches(hero, _transform.Position, TouchRadius))) _group.Sting(hero);
    }

    public void SetDir(Vector3 dir) => _spr.FlipX = dir.X > 0f;

    public override void Hit(float dmg, eSKILL_PROPERTY property)
    {
        PoolMgr.Required.GetEffect((int)eEFFECT.Hit, _transform.Position);
        _hp -= 1;
        if (_hp <= 0) Die();
    }

    public override void Die() => GameObject.SetActive(false);
}

/// <summary>A small enemy of a boss fight that takes no status effect and is never pushed.</summary>
public abstract class StatusImmuneEnemy : Enemy
{
    public override void Knockback(Vector3 dir, float power) { }
    public override void Stun(float duration) { }
    public override void Frozen(float duration) { }
    public override void Slow() { }
    public override void Burn(float dmg) { }
    public override void Bleeding(float dmg) { }
    public override void SlowTrigger() { }
    public override void StunTrigger() { }
    public override void BurnTrigger() { }
    public override void BleedingTrigger() { }
    public override void FrozenTrigger() { }
}

internal static class ShotReach
{
    /// <summary>True while the living hero is within <paramref name="radius"/> of <paramref name="at"/>.</summary>
    public static bool Touches(Player? hero, Vector3 at, float radius) =>
        hero is not null && !hero.IsDie && Near(at, hero.Transform.Position, radius);

    public static bool Near(Vector3 a, Vector3 b, float radius)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return radius >= 0f && dx * dx + dy * dy <= radius * radius;
    }
}

/// <summary>One contact with the hero counts once: a new touch only after the hero has left.</summary>
internal struct HeroTouch
{
    private bool _touching;

    /// <summary>Takes this frame's contact; true on the frame a touch begins.</summary>
    public bool Enter(bool touching)
    {
        bool enters = touching && !_touching;
        _touching = touching;
        return enters;
    }
}

/// <summary>The strike every boss and contact shot shares: damage, a push along the line from the striker, the red flash.</summary>
internal static class WorldBossStrike
{
    /// <summary>
    /// The hero takes <paramref name="dmg"/> and moves <paramref name="distance"/> units away from
    /// <paramref name="from"/> (toward it when negative) over <paramref name="duration"/>; when the two stand on
    /// one point the push goes along <paramref name="onTop"/>, or nowhere when that is zero.
    /// </summary>
    public static void Strike(Player hero, float dmg, Vector3 from, float distance, float duration, bool flash, Vector2 onTop = default)
    {
        if (hero.IsDie) return;
        if (distance != 0f)
        {
            var d = hero.Transform.Position - from;
            var flat = new Vector2(d.X, d.Y);
            float length = flat.Length();
            var along = length > 0.00001f ? flat / length : onTop.LengthSquared() > 0.0000001f ? Vector2.Normalize(onTop) : Vector2.Zero;
            if (along != Vector2.Zero) hero.KnockBack(new Vector3(along * distance, 0f), duration);
        }
        if (flash) ContentsController.UI.ShowPlayerHitToVillage();
        hero.Hit(dmg);
    }
}
