/*
 * Runs a boss fight as one endless coroutine that calls two weapons on fixed beats. Cor_Process
 * waits a second, then loops through hook swings, dashes and barrel barrages; each dash is a
 * coroutine of its own, and its pistol shot is fired from the end of that coroutine, not by the
 * script. Swings and dashes check IsHeld when they begin and again when the hit or shot falls due,
 * while barrels look only for a target. Slot 0 of _skills must hold the hook and slot 1 the
 * pistol, or the casts throw.
 */
using System.Collections;
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Content;

/// <summary>
/// The first village's boss: a hook swing at close range, short dashes each ending in a pistol shot, and
/// barrel barrages around the hero, on a 26-second cycle that starts again at 27 s.
/// </summary>
public sealed class WorldBoss_Pirate : WorldBoss
{
    public const float BaseHp = 100_000f;
    public const double Divisor = 1000;
    public const float DashLength = 5f;
    public const float DashSeconds = 0.3f;
    public const int BarrageCount = 20;
    public const float BarrelDamage = 10f;
    public const float BarrelSpread = 8f;

    /// <summary>A light body the chase moves briskly; the hook strikes half a second into its swing.</summary>
    public static readonly WorldBossFrame Frame = new(Mass: 5f, Drag: 6f, Radius: 0.9f, Height: 2.2f) { Strike = WorldBossSkill_Hook.StrikeSeconds, Dash = DashSeconds };

    private readonly WaitForSeconds _delay = YieldCache.WaitForSeconds(1f);
    private readonly WaitForSeconds _delay2 = YieldCache.WaitForSeconds(0.1f);
    /// <summary>
    /// Handle of the latest dash, cleared when the move ends or crowd control stops it. Stopping it
    /// also drops the shot waiting at its end.
    /// </summary>
    private Coroutine? _dashMove;

    public WorldBossSkill_Hook Hook => (WorldBossSkill_Hook)_skills[0];
    public WorldBossSkill_Pistol Pistol => (WorldBossSkill_Pistol)_skills[1];

    /// <summary>Beats passed, for the script's observers (tests and the look).</summary>
    public int Dashes { get; private set; }
    public int Barrels { get; private set; }

    public override void Init()
    {
        // An earlier script has to stop first, or two copies of Cor_Process would run side by side
        // and double every beat.
        StopAllCoroutines();
        Dashes = Barrels = 0;
        StartCoroutine(Cor_Process());
    }

    public override void SetHpDmg(int level) => SetHpAndSplitDamage(BaseHp, Divisor, level, Hook, Pistol);

    protected override void CrowdControl()
    {
        if (_dashMove is not null) StopCoroutine(_dashMove);
        _dashMove = null;
        base.CrowdControl();
    }

    /// <summary>
    /// The beats before the inner loop take 15 s, the inner loop 10 s and the closing dash 1 s,
    /// which makes the 26 s cycle.
    /// </summary>
    private IEnumerator Cor_Process()
    {
        yield return _delay;                                  // 0
        while (true)
        {
            HookSwing(); yield return _delay;                 // 1
            yield return _delay;                              // 2
            Dash(0); yield return _delay;                     // 3
            Pistol.Idle();                                    // 4
            // Twenty waits of 0.1 s make the barrage last 2 s, so this beat needs no one-second
            // wait of its own. Each wait comes before its barrel, so the first falls 0.1 s in.
            for (int i = 0; i < BarrageCount; i++) { yield return _delay2; DropBarrel(); }
            Dash(1); yield return _delay;                     // 5
            Pistol.Idle(); yield return _delay;               // 6
            // The swing runs beside the barrage: the hook lands at 0.5 s, at about the fifth of
            // the twenty barrels.
            HookSwing();                                      // 7
            for (int i = 0; i < BarrageCount; i++) { yield return _delay2; DropBarrel(); }
            Dash(0); yield return _delay;                     // 8
            // Idle puts the pistol back to its rest angle at once; the shot comes 0.3 s later,
            // when the dash ends, and Attack then aims afresh.
            Pistol.Idle(); Dash(1); yield return _delay;      // 9
            Pistol.Idle(); yield return _delay;               // 10
            HookSwing();                                      // 11
            for (int i = 0; i < BarrageCount; i++) { yield return _delay2; DropBarrel(); }
            Dash(0); yield return _delay;                     // 12
            // Each pass lasts 2 s. Passes 1 to 4 end with Dash(0), while pass 5 ends with a hook
            // swing and leaves the loop, so the 10 s hold nine dashes: five with index 1 and four
            // with index 0.
            for (int pass = 1; ; pass++)
            {
                Pistol.Idle(); Dash(1); yield return _delay;  // 13
                Pistol.Idle();                                // 14
                if (pass < 5) { Dash(0); yield return _delay; continue; }
                HookSwing(); yield return _delay;
                break;
            }
            Dash(0); yield return _delay;                     // 15
        }
    }

    private void HookSwing()
    {
        Hook.Warning();
        Hook.Attack(0);
    }

    private void Dash(int pistolIndex)
    {
        if (IsHeld) return;
        Dashes++;
        var dir = SquareEdgePoint();
        // A dash still moving is stopped so that two moves don't pull the body to different
        // points; its shot is lost with it.
        if (_dashMove is not null) StopCoroutine(_dashMove);
        _dashMove = StartCoroutine(DashMove(_transform.Position + new Vector3(dir * DashLength, 0f), pistolIndex));
    }

    private IEnumerator DashMove(Vector3 to, int pistolIndex)
    {
        yield return MoveTo(to, DashSeconds);
        // Cleared before the shot, so that a later Dash or CrowdControl doesn't try to stop a move
        // that is already over.
        _dashMove = null;
        Pistol.Attack(pistolIndex);
    }

    /// <summary>
    /// Picks a random point within 8 units of where the hero stands now: a sample of (0.5, -0.25)
    /// adds 4 to X and takes 2 from Y. The damage is the constant 10, whatever level SetHpDmg was
    /// given.
    /// </summary>
    private void DropBarrel()
    {
        if (Target is null) return;
        Barrels++;
        var barrel = GetProjectile(eWORLDBOSS_PROJECTILE.Barrel);
        barrel.SetDamage(BarrelDamage);
        var p = Random.InsideUnitCircle() * BarrelSpread;
        var at = Target.Transform.Position;
        barrel.SetFinalPos(new Vector3(at.X + p.X, at.Y + p.Y, at.Z));
    }
}

/// <summary>The Pirate's hook: a telegraphed swing that strikes a hero within reach and throws them back.</summary>
public sealed class WorldBossSkill_Hook : WorldBossSkill
{
    public const float Reach = 1.5f;
    public const float StrikeSeconds = 0.5f;
    public const float KnockbackDistance = 3f;
    internal SpriteRenderer? _warning;
    private Coroutine? _swing;
    private readonly WaitForSeconds _strikeWait = YieldCache.WaitForSeconds(StrikeSeconds);

    public int Strikes { get; private set; }

    /// <summary>
    /// Cancels a swing before it lands but leaves the warning marker alone. Attack calls this just
    /// after HookSwing has shown the marker, so hiding it here would remove the telegraph.
    /// </summary>
    public override void Idle()
    {
        if (_swing is not null) StopCoroutine(_swing);
        _swing = null;
    }

    public override void Attack(int index)
    {
        if (_ctrl.IsHeld) return;
        Idle();
        _swing = StartCoroutine(Swing());
    }

    private IEnumerator Swing()
    {
        yield return _strikeWait;
        _swing = null;
        PlaySlashEffect();
        PlayerHit();
    }

    public override void Warning()
    {
        if (_ctrl.IsHeld || _warning is null) return;
        _warning.GameObject.SetActive(true);
    }

    public override void SetCrowdControl()
    {
        Idle();
        ResetWarning();
    }

    private void ResetWarning() => _warning?.GameObject.SetActive(false);

    public override void PlayerHit()
    {
        // The marker goes first, so that a miss or a hold at the moment of the strike doesn't
        // leave it showing.
        ResetWarning();
        // Range is measured when the hook lands, not when the swing starts, so a hero who gets
        // beyond 1.5 units in that half second escapes. A distance of exactly 1.5 is still hit.
        if (_ctrl.IsHeld || _ctrl.GetTargetDistance() > Reach) return;
        Strikes++;
        _ctrl.StrikeHero(_dmg, _ctrl.Transform.Position, KnockbackDistance, 0.2f);
    }

    public void PlaySlashEffect() => SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_VILLAGE.Hook);
}

/// <summary>The Pirate's pistol: index 0 one aimed bullet, index 1 a spread of bullets toward its markers.</summary>
public sealed class WorldBossSkill_Pistol : WorldBossSkill
{
    public const float BulletSpeed = 20f;
    public const float BulletSeconds = 5f;
    public const float MarkerDistance = 2f;
    internal Vector3[] _shotGun = [];
    internal SpriteRenderer[] _markers = [];

    public int Shots { get; private set; }

    public override void Idle() => Transform.LocalEulerAngles = new Vector3(0f, 0f, 120f);

    public override void Attack(int index)
    {
        if (_ctrl.IsHeld) return;
        var d = _ctrl.GetTargetDir();
        // Atan2 measures from the X axis, and taking off 90 makes zero rotation stand for straight
        // up: an aim of (0, 1) gives 0 and (1, 0) gives -90.
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f;
        Transform.LocalEulerAngles = new Vector3(0f, _ctrl.LookRotation != 0f ? -180f : 0f, angle);
        if (index == 0) AttackType0();
        else AttackType1();
        SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_VILLAGE.Pistol);
    }

    public void AttackType0() => Fire(_ctrl.GetTargetDir());

    /// <summary>
    /// Fires one bullet for each entry of _shotGun, and none if it is empty. Only the angle of an
    /// entry counts, not its length: with the aim at 90 degrees, an entry of (1, 1) adds 45 and its
    /// bullet leaves at 135.
    /// </summary>
    public void AttackType1()
    {
        var d = _ctrl.GetTargetDir();
        float aim = MathF.Atan2(d.Y, d.X);
        for (int i = 0; i < _shotGun.Length; i++)
        {
            // The markers are laid out around the aim, as they turn with the pistol.
            var m = _shotGun[i];
            float a = aim + MathF.Atan2(m.Y, m.X);
            var dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            // There may be fewer markers than bullets; the bullets beyond them are fired without
            // one.
            if (i < _markers.Length) ShowMarker(_markers[i], dir);
            Fire(dir);
        }
    }

    // A red arrowhead along each line of the spread, for the moment it is fired.
    private void ShowMarker(SpriteRenderer marker, Vector3 dir)
    {
        marker.Transform.Position = Transform.Position + dir * MarkerDistance;
        // The added half turn suits a marker that points along negative X when unrotated: for a
        // dir of (1, 0) it is turned by 180 degrees.
        marker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(dir.Y, dir.X) + MathF.PI);
        marker.GameObject.SetActive(true);
    }

    private void Fire(Vector3 dir)
    {
        Shots++;
        var bullet = _ctrl.GetProjectile(eWORLDBOSS_PROJECTILE.Bullet);
        bullet.Transform.Position = Transform.Position;
        bullet.SetSpeed(BulletSpeed);
        bullet.SetDuration(BulletSeconds);
        bullet.SetDamage(_dmg);
        bullet.SetDirection(dir);
    }

    public override void Warning() { }

    public override void SetCrowdControl() => Idle();

    public override void PlayerHit() { }
}
