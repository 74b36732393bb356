/*
 * Pulls the laser after the hero by physics force and runs its beams on two clocks. FireControl
 * starts or ends a firing phase and sets how many beams take part; FixedTick then gives each of
 * those without a target a random enemy in reach. A separate repeating call, five times a second,
 * has the beams hit the targets they hold. LaserPart drops a target that has died, which makes
 * FixedTick search again.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>The laser companion: drifts after the hero and, while firing, gives each idle beam an enemy within reach.</summary>
public sealed partial class Laser : Component
{
    public const float FollowDistance = 3f;
    public const float Reach = 8f;
    public const float AttackPeriod = 0.2f;

    public GameObject _fireEffect = null!;
    public LaserPart[] _parts = [];
    private Transform? _player;
    private Rigidbody2D _rigid = null!;
    public float _moveSpeed = 3f;
    private float _dmg;
    private int _cnt;
    private readonly List<Enemy> _found = new(64);

    public bool IsFire { get; private set; }

    // The search runs only when some beam in use has no target.
    private bool AnyIdleBeam()
    {
        for (int i = 0; i < _cnt; i++)
            if (_parts[i].Target is null) return true;
        return false;
    }
    public int BeamCount => _cnt;
    public float Damage => _dmg;

    protected override void OnCreate()
    {
        IsFire = true;
        _player = SkillKit.Hero.Transform;
        _rigid = GetComponent<Rigidbody2D>()!;
        for (int i = 0; i < _parts.Length; i++) _parts[i].GameObject.SetActive(false);
    }

    protected override void OnActivate() => InvokeRepeating(nameof(AttackTarget), 0f, AttackPeriod);

    protected override void OnDeactivate() => CancelInvoke(nameof(AttackTarget));

    public static int GetLaserCnt(int star) => star switch { 3 or 4 => 2, 5 => 3, _ => 1 };

    public void SetDamage(float dmg) => _dmg = dmg;

    public void FireControl(bool isOn, int star)
    {
        IsFire = isOn;
        if (isOn)
        {
            // Star 5 gives 3 beams, 3 and 4 give 2, anything else 1; the cap keeps the loops over
            // _cnt inside _parts.
            _cnt = Math.Min(GetLaserCnt(star), _parts.Length);
            for (int i = 0; i < _cnt; i++) _parts[i].GameObject.SetActive(true);
            return;
        }
        for (int i = 0; i < _parts.Length; i++)
        {
            // Clearing the target leaves the beam idle, so the next firing phase picks afresh
            // instead of resuming on an old enemy.
            _parts[i].SetTarget(null);
            _parts[i].GameObject.SetActive(false);
        }
    }

    public void AttackTarget()
    {
        if (!IsFire) return;
        for (int i = 0; i < _parts.Length; i++) _parts[i].TargetHit(_dmg);
    }

    protected override void Tick() => _fireEffect.SetActive(IsFire);

    protected override void FixedTick()
    {
        if (_player is not null)
        {
            var to = _player.Position - Transform.Position;
            var flat = new Vector2(to.X, to.Y);
            // Normalized, so the pull is equally strong at any distance beyond FollowDistance.
            if (flat.Length() > FollowDistance) _rigid.AddForce(flat.SafeNormalize() * _moveSpeed);
        }
        if (!IsFire || !AnyIdleBeam()) return;
        int n = SkillKit.EnemiesAround(World, Transform.Position, Reach, _found);
        if (n == 0) return;
        // Reach counts only at this pick: a beam keeps its enemy however far it moves off, and two
        // beams may draw the same one.
        for (int i = 0; i < _cnt; i++)
            if (_parts[i].Target is null) _parts[i].SetTarget(_found[Random.Range(0, n)]);
    }
}
