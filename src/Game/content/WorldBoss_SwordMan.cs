/*
 * Drives a boss whose body, sword and shield each do their own contact damage. Cor_Process calls
 * them on one-second beats, and a spin it starts goes on over many beats until the matching Idle
 * call. The Tick of each part watches the hero's distance and hits once per entry into its radius,
 * through the shared Contact method. The sword's ground swing freezes the boss's direction through
 * FreezeDir, and while that flag is set no contact hit counts. Slot 0 of _skills must hold the
 * sword and slot 1 the shield.
 */
using System.Collections;
using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Content;

/// <summary>
/// The third village's boss: dashes through the hero, crushes the ground with a swing, spins its sword while
/// firing aura volleys, and spins a shield that hurts on contact, on a 28-second cycle.
/// </summary>
public sealed class WorldBoss_SwordMan : WorldBoss
{
    public const float BaseHp = 580_000_000f;
    public const double Divisor = 50_000;
    public const float DashLength = 7f;
    public const float DashSeconds = 0.4f;
    public const float ContactRadius = 1.2f;
    public const float KnockbackDistance = 3f;

    /// <summary>An armoured body, heavier than the Pirate's; the swing strikes half a second in, a dash moves it for 0.4 s.</summary>
    public static readonly WorldBossFrame Frame = new(Mass: 8f, Drag: 6f, Radius: 1f, Height: 2.4f) { Strike = 0.5f, Dash = DashSeconds };

    private readonly WaitForSeconds _delay = YieldCache.WaitForSeconds(1f);
    private Coroutine? _dashMove;
    /// <summary>
    /// Set when a dash starts and cleared when its move ends or crowd control stops it; the body
    /// hurts on contact only while it is set.
    /// </summary>
    private bool _isDash;
    /// <summary>
    /// Whether the hero was inside ContactRadius at the last check, kept so that a contact counts
    /// on entry and not on every frame.
    /// </summary>
    private bool _dashTouching;
    private float _dashAtk;

    public WorldBossSkill_Sword Sword => (WorldBossSkill_Sword)_skills[0];
    public WorldBossSkill_Shield Shield => (WorldBossSkill_Shield)_skills[1];
    public bool IsDash => _isDash;
    public bool IsDirFrozen => _dirFreeze;
    public int Dashes { get; private set; }

    public override void Init()
    {
        StopAllCoroutines();
        _isDash = false;
        Dashes = 0;
        StartCoroutine(Cor_Process());
    }

    public override void SetHpDmg(int level)
    {
        SetHpAndSplitDamage(BaseHp, Divisor, level, Sword, Shield);
        // Read after the split, which hands the shield its damage; a dash therefore hurts as much
        // as the shield's touch.
        _dashAtk = Shield.Damage;
    }

    protected override void CrowdControl()
    {
        // DashMove clears the flag only after its move ends, so a dash stopped here would
        // otherwise leave the body hurting on contact.
        _isDash = false;
        if (_dashMove is not null) StopCoroutine(_dashMove);
        _dashMove = null;
        base.CrowdControl();
    }

    /// <summary>
    /// The sword sets this at the start of a ground swing and clears it in EndEvent, about a second
    /// later.
    /// </summary>
    internal void FreezeDir(bool on) => _dirFreeze = on;

    /// <summary>
    /// After the opening second a loop adds up to 28 s. Within it the sword spins from 6 s to 14 s
    /// and again from 20 s to 26 s, and the shield from 15 s to 26 s, so both turn together for the
    /// last six seconds of that stretch.
    /// </summary>
    private IEnumerator Cor_Process()
    {
        // The weapons keep their own spin flags, which stopping the boss's coroutines in Init
        // doesn't clear, so a restart puts them to rest here.
        for (int i = 0; i < _skills.Length; i++) _skills[i].Idle();
        yield return _delay;                                           // 0
        while (true)
        {
            yield return _delay;                                       // 1
            Sword.Attack(0); yield return _delay;                      // 2
            yield return _delay;                                       // 3
            Dash(); yield return _delay;                               // 4
            Sword.Attack(0); yield return _delay;                      // 5
            yield return _delay;                                       // 6
            Dash(); Sword.Attack(1); yield return _delay;              // 7
            // With the dash on the beat before, this makes five dashes a second apart, all under
            // the sword's spin.
            for (int i = 0; i < 4; i++) { Dash(); yield return _delay; } // 8-11
            yield return _delay; yield return _delay;                  // 12-13
            Dash(); yield return _delay;                               // 14
            // Idle has to come before Attack(0): it stops the sword's coroutines, and in the other
            // order it would cancel the swing just started.
            Sword.Idle(); Sword.Attack(0); yield return _delay;        // 15
            Shield.Attack(0); yield return _delay;                     // 16
            Dash(); yield return _delay;                               // 17
            Dash(); yield return _delay;                               // 18
            yield return _delay; yield return _delay;                  // 19-20
            Sword.Attack(1); Dash(); yield return _delay;              // 21
            yield return _delay;                                       // 22
            Dash(); yield return _delay;                               // 23
            yield return _delay;                                       // 24
            Dash(); yield return _delay;                               // 25
            yield return _delay;                                       // 26
            Shield.Idle(); Sword.Idle(); Sword.Attack(0); yield return _delay; // 27
            Dash(); yield return _delay;                               // 28
        }
    }

    public void Dash()
    {
        if (IsHeld) return;
        Dashes++;
        var dir = SquareEdgePoint();
        // A dash replaced midway never reaches its closing lines, so _isDash stays true until the
        // new one ends.
        if (_dashMove is not null) StopCoroutine(_dashMove);
        _isDash = true;
        SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_VILLAGE.SwordMan_Dash);
        _dashMove = StartCoroutine(DashMove(_transform.Position + new Vector3(dir * DashLength, 0f)));
    }

    private IEnumerator DashMove(Vector3 to)
    {
        yield return MoveTo(to, DashSeconds);
        _dashMove = null;
        _isDash = false;
    }

    /// <summary>
    /// Hits on the frame the hero enters the radius. If the distance during a dash runs 1.5, 1.1,
    /// 0.9, 1.4, 1.0, the hits fall at 1.1 and 1.0. The flag is updated even when a hold, a freeze
    /// or the lack of a dash blocks the hit, so a hero already inside when a dash begins must leave
    /// and come back to be hit.
    /// </summary>
    protected override void Tick()
    {
        base.Tick();
        var hero = Target;
        if (hero is null) return;
        bool touching = ShotReach.Near(_transform.Position, hero.Transform.Position, ContactRadius);
        if (touching && !_dashTouching && _isDash && !IsHeld && !_dirFreeze)
            Contact(hero, _dashAtk, _transform.Position);
        _dashTouching = touching;
    }

    /// <summary>A contact hit: the damage and a 3-unit knock-back away from the touching part, no red flash.</summary>
    internal static void Contact(Player hero, float dmg, Vector3 from)
    {
        if (hero.IsDie) return;
        var d = hero.Transform.Position - from;
        var flat = new Vector2(d.X, d.Y);
        float length = flat.Length();
        hero.Hit(dmg);
        // Pushes along the unit vector away from the source: an offset of (3, 4) has length 5 and
        // gives a push of (1.8, 2.4). With both at the same point there is no direction and the
        // division would fail to give one, so only the damage applies.
        if (length > 0.00001f) hero.KnockBack(new Vector3(flat / length * KnockbackDistance, 0f), 0.2f);
    }
}

/// <summary>The Sword Man's sword: index 0 a swing that crushes the ground, 1 a spin that fires aura volleys.</summary>
public sealed class WorldBossSkill_Sword : WorldBossSkill
{
    public const float Reach = 2.5f;
    public const float SpinReach = 1.8f;
    public const float AuraSpeed = 20f;
    public const float AuraSeconds = 5f;
    internal GameObject? _crack;
    private WorldBoss_SwordMan _boss = null!;
    private bool _spinning;
    private bool _touching;
    private Coroutine? _swing;
    private readonly WaitForSeconds _delay = YieldCache.WaitForSeconds(0.2f);
    private readonly WaitForSeconds _delay2 = YieldCache.WaitForSeconds(0.4f);
    private readonly WaitForSeconds _swingWait = YieldCache.WaitForSeconds(0.5f);

    public bool IsSpinning => _spinning;
    public int Auras { get; private set; }
    public int Strikes { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        // The sword works only under a WorldBoss_SwordMan, as the cast throws for any other owner.
        _boss = (WorldBoss_SwordMan)_ctrl;
    }

    public override void Attack(int index)
    {
        if (_ctrl.IsHeld) return;
        if (index == 0)
        {
            _boss.FreezeDir(true);
            if (_swing is not null) StopCoroutine(_swing);
            _swing = StartCoroutine(Swing());
        }
        else if (index == 1)
        {
            // A spin has no end of its own, and each call starts another volley coroutine, so Idle
            // has to be called between two spins. The script does so at beats 15 and 27.
            _spinning = true;
            StartCoroutine(Cor_FireProjectile());
        }
    }

    /// <summary>
    /// Half a second of wind-up, the hit, then half a second of recovery. The direction is freed
    /// only after the second wait, so the freeze covers the whole swing.
    /// </summary>
    private IEnumerator Swing()
    {
        yield return _swingWait;
        PlaySlashEffect();
        PlayerHit();
        yield return _swingWait;
        _swing = null;
        EndEvent();
    }

    public override void Idle()
    {
        _spinning = false;
        // The volley loop runs without end and keeps no handle, so stopping all coroutines is what
        // ends it. A ground swing under way is cut off too.
        StopAllCoroutines();
        _swing = null;
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    public override void SetCrowdControl() => Idle();

    public override void Warning() { }

    /// <summary>
    /// The crack, the shake and the sound come before the range check, so the ground breaks even
    /// when the hero is out of reach. Only a hero within 2.5 units of the boss is struck and
    /// counted.
    /// </summary>
    public override void PlayerHit()
    {
        if (_crack is not null)
        {
            _crack.Transform.Position = _ctrl.Transform.Position;
            _crack.SetActive(true);
        }
        CameraController.Required.CameraShake(0.1f, 0.2f);
        SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_VILLAGE.SwordCrush);
        if (_ctrl.IsHeld || _ctrl.GetTargetDistance() > Reach) return;
        Strikes++;
        _ctrl.StrikeHero(_dmg, _ctrl.Transform.Position, WorldBoss_SwordMan.KnockbackDistance, 0.2f);
    }

    public void PlaySlashEffect() => SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_VILLAGE.Hook);

    public void EndEvent() => _boss.FreezeDir(false);

    /// <summary>
    /// The first aura leaves 1.4 s after the spin starts: three waits of 0.4 s, then one of 0.2 s.
    /// A volley then repeats every second (three times 0.2 s plus 0.4 s), so the 8 s spin has time
    /// for seven volleys, or 21 auras.
    /// </summary>
    private IEnumerator Cor_FireProjectile()
    {
        yield return _delay2; yield return _delay2; yield return _delay2;
        while (true)
        {
            var p = Random.InsideUnitCircle();
            float length = p.Length();
            // The random point is stretched to length 1 so that it gives only a direction; a point
            // too near the centre to divide by falls back to the X axis. The three auras of a
            // volley share this direction.
            var dir = length < 0.00001f ? Vector3.UnitX : new Vector3(p / length, 0f);
            for (int i = 0; i < 3; i++)
            {
                yield return _delay;
                Auras++;
                var aura = _ctrl.GetProjectile(eWORLDBOSS_PROJECTILE.SwordAura);
                aura.Transform.Position = Transform.Position;
                aura.SetDamage(_dmg);
                aura.SetSpeed(AuraSpeed);
                aura.SetDuration(AuraSeconds);
                aura.SetDirection(dir);
            }
            yield return _delay2;
        }
    }

    protected override void Tick()
    {
        // Two full turns a second: a frame of 0.02 s adds 14.4 degrees.
        if (_spinning) Transform.LocalEulerAngles = new Vector3(0f, 0f, Transform.LocalEulerAngles.Z + 720f * Time.DeltaTime);
        var hero = _ctrl.Target;
        if (hero is null) return;
        // The reach is measured from the boss's body, while the push in Contact runs away from the
        // sword's own position. When the spin stops this turns false and clears _touching, so a
        // hero who stays close can be hit again by the next spin.
        bool touching = _spinning && ShotReach.Near(_ctrl.Transform.Position, hero.Transform.Position, SpinReach);
        if (touching && !_touching && !_ctrl.IsHeld && !_boss.IsDirFrozen)
            WorldBoss_SwordMan.Contact(hero, _dmg * 0.3f, Transform.Position);
        _touching = touching;
    }
}

/// <summary>The Sword Man's shield: spins around the boss and hurts on contact until it rests.</summary>
public sealed class WorldBossSkill_Shield : WorldBossSkill
{
    public const float Reach = 2f;
    private WorldBoss_SwordMan _boss = null!;
    private bool _spinning;
    private bool _touching;

    public bool IsSpinning => _spinning;

    protected override void OnCreate()
    {
        base.OnCreate();
        _boss = (WorldBoss_SwordMan)_ctrl;
    }

    /// <summary>
    /// Starts even while the boss is held; the hold is checked in Tick, where a contact would do
    /// damage.
    /// </summary>
    public override void Attack(int index) => _spinning = true;

    public override void Idle()
    {
        _spinning = false;
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    public override void SetCrowdControl() => Idle();

    public override void Warning() { }

    public override void PlayerHit() { }

    protected override void Tick()
    {
        // One full turn a second, half the sword's rate.
        if (_spinning) Transform.LocalEulerAngles = new Vector3(0f, 0f, Transform.LocalEulerAngles.Z + 360f * Time.DeltaTime);
        var hero = _ctrl.Target;
        if (hero is null) return;
        bool touching = _spinning && ShotReach.Near(_ctrl.Transform.Position, hero.Transform.Position, Reach);
        // Same entry rule as the sword, but with the full damage where the sword's spin deals 0.3
        // of its own.
        if (touching && !_touching && !_ctrl.IsHeld && !_boss.IsDirFrozen)
            WorldBoss_SwordMan.Contact(hero, _dmg, Transform.Position);
        _touching = touching;
    }
}
