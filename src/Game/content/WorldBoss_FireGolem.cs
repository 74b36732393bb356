using System.Collections;
using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Content;

/// <summary>
/// The fourth village's boss: throws fire from its head (an aimed burst, a rain of guided balls, a spinning
/// ring), shoves away a hero standing at its feet, and sends out swarms of small fire golems that run at the
/// hero and burst on contact, on a 38-second cycle. Its death, like the end of the fight, clears the minions.
/// </summary>
public sealed class WorldBoss_FireGolem : WorldBoss
{
    // 9,000,000,000 held in single precision is 8,999,999,488.
    public const float BaseHp = 9_000_000_000f;
    public const double Divisor = 70_000;
    public const float KnockbackReach = 1f;
    public const float KnockbackDistance = 3f;
    public const float HeadDown = -30f;

    /// <summary>A heavy, slow body: the chase barely moves it.</summary>
    public static readonly WorldBossFrame Frame = new(Mass: 30f, Drag: 10f, Radius: 1.4f, Height: 3.4f) { Finish = 0.15f, Scale = 1.7f };

    internal Tweener _headTween = null!;
    internal ParticleEmitter? _knockbackEffect;
    internal WorldBossSkill_MiniGolemPool _minions = null!;
    private readonly WaitForSeconds _delay = YieldCache.WaitForSeconds(1f);
    private readonly WaitForSeconds _delay2 = YieldCache.WaitForSeconds(2f);
    private readonly WaitForSeconds _delay5 = YieldCache.WaitForSeconds(5f);

    public WorldBossSkill_GolemFire Fire => (WorldBossSkill_GolemFire)_skills[0];
    public WorldBossSkill_MiniFireGolem Golems => (WorldBossSkill_MiniFireGolem)_skills[1];
    public WorldBossSkill_MiniGolemPool Minions => _minions;
    public int Knockbacks { get; private set; }

    public override void Init()
    {
        StopAllCoroutines();
        Knockbacks = 0;
        _headTween.Transform.LocalEulerAngles = Vector3.Zero;
        StartCoroutine(Cor_Process());
    }

    public override void SetHpDmg(int level) => SetHpAndSplitDamage(BaseHp, Divisor, level, Fire, Golems);

    public override void Die()
    {
        base.Die();
        // No minion outlives the boss to hurt the hero in the stage that follows.
        _minions.AllObjActiveOff();
    }

    // Its busiest moments: a ring of 8 balls ten times a second living 1.5 s, with bursts; 40 minions at once.
    public override void Prewarm()
    {
        _pool.Prewarm(eWORLDBOSS_PROJECTILE.FireBall, 160);
        _pool.Prewarm(eWORLDBOSS_PROJECTILE.FireGuidedBall, 16);
        _minions.Prewarm(48);
    }

    public void PlayHeadTween(float a, float b)
    {
        _headTween.From = new Vector3(0f, 0f, a);
        _headTween.To = new Vector3(0f, 0f, b);
        _headTween.StartTween();
    }

    /// <summary>Shoves a hero standing less than a unit away 3 units back.</summary>
    public void TargetKnockback()
    {
        var hero = Target;
        if (hero is null || hero.IsDie || GetTargetDistance() >= KnockbackReach) return;
        Knockbacks++;
        _knockbackEffect?.Play();
        var d = hero.Transform.Position - _transform.Position;
        var flat = new Vector2(d.X, d.Y);
        if (flat.LengthSquared() < 0.0000000001f) flat = Random.InsideUnitCircle();
        if (flat.LengthSquared() < 0.0000000001f) flat = Vector2.UnitX;
        hero.KnockBack(new Vector3(Vector2.Normalize(flat) * KnockbackDistance, 0f), 0.2f);
    }

    private IEnumerator Cor_Process()
    {
        for (int i = 0; i < _skills.Length; i++) _skills[i].Idle();
        yield return _delay;                                                   // 0
        while (true)
        {
            Fire.Attack(0); yield return _delay;                               // 1
            yield return _delay2;                                              // 2, 3
            Fire.Attack(0); yield return _delay;                               // 4
            yield return _delay2;                                              // 5, 6
            TargetKnockback(); Fire.Attack(1); Golems.Attack(0); yield return _delay; // 7
            yield return _delay2;                                              // 8, 9
            Fire.Attack(0); Golems.Attack(0); yield return _delay;             // 10
            yield return _delay2;                                              // 11, 12
            TargetKnockback(); Fire.Attack(2); yield return _delay;            // 13
            yield return _delay5;                                              // 14-18
            TargetKnockback(); Fire.Attack(2); yield return _delay;            // 19
            yield return _delay5;                                              // 20-24
            Golems.Attack(0); yield return _delay;                             // 25
            yield return _delay;                                               // 26
            Fire.Attack(0); Golems.Attack(0); yield return _delay;             // 27
            yield return _delay;                                               // 28
            Golems.Attack(0); yield return _delay;                             // 29
            yield return _delay2;                                              // 30, 31
            Fire.Attack(1); TargetKnockback(); Golems.Attack(1); yield return _delay; // 32
            yield return _delay;                                               // 33
            Golems.Attack(0); yield return _delay;                             // 34
            yield return _delay;                                               // 35
            Golems.Attack(0); yield return _delay;                             // 36
            yield return _delay2;                                              // 37, 38
        }
    }
}

/// <summary>
/// The golem's fire: index 0 an aimed burst of four, 1 a rain of eight guided balls, 2 a ring turning through
/// 40 volleys. Each pattern runs on its own timetable from its start; a new one does not stop one under way.
/// </summary>
public sealed class WorldBossSkill_GolemFire : WorldBossSkill
{
    public const int BurstShots = 4;
    public const float BurstSpeed = 15f;
    public const float BurstSeconds = 5f;
    public const int RainShots = 8;
    public const float RainSpread = 2f;
    public const int RingVolleys = 40;
    public const float RingSpeed = 25f;
    public const float RingSeconds = 1.5f;
    private const int MaxRunning = 4;

    // Seconds from a pattern's start of each of its steps: head down, aim (or turn), the shots, head up.
    private static readonly float[][] Timetables =
    [
        [0f, 0.1f, 0.3f, 0.5f, 0.7f, 0.9f, 1.0f],
        [0f, 0.1f, .. Enumerable.Range(2, RainShots).Select(i => i * 0.1f), 1.0f],
        [0f, 0.1f, .. Enumerable.Range(2, RingVolleys).Select(i => i * 0.1f), 4.2f],
    ];

    internal Transform _firePos = null!;
    internal AutoRotate _autoRotate = null!;
    internal Transform[] _dirs = [];
    private WorldBoss_FireGolem _golem = null!;
    private readonly Pattern[] _running = new Pattern[MaxRunning];

    private struct Pattern
    {
        public bool On;
        public int Kind;
        public int Next;
        public float Time;
        public Vector2 Aim;
        public Vector3 Centre;
    }

    public int Shots { get; private set; }
    public int Volleys { get; private set; }
    public int RightTurnVolley { get; private set; }
    public bool IsFiring
    {
        get
        {
            for (int i = 0; i < _running.Length; i++) if (_running[i].On) return true;
            return false;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _golem = (WorldBoss_FireGolem)_ctrl;
    }

    public override void Attack(int index)
    {
        if (_ctrl.IsHeld || index is < 0 or > 2) return;
        int slot = Array.FindIndex(_running, p => !p.On);
        if (slot < 0) return;
        _running[slot] = new Pattern { On = true, Kind = index };
        Advance(ref _running[slot], 0f);
    }

    public override void Idle() => StopAll();

    public override void SetCrowdControl() => StopAll();

    protected override void OnDeactivate() => StopAll();

    private void StopAll()
    {
        for (int i = 0; i < _running.Length; i++) _running[i].On = false;
    }

    public override void Warning() { }

    public override void PlayerHit() { }

    protected override void Tick()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < _running.Length; i++)
            if (_running[i].On) Advance(ref _running[i], dt);
    }

    private void Advance(ref Pattern p, float dt)
    {
        p.Time += dt;
        var times = Timetables[p.Kind];
        while (p.On && p.Next < times.Length && p.Time >= times[p.Next] - 0.0001f)
        {
            int step = p.Next++;
            if (step == 0) _golem.PlayHeadTween(0f, WorldBoss_FireGolem.HeadDown);
            else if (step == times.Length - 1) { _golem.PlayHeadTween(WorldBoss_FireGolem.HeadDown, 0f); p.On = false; }
            else if (step == 1) Prepare(ref p);
            else Fire(ref p, step - 1);
        }
    }

    private void Prepare(ref Pattern p)
    {
        switch (p.Kind)
        {
            case 0:
                var d = _ctrl.GetTargetDir();
                p.Aim = new Vector2(d.X, d.Y);
                if (p.Aim.LengthSquared() < 0.0000000001f) p.Aim = Random.InsideUnitCircle();
                break;
            case 1:
                var hero = _ctrl.Target;
                p.Centre = (hero?.Transform.Position ?? _firePos.Position) + new Vector3(Random.InsideUnitCircle() * RainSpread, 0f);
                break;
            default:
                _autoRotate.SetDir(eROTATE_DIR.Left);
                break;
        }
    }

    // The n-th shot (from 1) of the pattern.
    private void Fire(ref Pattern p, int n)
    {
        switch (p.Kind)
        {
            case 0:
                FireBall(_dmg * 0.25f, BurstSpeed, BurstSeconds, new Vector3(p.Aim, 0f));
                break;
            case 1:
                Shots++;
                var ball = _ctrl.GetProjectile(eWORLDBOSS_PROJECTILE.FireGuidedBall);
                ball.Transform.Position = _firePos.Position;
                ball.SetDamage(_dmg * 0.125f);
                ball.SetDuration(Random.Range(0.8f, 1.2f));
                ball.SetFinalPos(p.Centre + new Vector3(Random.InsideUnitCircle(), 0f));
                break;
            default:
                if (n == 21)
                {
                    _autoRotate.SetDir(eROTATE_DIR.Right);
                    RightTurnVolley = Volleys + 1;
                }
                Volleys++;
                var from = _firePos.Position;
                for (int i = 0; i < _dirs.Length; i++) FireBall(_dmg / 20f, RingSpeed, RingSeconds, _dirs[i].Position - from);
                break;
        }
        SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_VILLAGE.SwordMan_Dash);
    }

    private void FireBall(float dmg, float speed, float seconds, Vector3 dir)
    {
        Shots++;
        var ball = _ctrl.GetProjectile(eWORLDBOSS_PROJECTILE.FireBall);
        ball.Transform.Position = _firePos.Position;
        ball.SetDamage(dmg);
        ball.SetSpeed(speed);
        ball.SetDuration(seconds);
        ball.SetDirection(dir);
    }
}

/// <summary>The golem's minions: index 0 sends out 10, index 1 sends out 30, one every 0.1 s, around the boss; several calls run side by side.</summary>
public sealed class WorldBossSkill_MiniFireGolem : WorldBossSkill
{
    public const float SpawnSpread = 10f;
    public const float SpawnSeconds = 0.1f;
    private const int MaxRunning = 4;
    internal WorldBossSkill_MiniGolemPool _pool = null!;
    private readonly int[] _left = new int[MaxRunning];
    private readonly float[] _wait = new float[MaxRunning];

    public int Spawned { get; private set; }

    public override void Attack(int index)
    {
        // No stun check: the swarm comes even while the boss is held.
        if (index == 0) Cor_SpawnGolem(10);
        else if (index == 1) Cor_SpawnGolem(30);
    }

    private void Cor_SpawnGolem(int cnt)
    {
        int slot = Array.IndexOf(_left, 0);
        if (slot < 0) return;
        _left[slot] = cnt;
        _wait[slot] = SpawnSeconds;
    }

    protected override void Tick()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < _left.Length; i++)
        {
            if (_left[i] <= 0) continue;
            _wait[i] -= dt;
            while (_left[i] > 0 && _wait[i] <= 0.0001f)
            {
                _wait[i] += SpawnSeconds;
                _left[i]--;
                Spawn();
            }
        }
    }

    private void Spawn()
    {
        Spawned++;
        var golem = _pool.GetFromPool();
        golem.Transform.Position = Transform.Position + new Vector3(Random.InsideUnitCircle() * SpawnSpread, 0f);
        golem.SetDamage(_dmg);
    }

    public override void Idle() => Array.Clear(_left);

    protected override void OnDeactivate() => Array.Clear(_left);

    public override void SetCrowdControl() { }

    public override void Warning() { }

    public override void PlayerHit() { }
}

/// <summary>
/// A small fire golem: appears, waits 0.7 s, then runs at 15 units a second along the line to where the hero
/// stood when it appeared, until it touches the hero (a burst for a tenth of its damage) or takes 3 hits.
/// It takes no status effects and no damage over time.
/// </summary>
public sealed class WorldBossSkill_MiniGolem : StatusImmuneEnemy
{
    public const int Hits = 3;
    public const float Speed = 15f;
    public const float WaitSeconds = 0.7f;
    public const float TouchRadius = 0.6f;
    /// <summary>Far enough from the arena that a runner nobody met is put back to rest.</summary>
    public const float StrayDistance = 60f;

    internal ColorTweener? _colorTween;
    internal SpriteRenderer _sprRederer = null!;
    internal GameObject? _spawnEffect;
    private Vector3 _dir;
    private float _dmg;
    private bool _isMove;
    private float _wait;
    private Vector3 _origin;

    public override float BodyRadius => 0.35f;
    public bool IsMoving => _isMove;
    public float Damage => _dmg;

    protected override void OnCreate()
    {
        Target = GameMgr.Instance?.Player;
        _transform = Transform;
    }

    protected override void OnActivate()
    {
        SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_SFX.Spear);
        _isMove = false;
        _spawnEffect?.SetActive(true);
        _wait = WaitSeconds;
        _hp = Hits;
        IsDie = false;
    }

    public void SetDamage(float dmg)
    {
        var hero = Target ??= GameMgr.Required.Player;
        _origin = _transform.Position;
        var d = hero.Transform.Position - _origin;
        _dir = new Vector3(d.X, d.Y, 0f);
        _sprRederer.FlipX = _dir.X > 0f;
        _dmg = dmg;
    }

    public void Move()
    {
        _isMove = true;
        _spawnEffect?.SetActive(false);
    }

    protected override void Tick()
    {
        if (!_isMove)
        {
            _wait -= Time.DeltaTime;
            if (_wait <= 0f) Move();
            return;
        }
        float length = _dir.Length();
        if (length > 0.00001f) _transform.Position += _dir / length * (Speed * Time.DeltaTime);
        var hero = Target!;
        if (ShotReach.Touches(hero, _transform.Position, TouchRadius))
        {
            Burst(hero);
            return;
        }
        // It has no time limit in the fight; one that ran far past everything rests instead of running for ever.
        if (Vector3.DistanceSquared(_transform.Position, _origin) > StrayDistance * StrayDistance) GameObject.SetActive(false);
    }

    private void Burst(Player hero)
    {
        if (!GameMgr.Required.IsSavingMode)
        {
            PoolMgr.Required.GetEffect((int)eEFFECT.FireBoom, _transform.Position);
            SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_SFX.DynamiteBoom);
            hero.Hit(_dmg / 10f);
        }
        _spawnEffect?.SetActive(false);
        GameObject.SetActive(false);
    }

    public override void Hit(float dmg, eSKILL_PROPERTY property)
    {
        if (IsDie) return;
        _hp -= 1;
        if (GameObject.ActiveSelf) _colorTween?.StartTween();
        if (_hp <= 0) Die();
    }

    public override void Die()
    {
        IsDie = true;
        SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_SFX.DynamiteBoom);
        PoolMgr.Required.GetEffect((int)eEFFECT.FireBoom, _transform.Position);
        _spawnEffect?.SetActive(false);
        GameObject.SetActive(false);
    }
}

/// <summary>The arena's growing pool of small fire golems, one prototype: a resting one is used again before a new one is made.</summary>
public sealed class WorldBossSkill_MiniGolemPool : Component
{
    internal Prefab _prototype = null!;
    private readonly List<WorldBossSkill_MiniGolem> _copies = new();

    public int Count => _copies.Count;

    public int Active
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _copies.Count; i++) if (_copies[i].GameObject.ActiveSelf) n++;
            return n;
        }
    }

    /// <summary>Makes resting minions until <paramref name="count"/> exist.</summary>
    public void Prewarm(int count)
    {
        while (_copies.Count < count) GetFromPool();
        AllObjActiveOff();
    }

    public WorldBossSkill_MiniGolem GetFromPool()
    {
        for (int i = 0; i < _copies.Count; i++)
        {
            if (_copies[i].GameObject.ActiveSelf) continue;
            _copies[i].GameObject.SetActive(true);
            return _copies[i];
        }
        var go = Instantiate(_prototype, Transform);
        go.SetActive(true);
        var golem = go.GetComponent<WorldBossSkill_MiniGolem>()
            ?? throw new InvalidOperationException("WorldBossSkill_MiniGolemPool: the prototype has no mini golem.");
        _copies.Add(golem);
        return golem;
    }

    public void AllObjActiveOff()
    {
        for (int i = 0; i < _copies.Count; i++) _copies[i].GameObject.SetActive(false);
    }
}
