using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// Base of every enemy: its hit points, the five statuses (slow, stun, frozen, burn, bleeding) with their
/// marks and timers, the damage-over-time tick and the damage numbers. Skills, the hero's weapon and the
/// side content act on an enemy only through the virtual operations. Each status ends by a delayed call of
/// its trigger by name, so a subclass's override of a trigger runs in its place; a status applied again
/// replaces its value and restarts its full time. Activation ends every status.
/// </summary>
public abstract class Enemy : Component
{
    /// <summary>Seconds between two damage-over-time ticks.</summary>
    public const float DotTickSeconds = 0.7f;
    public const float SlowFactor = 0.2f;
    public const float SlowSeconds = 2f;
    /// <summary>Seconds a burn or a bleeding lasts.</summary>
    public const float DotSeconds = 3f;

    public Transform _body = null!;
    public Transform _hitPoint = null!;
    public Transform _dmgTxtPos = null!;
    public GameObject _slowEffect = null!;
    public GameObject _frozenEffect = null!;
    public GameObject _burnEffect = null!;
    public GameObject _bleedingEffect = null!;
    public GameObject _stunEffect = null!;
    protected Transform _transform = null!;

    /// <summary>The hero.</summary>
    public Player? Target { get; set; }

    public double _hp;
    /// <summary>The movement factor: 1, or <see cref="SlowFactor"/> while slowed.</summary>
    public float _slow = 1f;
    protected float _burnDmg;
    protected float _bleedingDmg;
    protected bool _isBurn;
    protected bool _isBleeding;

    public bool IsStun { get; protected set; }
    public bool IsFrozen { get; protected set; }
    public bool IsDie { get; protected set; }

    /// <summary>Seconds since the last damage-over-time tick; it runs whether or not a status is on.</summary>
    public float DotDmgCoolTime { get; protected set; }

    /// <summary>The radius of its solid body in world units; the hero's reach grows with a larger body.</summary>
    public abstract float BodyRadius { get; }

    /// <summary>Where hit effects and shots aim, in world space.</summary>
    public Vector3 GetHitPoint => _hitPoint.Position;

    protected override void OnActivate()
    {
        DotDmgCoolTime = 0f;
        InitState();
    }

    protected override void Tick()
    {
        DotDmgCoolTime += Time.DeltaTime;
        if (DotDmgCoolTime <= DotTickSeconds) return;
        if (_isBurn) Hit(_burnDmg, eSKILL_PROPERTY.Fire);
        if (_isBleeding) Hit(_bleedingDmg, eSKILL_PROPERTY.Wind);
        DotDmgCoolTime = 0f;
    }

    /// <summary>Ends every status through its trigger.</summary>
    public void InitState()
    {
        SlowTrigger();
        StunTrigger();
        BurnTrigger();
        BleedingTrigger();
        FrozenTrigger();
    }

    public virtual void SlowTrigger()
    {
        _slow = 1f;
        _slowEffect.SetActive(false);
    }

    public virtual void StunTrigger()
    {
        IsStun = false;
        _stunEffect.SetActive(false);
    }

    public virtual void BurnTrigger()
    {
        _isBurn = false;
        _burnDmg = 0f;
        _burnEffect.SetActive(false);
    }

    public virtual void BleedingTrigger()
    {
        _isBleeding = false;
        _bleedingDmg = 0f;
        _bleedingEffect.SetActive(false);
    }

    public virtual void FrozenTrigger()
    {
        IsFrozen = false;
        _frozenEffect.SetActive(false);
    }

    public abstract void Hit(float dmg, eSKILL_PROPERTY property);

    public abstract void Die();

    /// <summary>Pushes the enemy along <paramref name="dir"/> (x, y) with an impulse of <paramref name="power"/>.</summary>
    public abstract void Knockback(Vector3 dir, float power);

    public virtual void Stun(float duration)
    {
        IsStun = true;
        _stunEffect.SetActive(true);
        CancelInvoke(nameof(StunTrigger));
        Invoke(nameof(StunTrigger), duration);
    }

    public virtual void Frozen(float duration)
    {
        IsFrozen = true;
        _frozenEffect.SetActive(true);
        CancelInvoke(nameof(FrozenTrigger));
        Invoke(nameof(FrozenTrigger), duration);
    }

    public virtual void Slow()
    {
        _slow = SlowFactor;
        _slowEffect.SetActive(true);
        CancelInvoke(nameof(SlowTrigger));
        Invoke(nameof(SlowTrigger), SlowSeconds);
    }

    /// <summary>Burns for <see cref="DotSeconds"/>, <paramref name="dmg"/> as a fire hit every tick.</summary>
    public virtual void Burn(float dmg)
    {
        _burnDmg = dmg;
        _isBurn = true;
        _burnEffect.SetActive(true);
        CancelInvoke(nameof(BurnTrigger));
        Invoke(nameof(BurnTrigger), DotSeconds);
    }

    /// <summary>Bleeds for <see cref="DotSeconds"/>, <paramref name="dmg"/> as a wind hit every tick.</summary>
    public virtual void Bleeding(float dmg)
    {
        _bleedingDmg = dmg;
        _isBleeding = true;
        _bleedingEffect.SetActive(true);
        CancelInvoke(nameof(BleedingTrigger));
        Invoke(nameof(BleedingTrigger), DotSeconds);
    }

    // ---- damage numbers ----

    public void SetDmgTxt(double dmg)
    {
        if (DamageTextShown()) PoolMgr.Required.SetDmgTxt(0, _dmgTxtPos.Position, dmg);
    }

    public void SetCriticalDmgTxt(double dmg)
    {
        if (DamageTextShown()) PoolMgr.Required.SetDmgTxt(1, _dmgTxtPos.Position, dmg);
    }

    public void SetCriticalx3DmgTxt(double dmg)
    {
        if (DamageTextShown()) PoolMgr.Required.SetDmgTxt(2, _dmgTxtPos.Position, dmg);
    }

    /// <summary>A message in place of a number, such as a miss.</summary>
    public void SetDmgTxt(string dmg)
    {
        if (DamageTextShown()) PoolMgr.Required.SetDmgTxt(0, _dmgTxtPos.Position, dmg);
    }

    private static bool DamageTextShown() =>
        GameMgr.Required is { IsSavingMode: false, IsDamageTextOn: true };
}
