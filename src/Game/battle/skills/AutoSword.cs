/*
 * Drives a sword that alternates between trailing a followed transform and lunging at one locked
 * enemy. Tick drops a lock that is no longer valid, FixedTick steers, picks targets and launches
 * lunges, and the contact handler deals the damage. _canMove is the pause between lunges: a lunge
 * clears it and the delayed MoveTrigger sets it again. The owner supplies the follow target,
 * damage, star and attack permission through the setters.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// One flying sword: without a target it drifts after the hero and, when allowed to attack, picks an enemy
/// within 4 units; with one it lunges at it, and lunges again 0.2 to 0.5 s later while the enemy lives.
/// It hits only the enemy it has locked on.
/// </summary>
public sealed partial class AutoSword : Component
{
    public const float FollowDistance = 1f;
    public const float Reach = 4f;
    public const float SlowSpeed = 6f, FastSpeed = 10f;
    public const float LungeFactor = 3f;
    public const float KnockbackPower = 1f;

    public GameObject _trail = null!;
    private Transform? _followTarget;
    private Rigidbody2D _rigid = null!;
    private Enemy? _target;
    private Vector3 _dir;
    public bool _canMove;
    public bool _canAttack;
    public float _moveSpeed = SlowSpeed;
    public float _dmg;
    public int _star = 1;
    private readonly List<Enemy> _found = new(64);

    public Enemy? LockedOn => _target;

    protected override void OnCreate()
    {
        _canMove = true;
        _rigid = GetComponent<Rigidbody2D>()!;
    }

    public void SetTarget(Transform target) => _followTarget = target;
    public void SetAttack(bool canAttack) => _canAttack = canAttack;
    public void SetDmg(float dmg) => _dmg = dmg;

    public void SetStar(int star)
    {
        _star = star;
        _moveSpeed = star >= 5 ? FastSpeed : SlowSpeed;
    }

    public void MoveTrigger() => _canMove = true;

    protected override void Tick()
    {
        if (_target is not null && (!_canAttack || !SkillKit.IsAlive(_target))) _target = null;
    }

    protected override void FixedTick()
    {
        if (_target is null)
        {
            // A sword whose target is lost mid-lunge keeps its heading and trail until MoveTrigger
            // ends the pause.
            if (_canMove)
            {
                _dir = Vector3.Zero;
                Transform.LocalEulerAngles = Vector3.Zero;
                _trail.SetActive(false);
                if (_followTarget is not null)
                {
                    var to = _followTarget.Position - Transform.Position;
                    var flat = new Vector2(to.X, to.Y);
                    // The pull grows with distance: 2 units away at speed 6 gives a force of 12,
                    // and within 1 unit there is none.
                    if (flat.Length() > FollowDistance) _rigid.AddForce(flat * _moveSpeed);
                }
            }
            if (_canAttack)
            {
                int n = SkillKit.EnemiesAround(World, Transform.Position, Reach, _found);
                // The upper bound is exclusive, so n is a valid limit; the lunge itself waits for
                // a later fixed step.
                if (n > 0) _target = _found[Random.Range(0, n)];
            }
            return;
        }
        if (!_canMove || !_canAttack) return;
        _canMove = false;
        _dir = _target.GetHitPoint - Transform.Position;
        // Clearing the old motion lets the impulse alone set the lunge: 6 * 3 = 18, or 30 from
        // star 5.
        _rigid.Velocity = Vector2.Zero;
        _rigid.AddForce(new Vector2(_dir.X, _dir.Y).SafeNormalize() * (_moveSpeed * LungeFactor), ForceMode2D.Impulse);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, SkillKit.Angle(_dir) - 90f);
        _trail.SetActive(true);
        Invoke(nameof(MoveTrigger), Random.Range(0.2f, 0.5f));
    }

    /// <summary>
    /// Drops the pending MoveTrigger so that it can't fire after the sword is switched off.
    /// </summary>
    protected override void OnDeactivate() => CancelInvoke();

    protected override void OnContactEnter(Collider2D other)
    {
        if (_target is null || SkillKit.EnemyOf(other) is not { } enemy || enemy != _target) return;
        // A strike that returns false brings no bleeding, knockback, effect or sound.
        if (!SkillKit.Strike(enemy, _dmg, eSKILL_PROPERTY.Wind)) return;
        if (_star >= 3) enemy.Bleeding(_dmg * 0.5f);
        enemy.Knockback(enemy.Transform.Position - Transform.Position, KnockbackPower);
        // Saving mode skips only the spark; the sound still plays.
        if (!SkillKit.IsSavingMode && SkillKit.Pools.GetEffect((int)eEFFECT.Hit, enemy.GetHitPoint) is { } effect)
            effect.Transform.LocalScale = new Vector3(SkillKit.EffectScale);
        SkillKit.Play(eAUDIOCLIP_SFX.AI_Sword);
    }
}
