using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>The drill gun companion: drifts after the hero, faces it while idle, and fires the drills of a cast one by one.</summary>
public sealed partial class DrillGun : Component
{
    public const float Delay = 0.1f;
    public const float FollowDistance = 1f;
    public const float SlowSpeed = 12.5f, FastSpeed = 20f;
    public const float ShortLife = 4f, LongLife = 7f;

    public GameObject _drillObj = null!;
    private Skill_DrillGun _ctrl = null!;
    private ProjectilePool _pool = null!;
    private Rigidbody2D _rigid = null!;
    private Transform? _player;
    public Tweener _tween = null!;
    private WaitForSeconds _delay = null!;
    private readonly Routine _fire;
    private Vector3 _aim;
    private float _angle;
    public float _moveSpeed = 3f;
    private bool _isFire;
    private int _fireCnt;
    private float _dmg;

    public DrillGun() => _fire = new Routine(this, Cor_FireProjectile);

    public bool IsFire => _isFire;

    protected override void OnCreate()
    {
        _rigid = GetComponent<Rigidbody2D>()!;
        _player = SkillKit.Hero.Transform;
        _delay = YieldCache.WaitForSeconds(Delay);
    }

    public void SetController(Skill_DrillGun ctrl)
    {
        _ctrl = ctrl;
        _pool = ctrl.Pool;
    }

    /// <summary>Starts firing <paramref name="fireCnt"/> drills of <paramref name="dmg"/>; false when the gun is not out.</summary>
    public bool FireProjectile(int fireCnt, float dmg)
    {
        if (!GameObject.ActiveInHierarchy) return false;
        _fireCnt = fireCnt;
        _dmg = dmg;
        _fire.Start();
        return true;
    }

    public void DrillObjOn() => _drillObj.SetActive(true);

    protected override void FixedTick()
    {
        if (_player is null) return;
        var to = _player.Position - Transform.Position;
        if (!_isFire) Transform.LocalEulerAngles = new Vector3(0f, to.X > 0f ? 180f : 0f, 0f);
        if (new Vector2(to.X, to.Y).Length() > FollowDistance)
            _rigid.AddForce(new Vector2(to.X, to.Y) * _moveSpeed);
    }

    // Each drill takes two steps, 0.1 s apart: aim, then shoot. The gun rests 0.1 s after the last one; that
    // rest is a delayed call, so a cast that follows at once still sees it end.
    private object? Cor_FireProjectile(int step)
    {
        if (step % 2 == 1)
        {
            _aim = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), 0f);
            _angle = SkillKit.Angle(_aim);
            Transform.LocalEulerAngles = new Vector3(0f, 0f, _angle + 180f);
            return _delay;
        }
        if (step == 0) _isFire = true;
        else Shoot();
        if (step / 2 < _fireCnt) return _delay;
        _ctrl.FinishSkill();
        Invoke(nameof(FireOver), Delay);
        return Routine.End;
    }

    private void Shoot()
    {
        _drillObj.SetActive(false);
        Invoke(nameof(DrillObjOn), Delay);
        _tween.StartTween();
        var drill = _pool.GetFromPool(0);
        drill.Transform.Position = Transform.Position;
        drill.Transform.LocalEulerAngles = new Vector3(0f, 0f, _angle - 270f);
        int star = _ctrl.Star;
        drill._speed = star < 3 ? SlowSpeed : FastSpeed;
        drill._duration = star < 3 ? ShortLife : LongLife;
        drill._dmg = _dmg;
        drill.SetDirection(_aim);
        SkillKit.Play(eAUDIOCLIP_SFX.DrillShot);
    }

    public void FireOver() => _isFire = false;

    protected override void OnDeactivate()
    {
        _isFire = false;
        CancelInvoke();
        _drillObj.SetActive(true);
    }
}
