using System.Numerics;
using Cairn.Content;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// The hero dashes 2 × star + 1 times, each time at one of the enemies within 4 units, at its target during a
/// boss fight or side content, or else 4 units in a random diagonal; each dash's end opens the hit area, which
/// burns through the enemies it meets and knocks them away. From star 3 the last dash hits double with a blast;
/// at star 5 the hero leaves burning patches behind. Dragging the joystick ends the cast before the next dash.
/// </summary>
public sealed partial class Skill_Dash : KeyedSkill
{
    public const float DETECT_RADIUS = 4.0f;
    public const float DelaySeconds = 0.15f;
    public const float HitBoxSeconds = 0.1f;
    public const float RandomDashLength = 4f;
    /// <summary>How far the hero walks from the last burning patch before it drops the next one.</summary>
    public const float FireSpacing = 0.7f;
    public const float FireDamageFactor = 0.3f;

    public Collider2D _hitBox = null!;
    public ParticleEmitter _fireEffect = null!;
    public Prefab _dashEffectTemplate = null!;
    public ProjectilePool _pool = null!;
    private GameObject _dashEffect = null!;
    private Player _player = null!;
    private JoyStick? _joyStick;
    private Projectile? _lastFire;
    private Action _attackEvent = null!;
    private readonly List<Collider2D> _found = new();
    private Physics2DWorld _physics = null!;
    private int _dashCnt;
    private int _count;
    // The move the current dash makes once its wait is over, and what it needs.
    private DashMove _move;
    private int _foundCnt;
    private Vector3 _dir;

    private enum DashMove { AtFound, AtTarget, Away }

    public Skill_Dash() : base(eSKILL_LIST.Dash, DelaySeconds) => _sequence = new Routine(this, Cor_Dash);

    public int DashCnt => _dashCnt;
    public bool IsHitBoxOn => _hitBox.Enabled;
    public GameObject DashEffect => _dashEffect;

    protected override void OnCreate()
    {
        _player = SkillKit.Hero;
        _physics = Physics2DWorld.Of(World);
        _attackEvent = AttackEvent;
        _hitBox.Enabled = false;
        _dashEffect = Instantiate(_dashEffectTemplate);
        _dashEffect.SetActive(false);
        base.OnCreate();
    }

    protected override void OnStart() => _joyStick = JoyStick.Instance;

    private bool IsDrag => (_joyStick ??= JoyStick.Instance) is { IsDrag: true };

    private int LastDash => 2 * Star + 1;

    public override void Init() => Reset();

    public override void PlaySkill()
    {
        IsPlaying = true;
        _damage = SkillKit.Total(SkillData);
        if (Star == 5) _fireEffect.Play();
        else _fireEffect.Stop();
        PlaySequence();
    }

    // Each dash takes three steps: a frame, then the look-out and its wait, then the move and its wait.
    private object? Cor_Dash(int step)
    {
        if (step == 0)
        {
            _dashCnt = 0;
            if (IsDrag)
            {
                FinishSkill();
                return Routine.End;
            }
            _count = 2 * Star + 1;
            return NextDash();
        }
        switch ((step - 1) % 3)
        {
            case 0:
                LookOut();
                return _delay;
            case 1:
                Move();
                return _delay;
            default:
                if (_dashCnt >= _count)
                {
                    FinishSkill();
                    return Routine.End;
                }
                return NextDash();
        }
    }

    // Dragging the stick ends the cast before the next dash.
    private object? NextDash()
    {
        if (IsDrag)
        {
            _dashCnt = 0;
            FinishSkill();
            return Routine.End;
        }
        return null;
    }

    private void LookOut()
    {
        _dashCnt++;
        var from = Transform.Position;
        int found = _physics.OverlapCircle(from.XY(), DETECT_RADIUS, SkillKit.EnemyMask, _found);
        _player.DashEffeectPlay();
        if (found > 0)
        {
            _move = DashMove.AtFound;
            _foundCnt = found;
        }
        else if (_player.Target is { } target && (WaveController.Required.IsBossStage || ContentsController.Instance is { IsPlaying: true }))
        {
            _move = DashMove.AtTarget;
            _dir = (target.Transform.Position + Random.InsideUnitCircle().ToVector3() - from).SafeNormalize();
        }
        else
        {
            _move = DashMove.Away;
            float x = Random.Range(2f, 4f), y = Random.Range(2f, 4f);
            if (Random.Range(0, 2) != 1) x = -x;
            if (Random.Range(0, 2) != 1) y = -y;
            _dir = new Vector3(x, y, 0f).SafeNormalize();
        }
    }

    private void Move()
    {
        switch (_move)
        {
            case DashMove.AtFound:
                var pick = _found[Random.Range(0, _foundCnt)];
                var dir = (pick.Transform.Position - Transform.Position + Random.InsideUnitCircle().ToVector3()).SafeNormalize();
                _player.DashToDir(dir, _attackEvent);
                break;
            case DashMove.AtTarget:
                _player.DashToDir(_dir, _attackEvent);
                break;
            default:
                _player.Dash(_player.Transform.Position + RandomDashLength * _dir, _attackEvent);
                break;
        }
    }

    /// <summary>The end of a dash move: the hit area opens for 0.1 s, with the blast on the doubled last dash.</summary>
    public void AttackEvent()
    {
        _hitBox.Enabled = true;
        int star = Star;
        if (star >= 3 && _dashCnt == 2 * star + 1)
        {
            _dashEffect.Transform.Position = Transform.Position;
            _dashEffect.SetActive(false);
            _dashEffect.SetActive(true);
        }
        Invoke(nameof(HitBoxTrigger), HitBoxSeconds);
    }

    public void HitBoxTrigger() => _hitBox.Enabled = false;

    protected override void OnContactEnter(Collider2D other)
    {
        var enemy = SkillKit.EnemyOf(other);
        if (enemy is null) return;
        int star = Star;
        float dmg = star >= 3 && _dashCnt == 2 * star + 1 ? _damage * 2f : _damage;
        if (SkillKit.Strike(enemy, dmg, eSKILL_PROPERTY.Fire))
            enemy.Knockback((enemy.Transform.Position - Transform.Position).SafeNormalize(), Random.Range(8f, 15f));
        SkillKit.Effect(enemy);
    }

    protected override void Tick()
    {
        if (!IsPlaying || Star != 5) return;
        var here = Transform.Position;
        if (_lastFire is { } last && Vector3.Distance(last.Transform.Position, here) <= FireSpacing) return;
        var fire = _pool.GetFromPool(0);
        fire.SetFinalPos(here);
        fire._dmg = SkillKit.Total(SkillData) * FireDamageFactor;
        _lastFire = fire;
    }

    public override void FinishSkill()
    {
        Reset();
        CooltimeCancel();
    }

    private void Reset()
    {
        Halt();
        _fireEffect.Stop();
        _hitBox.Enabled = false;
        _player.DashFinish();
        _lastFire = null;
    }

    protected override void OnDeactivate() => CancelInvoke();
}
