/*
 * Runs a boss that teleports about the hero while a script calls its staff and a ring of balls,
 * one beat a second. Staff.Attack waits half a second, then strikes, fires an energy ball, or
 * calls back through MagicBall to launch the ring. Balls.Idle has to come before that launch to
 * show the ring, and each shot hides its own ball. Actions check for a hold as they begin, but
 * CrowdControl is empty here, so it cancels no fade, staff motion or volley. Slot 0 of _skills
 * must hold the staff and slot 1 the balls.
 */
using System.Collections;
using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Content;

/// <summary>
/// The second village's boss: teleports around the hero, swings its staff at close range, cracks the ground
/// with an energy ball, rains a ring of magic balls, and heals a tenth of its hit points once a 21-second cycle.
/// A stun does not cancel its skills; a teleport under way completes.
/// </summary>
public sealed class WorldBoss_Wizard : WorldBoss
{
    public const float BaseHp = 32_000_000f;
    public const float Divisor = 30_000f;
    public const float TeleportDistance = 11f;
    public const float FadeSeconds = 0.3f;

    /// <summary>A floating body that drifts slowly; the staff strikes half a second into its motion, a teleport fades for 0.3 s.</summary>
    public static readonly WorldBossFrame Frame = new(Mass: 4f, Drag: 8f, Radius: 0.9f, Height: 2.4f) { Strike = 0.5f, Dash = FadeSeconds };

    /// <summary>
    /// Must be assigned before Init runs, which sets its colour at once.
    /// </summary>
    internal SpriteRenderer _bodyRenderer = null!;
    private readonly WaitForSeconds _delay = YieldCache.WaitForSeconds(1f);

    public WorldBossSkill_Staff Staff => (WorldBossSkill_Staff)_skills[0];
    public WorldBossSkill_MagicBall Balls => (WorldBossSkill_MagicBall)_skills[1];
    public int Teleports { get; private set; }

    public override void Init()
    {
        StopAllCoroutines();
        // Stopping the coroutines may cut a fade halfway and leave the body see-through, so full
        // colour is put back here.
        _bodyRenderer.Color = Color.White;
        Teleports = 0;
        StartCoroutine(Cor_Process());
    }

    public override void SetHpDmg(int level)
    {
        double h = DoubledHp(BaseHp, level);
        // Damage follows from the hit points: 32,000,000 / 30,000 * 0.7 is about 746.7, of which
        // the staff gets 0.6, or 448, and the balls 0.4, or about 298.7.
        float b = (float)(h / Divisor) * 0.7f;
        Staff.SetDamage(b * 0.6f);
        Balls.SetDamage(b * 0.4f);
        SetLevelHp(h);
    }

    // Its skills carry on through a stun: each beat checks for itself.
    protected override void CrowdControl() { }

    /// <summary>
    /// Twenty-one beats of a second each make the cycle, after one opening second. The ring is
    /// shown 5 s into a loop and its first ball is fired at about 9.5 s, so for some 4.5 s it can
    /// hurt by touch.
    /// </summary>
    private IEnumerator Cor_Process()
    {
        yield return _delay;                                          // 0
        while (true)
        {
            yield return _delay;                                      // 1
            Staff.Attack(1); yield return _delay;                     // 2
            Teleport(); yield return _delay;                          // 3
            Swing(); yield return _delay;                             // 4
            Teleport(); yield return _delay;                          // 5
            Balls.Idle(); yield return _delay;                        // 6
            Staff.Attack(1); yield return _delay;                     // 7
            Swing(); yield return _delay;                             // 8
            yield return _delay;                                      // 9
            // Both start in the same frame, but the fade ends at 0.3 s and the cast comes at 0.5
            // s, so the boss has landed before the first ball is fired.
            Teleport(); Staff.Attack(2); yield return _delay;         // 10
            Teleport(); yield return _delay;                          // 11
            Teleport(); yield return _delay;                          // 12
            Swing(); yield return _delay;                             // 13
            yield return _delay;                                      // 14
            Teleport(); yield return _delay;                          // 15
            Swing(); yield return _delay;                             // 16
            yield return _delay;                                      // 17
            Teleport(); yield return _delay;                          // 18
            Swing(); yield return _delay;                             // 19
            Staff.Attack(1); yield return _delay;                     // 20
            Heal(); yield return _delay;                              // 21
        }
    }

    private void Swing()
    {
        Staff.Warning();
        Staff.Attack(0);
    }

    public void Teleport()
    {
        if (IsHeld) return;
        Teleports++;
        // The offset from the hero is chosen now, while the hero's position is read only when the
        // fade ends.
        StartCoroutine(FadeAndMove(SquareEdgePoint()));
    }

    // The fade's end does not look at a stun: a teleport once started lands.
    private IEnumerator FadeAndMove(Vector2 p)
    {
        for (float t = 0f; t < FadeSeconds; t += Time.DeltaTime)
        {
            // Alpha falls from 1 towards 0 over the fade: at 0.15 s it is 0.5.
            _bodyRenderer.Color = new Color(1f, 1f, 1f, 1f - t / FadeSeconds);
            yield return null;
        }
        // Lands relative to where the hero is now, so running during the fade doesn't change the
        // distance. Without a target the boss stays where it was, and its colour comes back either
        // way.
        if (Target is not null) _transform.Position = Target.Transform.Position + new Vector3(p * TeleportDistance, 0f);
        _bodyRenderer.Color = Color.White;
    }

    public void Heal()
    {
        if (IsHeld) return;
        // The cap matters near full health: with a maximum of 32,000,000, a heal at 30,000,000
        // would reach 33,200,000 and stops at the maximum.
        _hp = Math.Min(_maxHp, _hp + _maxHp * 0.1);
        FillBar();
    }

    public void MagicBall() => Balls.Attack(0);
}

/// <summary>The Wizard's staff: index 0 a telegraphed swing, 1 a ground crack with an energy ball, 2 the magic-ball cast.</summary>
public sealed class WorldBossSkill_Staff : WorldBossSkill
{
    public const float Reach = 1.5f;
    public const float KnockbackDistance = 5f;
    public const float EnergyBallSpeed = 15f;
    public const float EnergyBallSeconds = 5f;
    internal SpriteRenderer? _warning;
    internal SpriteRenderer? _crack;
    private WorldBoss_Wizard _wizard = null!;
    private Coroutine? _anim;
    private readonly WaitForSeconds _strike = YieldCache.WaitForSeconds(0.5f);

    public int Strikes { get; private set; }
    public int EnergyBalls { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        _wizard = (WorldBoss_Wizard)_ctrl;
    }

    /// <summary>
    /// The crack is placed in the world by PlayCrackEffect and has to be hidden when the staff is
    /// switched off.
    /// </summary>
    protected override void OnDeactivate() => _crack?.GameObject.SetActive(false);

    public override void Attack(int index)
    {
        _warning?.GameObject.SetActive(false);
        // An index outside 0 to 2 is ignored, so the default branch in Animate can only mean 2.
        if (_ctrl.IsHeld || index is < 0 or > 2) return;
        // A motion still winding up is dropped with its effect, so at most one is pending.
        Idle();
        _anim = StartCoroutine(Animate(index));
    }

    private IEnumerator Animate(int index)
    {
        yield return _strike;
        // Cleared before the effect runs, so that an Idle call from here on has no finished motion
        // to stop.
        _anim = null;
        switch (index)
        {
            case 0: PlayerHit(); break;
            // There is no second hold check on this path, so an energy ball whose motion began
            // before a hold is still fired. The strike and the magic-ball cast each check again.
            case 1: PlayCrackEffect(); AttackEnergyBall(); break;
            default: AttackMagicBall(); break;
        }
    }

    public override void Idle()
    {
        if (_anim is not null) StopCoroutine(_anim);
        _anim = null;
    }

    public override void Warning()
    {
        if (_ctrl.IsHeld) return;
        _warning?.GameObject.SetActive(true);
    }

    public override void SetCrowdControl()
    {
        Idle();
        _warning?.GameObject.SetActive(false);
    }

    public override void PlayerHit()
    {
        _warning?.GameObject.SetActive(false);
        // Distance counts at the end of the half-second motion, so a hero can step out of the 1.5
        // reach in time; exactly 1.5 is still a hit.
        if (_ctrl.IsHeld || _ctrl.GetTargetDistance() > Reach) return;
        Strikes++;
        _ctrl.StrikeHero(_dmg, _ctrl.Transform.Position, KnockbackDistance, 0.2f);
    }

    public void PlayCrackEffect()
    {
        SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_VILLAGE.Crack);
        CameraController.Required.CameraShake(0.1f, 0.2f);
        // The crack sprite is optional; the sound and the shake have already played by now and
        // don't depend on it.
        if (_crack is null) return;
        _crack.GameObject.SetActive(true);
        _crack.Transform.Position = _ctrl.Transform.Position;
    }

    public void AttackEnergyBall()
    {
        EnergyBalls++;
        var ball = _ctrl.GetProjectile(eWORLDBOSS_PROJECTILE.EnergyBall);
        var from = Transform.Position;
        ball.Transform.Position = from;
        ball.SetDamage(_dmg);
        ball.SetSpeed(EnergyBallSpeed);
        ball.SetDuration(EnergyBallSeconds);
        // The direction is the full offset to the hero, not scaled to length 1: a hero 3 right and
        // 4 up gives (3, 4). With no target it is the zero vector.
        ball.SetDirection((_ctrl.Target?.Transform.Position ?? from) - from);
    }

    public void AttackMagicBall() => _wizard.MagicBall();
}

/// <summary>The balls circling the Wizard: shown at their beat, fired one by one onto the hero, a tenth of their damage on contact.</summary>
public sealed class WorldBossSkill_MagicBall : WorldBossSkill
{
    public const float ContactRadius = 0.6f;
    internal GameObject[] _balls = [];
    private bool[] _touching = [];
    private readonly WaitForSeconds _delay = YieldCache.WaitForSeconds(0.2f);

    public int Fired { get; private set; }
    public int ShownBalls => _balls.Count(b => b.ActiveSelf);

    protected override void OnActivate()
    {
        // One flag per ball, which Tick reads by the same index, so _balls must be filled before
        // activation and not grow after it.
        _touching = new bool[_balls.Length];
        SetCrowdControl();
    }

    /// <summary>
    /// Rest for this skill means the ring is on show. A volley still running is stopped first, as
    /// it would go on hiding the balls just shown.
    /// </summary>
    public override void Idle()
    {
        StopAllCoroutines();
        for (int i = 0; i < _balls.Length; i++) _balls[i].SetActive(true);
    }

    /// <summary>
    /// The opposite of Idle: ends a volley and hides the whole ring. OnActivate uses it to start
    /// with no balls on show.
    /// </summary>
    public override void SetCrowdControl()
    {
        StopAllCoroutines();
        for (int i = 0; i < _balls.Length; i++) _balls[i].SetActive(false);
    }

    public override void Attack(int index)
    {
        if (_ctrl.IsHeld) return;
        StartCoroutine(Cor_MagicBall());
    }

    /// <summary>
    /// Ball i is fired 0.2 * i seconds after the start, so five balls would take 0.8 s. Each one is
    /// aimed afresh at a random point within 1 unit of the hero's position at that moment, and
    /// starts from where its ball is before that ball is hidden.
    /// </summary>
    private IEnumerator Cor_MagicBall()
    {
        for (int i = 0; i < _balls.Length; i++)
        {
            if (i > 0) yield return _delay;
            var target = _ctrl.Target;
            // Losing the target ends the volley, and the balls not yet fired stay on show.
            if (target is null) yield break;
            Fired++;
            var shot = _ctrl.GetProjectile(eWORLDBOSS_PROJECTILE.MagicBall);
            shot.Transform.Position = _balls[i].Transform.Position;
            shot.SetDamage(_dmg);
            var p = Random.InsideUnitCircle();
            var at = target.Transform.Position;
            shot.SetFinalPos(new Vector3(at.X + p.X, at.Y + p.Y, at.Z));
            _balls[i].SetActive(false);
        }
    }

    protected override void Tick()
    {
        var hero = _ctrl.Target;
        if (hero is null || hero.IsDie) return;
        for (int i = 0; i < _balls.Length; i++)
        {
            // A hidden ball is never near, so firing it also clears its flag, and it can hurt
            // again once Idle brings it back.
            bool near = _balls[i].ActiveSelf && ShotReach.Near(_balls[i].Transform.Position, hero.Transform.Position, ContactRadius);
            // Each ball hits once as the hero comes within 0.6 units and not again until contact
            // is broken. The flags are separate, so two balls touched in one frame both do damage.
            if (near && !_touching[i])
            {
                ContentsController.UI.ShowPlayerHitToVillage();
                hero.Hit(_dmg * 0.1f);
            }
            _touching[i] = near;
        }
    }

    public override void Warning() { }

    public override void PlayerHit() { }
}
