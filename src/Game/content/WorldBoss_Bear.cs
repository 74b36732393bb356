using System.Collections;
using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Content;

/// <summary>
/// The last village's boss, in two forms. The bear charges the hero and leaps on it; once a hit leaves it at
/// 60 % of its hit points or less it turns for good into a giant bee, which keeps its distance, fires bee
/// shots almost without pause, stings at close range and calls a swarm from off screen every 5 seconds.
/// </summary>
public sealed class WorldBoss_Bear : WorldBoss
{
    public enum eBODY_STATE { Bear = 0, Bee = 1 }

    public const double Divisor = 500_000;
    public const float BeeAt = 0.6f;
    public const float BeeKeepAway = 8f;
    public const float BeeSpeed = 10f;
    public const float SwarmSeconds = 5f;
    public const float SwarmSide = 15f;
    public const float SwarmHeight = 10f;
    public const float ChargeLength = 7f;
    public const float ChargeReach = 1.6f;
    public const float StrikeReach = 3f;
    public const float PullDistance = 1.5f;

    /// <summary>Hit points by village level; they do not double.</summary>
    public static readonly double[] HpByLevel = [6e12, 9e12, 15e12, 21e12, 30e12, 39e12, 51e12, 63e12, 78e12, 90e12];

    /// <summary>Its charge motion: the dash event at 0.3 s, a 0.4 s charge, free again at 1.2 s; the leap lands at 0.6 s.</summary>
    public static readonly WorldBossFrame Frame = new(Mass: 12f, Drag: 8f, Radius: 1.3f, Height: 3f) { Strike = 0.3f, Dash = 0.4f, Land = 0.6f, Finish = 1.2f, Scale = 1.5f };

    internal BodyBear _bearBody = null!;
    internal Transform _body_Bee = null!;
    internal WorldBossSkill[] _skills_Bee = [];
    internal Vector3 _hitPos_Bear, _hitPos_Bee, _dmgPos_Bear, _dmgPos_Bee;
    private eBODY_STATE _bodyType;
    private bool _beeMovePause;
    private float _dashDmg;
    private float _beeDmg;
    private float _swarmTime;
    private HeroTouch _chargeTouch;
    private float _sting = -1f;
    private readonly WaitForSeconds _delay = YieldCache.WaitForSeconds(3f);
    private readonly WaitForSeconds _delay2 = YieldCache.WaitForSeconds(0.2f);

    public eBODY_STATE BodyType => _bodyType;
    public bool IsBee => _bodyType == eBODY_STATE.Bee;
    public float DashDmg => _dashDmg;
    public float BeeDmg => _beeDmg;
    public WorldBossSkill_ProjectileBee BeeShots => (WorldBossSkill_ProjectileBee)_skills_Bee[0];
    public BodyBear BearBody => _bearBody;
    public int Charges { get; private set; }
    public int Leaps { get; private set; }
    public int Stings { get; private set; }
    public int Swarms { get; private set; }

    public override void Init()
    {
        StopAllCoroutines();
        _bearBody.GameObject.SetActive(true);
        _body_Bee.GameObject.SetActive(false);
        PlaceAnchors(_hitPos_Bear, _dmgPos_Bear);
        // The swarm call: every 5 s for the whole fight, spawning only in bee form.
        _swarmTime = 0f;
        Charges = Leaps = Stings = Swarms = 0;
        StopSting();
        StartCoroutine(Cor_Process());
    }

    // Two swarms alive at once, and up to two bee shots every 0.2 s living up to 1.2 s.
    public override void Prewarm()
    {
        _pool.Prewarm(eWORLDBOSS_PROJECTILE.BeeGroup, 3);
        _pool.Prewarm(eWORLDBOSS_PROJECTILE.BeeProjectile, 16);
    }

    public override void SetHpDmg(int level)
    {
        _bodyType = eBODY_STATE.Bear;
        _beeMovePause = false;
        // A level past the table (a cleared village) fights at the last row rather than with no hit points.
        double h = HpByLevel[Math.Clamp(level, 0, HpByLevel.Length - 1)];
        double b = h / Divisor * 0.7;
        _dashDmg = (float)(b * 0.4f);
        _beeDmg = (float)(b * 0.1f);
        BeeShots.SetDamage((float)(b * 0.2f));
        SetLevelHp(h);
    }

    private void PlaceAnchors(Vector3 hit, Vector3 dmg)
    {
        _hitPoint.LocalPosition = hit;
        _dmgTxtPos.LocalPosition = dmg;
    }

    protected override void Tick()
    {
        // The burn and bleed it shows also hurt it.
        RunDotTick();
        _swarmTime += Time.DeltaTime;
        if (_swarmTime >= SwarmSeconds)
        {
            _swarmTime -= SwarmSeconds;
            SpawnBeeGroup();
        }
        ChargeContact();
        StingStep();
        if (IsHeld || _dirFreeze || Target is not { } hero) return;
        var d = hero.Transform.Position - _transform.Position;
        _dir = new Vector2(d.X, d.Y);
        if (IsBee)
        {
            if (_beeMovePause) return;
            if (_dir.LengthSquared() < BeeKeepAway * BeeKeepAway)
            {
                var away = -_dir;
                if (away.LengthSquared() < 0.0000000001f) away = Random.InsideUnitCircle();
                if (away.LengthSquared() > 0.0000000001f)
                    _transform.Position += new Vector3(Vector2.Normalize(away) * (BeeSpeed * Time.DeltaTime), 0f);
            }
            _body_Bee.LocalEulerAngles = new Vector3(0f, _dir.X > 0f ? 180f : 0f, 0f);
        }
        else
        {
            _body.LocalEulerAngles = new Vector3(0f, _dir.X > 0f ? 180f : 0f, 0f);
        }
    }

    // The bear moves only by its charges and the bee by its own steps: no drift toward the hero.
    protected override void FixedTick() { }

    public override void Hit(float dmg, eSKILL_PROPERTY property)
    {
        // The bear plays no hit flash.
        if (!TakeHit(dmg, property)) return;
        if (!IsDie && !IsBee && _hp <= _maxHp * BeeAt) BecomeBee();
    }

    private void BecomeBee()
    {
        _beeMovePause = false;
        _bodyType = eBODY_STATE.Bee;
        _bearBody.AnimEvent_Finish();
        _bearBody.GameObject.SetActive(false);
        _body_Bee.GameObject.SetActive(true);
        PlaceAnchors(_hitPos_Bee, _dmgPos_Bee);
    }

    public override void Die()
    {
        StopAllCoroutines();
        _bearBody.StopMotion();
        _swarmTime = float.NegativeInfinity;
        _pool.AllObjActiveOff();
        EndEvent();
    }

    public override void Stun(float duration)
    {
        base.Stun(duration);
        BearIdle();
    }

    public override void Frozen(float duration)
    {
        base.Frozen(duration);
        BearIdle();
    }

    private void BearIdle()
    {
        _bearBody.StopMotion();
        _bearBody.AnimEvent_Finish();
        StopSting();
        for (int i = 0; i < _skills_Bee.Length; i++) _skills_Bee[i].SetCrowdControl();
    }

    private IEnumerator Cor_Process()
    {
        yield return null;
        while (true)
        {
            if (!IsBee)
            {
                yield return _delay;
                BearAttack();
            }
            else
            {
                yield return _delay2;
                BeeAttack();
            }
            yield return null;
        }
    }

    private void BearAttack()
    {
        int k = Random.Range(0, 5);
        if (IsHeld || IsBee) return;
        if (k == 0) { Leaps++; _bearBody.Play(BodyBear.Motion.Jump); }
        else { Charges++; _bearBody.Play(BodyBear.Motion.Dash); }
    }

    private void BeeAttack()
    {
        if (_beeMovePause) return;
        if (Random.Range(0, 15) == 0)
        {
            if (IsHeld) return;
            Stings++;
            BeeMoveSet(true);
            _sting = 0f;
        }
        else
        {
            BeeShots.Attack(0);
        }
    }

    // The sting motion holds the bee still, strikes at its landing moment, then frees it.
    private void StingStep()
    {
        if (_sting < 0f) return;
        float before = _sting;
        _sting += Time.DeltaTime;
        if (before < Frame.Land && _sting >= Frame.Land) AttackBee();
        if (_sting >= Frame.Finish) StopSting();
    }

    private void StopSting()
    {
        _sting = -1f;
        _beeMovePause = false;
    }

    public void BeeMoveSet(bool canMove) => _beeMovePause = canMove;

    public void AttackBee() => PullStrike(_transform.Position);

    /// <summary>The leap and the sting: twice the charge damage to a hero within 3 units, pulled 1.5 units in.</summary>
    internal void PullStrike(Vector3 from)
    {
        if (IsHeld || Target is not { } hero || hero.IsDie) return;
        var d = hero.Transform.Position - from;
        if (d.X * d.X + d.Y * d.Y > StrikeReach * StrikeReach) return;
        WorldBossStrike.Strike(hero, 2f * _dashDmg, from, -PullDistance, 0.2f, flash: false, onTop: Random.InsideUnitCircle());
    }

    /// <summary>Moves the bear in a straight line to <paramref name="final"/>, then runs <paramref name="del"/>.</summary>
    public void Dash(Vector3 final, Action? del) => StartCoroutine(DashMove(final, del));

    private IEnumerator DashMove(Vector3 final, Action? del)
    {
        yield return MoveTo(final, Frame.Dash);
        del?.Invoke();
    }

    internal void FreezeDir(bool on) => _dirFreeze = on;

    // The charge collider: touching it costs the hero the charge damage once per touch, with no push or flash.
    private void ChargeContact()
    {
        var hero = Target;
        if (_chargeTouch.Enter(!IsDie && _bearBody.IsCharging && ShotReach.Touches(hero, _transform.Position, ChargeReach))) hero!.Hit(_dashDmg);
    }

    /// <summary>In bee form: a swarm 15 units to one side of the boss, up to 10 above or below, flying at the hero.</summary>
    public void SpawnBeeGroup()
    {
        if (!IsBee || IsDie || Target is not { } hero) return;
        Swarms++;
        var group = GetProjectile(eWORLDBOSS_PROJECTILE.BeeGroup);
        float side = Random.Range(0, 2) == 0 ? -SwarmSide : SwarmSide;
        var at = _transform.Position + new Vector3(side, Random.Range(-SwarmHeight, SwarmHeight), 0f);
        group.Transform.Position = at;
        group.SetDamage(_beeDmg);
        group.SetDirection(hero.Transform.Position - at);
    }
}

/// <summary>
/// The bear's body and its two attack motions, whose events fall at the moments of the bear's frame: the
/// charge (dash event, charge, finish) and the leap (sound and landing, finish).
/// </summary>
public sealed class BodyBear : Component
{
    public enum Motion { Dash, Jump }

    internal WorldBoss_Bear _ctrl = null!;
    private bool _dashCollider;
    private Coroutine? _motion;
    private Action _endCharge = null!;
    private WaitForSeconds _toStrike = null!, _toFinish = null!, _toLand = null!, _landToFinish = null!;

    public bool IsCharging => _dashCollider;

    protected override void OnCreate()
    {
        _endCharge = EndCharge;
        var f = WorldBoss_Bear.Frame;
        _toStrike = YieldCache.WaitForSeconds(f.Strike);
        _toFinish = YieldCache.WaitForSeconds(f.Finish - f.Strike);
        _toLand = YieldCache.WaitForSeconds(f.Land);
        _landToFinish = YieldCache.WaitForSeconds(Math.Max(0f, f.Finish - f.Land));
    }

    protected override void OnActivate() => _dashCollider = false;

    public void Play(Motion motion)
    {
        StopMotion();
        _motion = StartCoroutine(motion == Motion.Dash ? DashMotion() : JumpMotion());
    }

    public void StopMotion()
    {
        if (_motion is not null) StopCoroutine(_motion);
        _motion = null;
    }

    private IEnumerator DashMotion()
    {
        yield return _toStrike;
        AnimEvent_Dash();
        yield return _toFinish;
        _motion = null;
        AnimEvent_Finish();
    }

    private IEnumerator JumpMotion()
    {
        yield return _toLand;
        AnimEvent_PlaySound();
        AnimEvent_AttackJump();
        yield return _landToFinish;
        _motion = null;
        AnimEvent_Finish();
    }

    public void AnimEvent_Dash()
    {
        _dashCollider = true;
        var d = _ctrl.GetTargetDir();
        var flat = new Vector2(d.X, d.Y);
        flat = flat.LengthSquared() > 0.0000000001f ? Vector2.Normalize(flat) : Vector2.UnitX;
        _ctrl.FreezeDir(true);
        _ctrl.Dash(_ctrl.Transform.Position + new Vector3(flat * WorldBoss_Bear.ChargeLength, 0f), _endCharge);
        SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_VILLAGE.BearSlash);
    }

    private void EndCharge() => _dashCollider = false;

    public void AnimEvent_AttackJump() => _ctrl.PullStrike(Transform.Position);

    public void AnimEvent_ColliderActive(bool isOn) => _dashCollider = isOn;

    public void AnimEvent_Finish()
    {
        _dashCollider = false;
        _ctrl.FreezeDir(false);
    }

    public void AnimEvent_PlaySound() => SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_VILLAGE.BearSlash);
}

/// <summary>The giant bee's shots: one or two bee shots at the hero, each flying 0.8 to 1.2 s.</summary>
public sealed class WorldBossSkill_ProjectileBee : WorldBossSkill
{
    internal WorldBossSkillPool _pool = null!;

    public int Shots { get; private set; }

    public override void Attack(int index)
    {
        if (_ctrl.IsHeld || _ctrl.Target is not { } hero) return;
        int n = Random.Range(1, 3);
        for (int i = 0; i < n; i++)
        {
            Shots++;
            SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_VILLAGE.BeeProjectile);
            var shot = _pool.GetFromPool(eWORLDBOSS_PROJECTILE.BeeProjectile);
            shot.Transform.Position = Transform.Position;
            shot.SetDamage(_dmg);
            shot.SetFinalPos(hero.Transform.Position);
            shot.SetDuration(Random.Range(0.8f, 1.2f));
        }
    }

    public override void Idle() { }
    public override void Warning() { }
    public override void SetCrowdControl() { }
    public override void PlayerHit() { }
}
