using System.Collections;
using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Content;

/// <summary>
/// The enemy of a village fight: its table row with two element immunities, hit points and skill damage
/// scaled by the village level, a slow chase toward the hero, and a beat script that fires its skills on a
/// fixed timetable. Its death wins the fight once, through the arena.
/// </summary>
public abstract class WorldBoss : LargeDungeonEnemy
{
    public const string MissText = "Miss";
    public const float ChaseForce = 3f;

    internal WorldBossSkill[] _skills = [];
    internal WorldBossSkillPool _pool = null!;
    internal Village _village = null!;
    internal eVILLAGE _key;
    protected Vector2 _dir;
    protected WorldBossData _data;
    protected bool _dirFreeze;

    public eVILLAGE Key => _key;
    public WorldBossData Data => _data;
    public IReadOnlyList<WorldBossSkill> Skills => _skills;

    /// <summary>0 while the body faces left, 180 when turned to face right.</summary>
    public float LookRotation => _body.LocalEulerAngles.Y;

    /// <summary>True while the boss cannot act: its skills then do nothing.</summary>
    public bool IsHeld => IsStun || IsFrozen || IsDie;

    protected override void OnCreate()
    {
        base.OnCreate();
        _data = GameMgr.Required.VillageDataCtrl.WorldBossDataTable[_key];
    }

    protected override void OnDeactivate()
    {
        StopAllCoroutines();
        base.OnDeactivate();
    }

    protected override void Tick()
    {
        base.Tick();
        if (IsHeld || _dirFreeze || Target is null) return;
        var d = Target.Transform.Position - _transform.Position;
        _dir = new Vector2(d.X, d.Y);
        _body.LocalEulerAngles = new Vector3(0f, _dir.X > 0f ? 180f : 0f, 0f);
    }

    protected override void FixedTick()
    {
        if (IsHeld || _dirFreeze || _rigid is null) return;
        float length = _dir.Length();
        if (length <= 0.00001f) return;
        _rigid.AddForce(_dir / length * (_slow * ChaseForce), ForceMode2D.Force);
    }

    public override void Stun(float duration)
    {
        base.Stun(duration);
        _dirFreeze = false;
        CrowdControl();
    }

    public override void Frozen(float duration)
    {
        base.Frozen(duration);
        _dirFreeze = false;
        CrowdControl();
    }

    /// <summary>What a stun or a freeze cancels; every skill by default.</summary>
    protected virtual void CrowdControl()
    {
        for (int i = 0; i < _skills.Length; i++) _skills[i].SetCrowdControl();
    }

    public override void Hit(float dmg, eSKILL_PROPERTY property)
    {
        if (TakeHit(dmg, property) && GameObject.ActiveInHierarchy) Flash();
    }

    /// <summary>
    /// The hit without its flash: the sound, "Miss" for an immune element, else the costume's boss bonus and
    /// the critical roll off the hit points, and the death at 0. False when the hit was ignored.
    /// </summary>
    protected bool TakeHit(float dmg, eSKILL_PROPERTY property)
    {
        if (IsDie || Target is null || Target.IsDie) return false;
        HitSound();
        if (property == _data.Immune_1 || property == _data.Immune_2)
        {
            SetDmgTxt(MissText);
            return true;
        }
        float d = dmg + dmg * Util.SkinBuff_BossDmg * 0.01f;
        _hp -= RollDamage(d);
        FillBar();
        if (_hp <= 0)
        {
            IsDie = true;
            Die();
        }
        return true;
    }

    /// <summary>The burn and bleed ticks of every enemy, for a boss that replaces the rest of the frame.</summary>
    protected void RunDotTick() => base.Tick();

    public override void Knockback(Vector3 dir, float power) { }

    public override void Die()
    {
        StopAllCoroutines();
        StopHitMotion();
        EndEvent();
    }

    /// <summary>Wins the fight; a second call finds the run already ending and does nothing.</summary>
    public void EndEvent() => _village.BossDown();

    /// <summary>Starts the fight: each boss starts its beat script.</summary>
    public abstract void Init();

    public abstract void SetHpDmg(int level);

    /// <summary>Fills the arena's pools with the shots the boss's busiest moment needs; called at the fight's start.</summary>
    public virtual void Prewarm() { }

    /// <summary>base × 2^level, doubled in single precision.</summary>
    public static double DoubledHp(float baseHp, int level)
    {
        float h = baseHp;
        for (int i = 0; i < level; i++) h *= 2f;
        return h;
    }

    /// <summary>
    /// The level set-up of a boss whose damage, 0.7 of its hit points over <paramref name="divisor"/>, goes 70/30
    /// to its two skills.
    /// </summary>
    protected void SetHpAndSplitDamage(float baseHp, double divisor, int level, WorldBossSkill main, WorldBossSkill other)
    {
        double h = DoubledHp(baseHp, level);
        double b = h / divisor * 0.7;
        main.SetDamage((float)(b * 0.7f));
        other.SetDamage((float)(b * 0.3f));
        SetLevelHp(h);
    }

    /// <summary>The common level set-up: full hit points h, then the Witch costume's cut.</summary>
    protected void SetLevelHp(double h)
    {
        IsDie = false;
        _dirFreeze = false;
        _hp = h;
        SetMaxHp();
        float witch = Util.GetWitchBuff();
        if (witch > 0f)
        {
            _hp -= _maxHp * witch / 100d;
            FillBar();
        }
    }

    /// <summary>A point on the edge of the square from (-1, -1) to (1, 1), not normalized: a dash or a teleport direction.</summary>
    protected Vector2 SquareEdgePoint()
    {
        float r = Random.Range(-1f, 1f);
        float s = Random.Range(0, 2) == 0 ? 1f : -1f;
        return Random.Range(0, 2) == 1 ? new Vector2(r, 1f) * s : new Vector2(1f, r) * s;
    }

    /// <summary>Moves the boss in a straight line to <paramref name="to"/> over <paramref name="seconds"/>.</summary>
    protected IEnumerator MoveTo(Vector3 to, float seconds)
    {
        var from = _transform.Position;
        for (float t = 0f; t < seconds;)
        {
            t += Time.DeltaTime;
            _transform.Position = Vector3.Lerp(from, to, Math.Min(1f, t / seconds));
            yield return null;
        }
    }

    public double GetTargetDistance() => Target is null ? double.MaxValue : Vector3.Distance(Target.Transform.Position, _transform.Position);

    public Vector3 GetTargetDir() => Target is null ? Vector3.Zero : Target.Transform.Position - _transform.Position;

    public void TargetHit(float dmg) => Target?.Hit(dmg);

    public EnemyProjectile GetProjectile(eWORLDBOSS_PROJECTILE projectile) => _pool.GetFromPool(projectile);

    public void DirFreezeEnd() => _dirFreeze = false;

    /// <summary>The shared melee strike: damage, a knock-back away from <paramref name="from"/>, and the red village flash.</summary>
    public void StrikeHero(float dmg, Vector3 from, float distance, float duration)
    {
        if (Target is { } hero) WorldBossStrike.Strike(hero, dmg, from, distance, duration, flash: true);
    }
}
