/*
 * Runs one cast of the dragon on timers. SetDamage stores the values a hit needs, then starts the
 * segment routine, the tail timer and, at star 5, the stun timer. Contacts arrive at
 * OnHitAreaEnter, which reads that damage and the stun flag the stun timer raises. Finish stops
 * the timers and plays the exit, and deactivation clears the flag for the next use.
 */
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// The dragon's body: shows its segments one by one, bursts a tail out of the ground every 0.3 s, and at
/// star 5 opens a stun phase every 3 s. Every contact of its segments and tails comes here, once.
/// </summary>
public sealed partial class StoneDragonController : Component, IHitAreaOwner
{
    public const string ExitTrigger = "Exit";
    public const float TailFirst = 1f, TailPeriod = 0.3f;
    public const float StunFirst = 3f, StunPeriod = 3f, StunPhase = 1.5f;
    public const float HitStun = 1f;
    public const float SpawnDelay = 0.1f;

    public Animator _headAnim = null!;
    public Animator[] _bodyAnims = [];
    public Animator[] _tailAnims = [];
    public GameObject _eye = null!;
    public float _radius = 3f;
    private float _damage;
    private int _star;
    private int _tailIndex;
    private bool _isStun;
    private WaitForSeconds _delay = null!;
    private readonly Routine _spawnBody;

    public StoneDragonController() => _spawnBody = new Routine(this, Cor_SpawnBody);

    public bool IsStunPhase => _isStun;
    public float Damage => _damage;

    protected override void OnCreate()
    {
        _delay = YieldCache.WaitForSeconds(SpawnDelay);
    }

    public void SetDamage(float dmg, int star, float speed)
    {
        _damage = dmg;
        _star = star;
        // Cancelled first, so a second call does not stack another set of repeating timers on the
        // running ones.
        CancelInvoke();
        if (star == 5) InvokeRepeating(nameof(Stun), StunFirst, StunPeriod);
        InvokeRepeating(nameof(TailAttack), TailFirst, TailPeriod);
        for (int i = 0; i < _bodyAnims.Length; i++)
        {
            _bodyAnims[i].GameObject.SetActive(false);
            // Only the segments take the speed; the head and tails keep their own.
            _bodyAnims[i].Speed = speed;
        }
        _spawnBody.Start();
    }

    // A segment a step, 0.1 s apart.
    private object? Cor_SpawnBody(int step)
    {
        // With six segments, steps 0 to 5 show one each and step 6 ends the routine.
        if (step >= _bodyAnims.Length) return Routine.End;
        _bodyAnims[step].GameObject.SetActive(true);
        return _delay;
    }

    public void TailAttack()
    {
        if (_tailIndex >= _tailAnims.Length) _tailIndex = 0;
        var tail = _tailAnims[_tailIndex].GameObject;
        // A tail still up is left where it stands, but the index moves on: with six tails its next
        // turn comes 1.8 s later.
        if (!tail.ActiveSelf)
        {
            tail.SetActive(true);
            SkillKit.Camera.CameraShake(0.1f, 0.1f);
            tail.Transform.Position = Transform.Position + _radius * SkillKit.InDisc(Random);
        }
        _tailIndex++;
    }

    public void Stun()
    {
        _isStun = true;
        _eye.SetActive(true);
        // The 1.5 s phase is shorter than the 3 s period, so phases run from 3 to 4.5 s, 6 to 7.5
        // s and so on without overlapping.
        Invoke(nameof(StunTrigger), StunPhase);
    }

    public void StunTrigger() => _isStun = false;

    public void Finish()
    {
        CancelInvoke();
        _headAnim.SetTrigger(ExitTrigger);
        // Segments not shown yet are inactive and get no trigger.
        for (int i = 0; i < _bodyAnims.Length; i++)
            if (_bodyAnims[i].GameObject.ActiveInHierarchy) _bodyAnims[i].SetTrigger(ExitTrigger);
        _eye.SetActive(false);
    }

    /// <summary>A contact of a segment or a tail.</summary>
    public void OnHitAreaEnter(HitArea area, Collider2D other)
    {
        if (SkillKit.EnemyOf(other) is not { } enemy) return;
        // A strike that answers false gives neither stun nor effect.
        if (!SkillKit.Strike(enemy, _damage, eSKILL_PROPERTY.Earth)) return;
        if (_isStun) enemy.Stun(HitStun);
        SkillKit.Effect(enemy, evenSaving: true);
    }

    protected override void OnDeactivate()
    {
        // CancelInvoke drops a pending StunTrigger, so the flag has to be cleared here or the next
        // activation would begin stunning.
        _isStun = false;
        CancelInvoke();
    }
}
