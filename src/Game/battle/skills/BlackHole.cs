using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// The hole: grows open, pulses its hit area every 0.2 s (each pulse pulls and hits up to its maximum of the
/// enemies inside), hums while open, and when told to close shrinks and then hands over to its skill's explosions.
/// </summary>
public sealed partial class BlackHole : Component
{
    public const float PulseSeconds = 0.05f;
    public const float Period = 0.2f;
    public const float Volume = 0.3f;

    public Tweener _tween = null!;
    public Collider2D _hitBox = null!;
    public SkillLoopSound _sfx = null!;
    private WaitForSeconds _delay = null!;
    private Skill_BlackHole _ctrl = null!;
    private float _dmg;
    private int _current;
    private int _max;
    private int _star;
    private readonly Routine _attack;
    private TweenerBase<Vector3>.TweenDel _closed = null!;

    public BlackHole() => _attack = new Routine(this, Cor_Attack);

    public int HitsThisPulse => _current;
    public int Max => _max;
    public bool IsHumming => _sfx.IsPlaying;

    protected override void OnCreate()
    {
        _delay = YieldCache.WaitForSeconds(Period);
        _closed = Closed;
    }

    public void SetCtrl(Skill_BlackHole ctrl) => _ctrl = ctrl;
    public void SetMaxCnt(int cnt) => _max = cnt;
    public void SetDamage(float dmg) => _dmg = dmg;

    public void Show(int star)
    {
        _star = star;
        float size = 0.5f + 0.2f * star;
        _tween.From = Vector3.Zero;
        _tween.To = new Vector3(size, size, 1f);
        _tween.StartTween();
        _attack.Start();
        _sfx.Play();
    }

    public void Hide()
    {
        if (!GameObject.ActiveInHierarchy) return;
        _tween.From = Transform.LocalScale;
        _tween.To = new Vector3(0f, 0f, 1f);
        _tween.StartTween(_closed);
        _sfx.Stop();
    }

    private void Closed()
    {
        if (_star >= 5) _ctrl.Star5Attack();
        else if (_star >= 3) _ctrl.Star3Attack();
        GameObject.SetActive(false);
    }

    // A pulse every 0.2 s for as long as the hole is open.
    private object? Cor_Attack(int step)
    {
        _current = 0;
        Attack();
        return _delay;
    }

    public void Attack()
    {
        _hitBox.Enabled = true;
        Invoke(nameof(HitBoxTrigger), PulseSeconds);
    }

    public void HitBoxTrigger() => _hitBox.Enabled = false;

    protected override void OnContactEnter(Collider2D other)
    {
        if (_current >= _max || SkillKit.EnemyOf(other) is not { } enemy) return;
        _current++;
        var t = enemy.Transform;
        t.Position += (Transform.Position - t.Position) * Math.Clamp(Time.DeltaTime * 10f, 0f, 1f);
        enemy.Hit(_dmg, eSKILL_PROPERTY.Wind);
    }

    protected override void OnDeactivate()
    {
        CancelInvoke();
        _attack.Stop();
        _hitBox.Enabled = false;
    }
}
