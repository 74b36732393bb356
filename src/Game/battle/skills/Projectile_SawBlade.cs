/*
 * Rolls the blade with position tweens while a repeating invoke pulses its hit box. Activation
 * clears the return flag and starts the pulse. SetFinalPos has to come before SetDirection, which
 * starts the roll from the current position. The end of a roll calls Rolled, which turns the blade
 * back once or deactivates it.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// A spinning saw blade rolling 18 units along its direction over its duration, from star 3 rolling the same
/// way back; its hit area pulses (on 0.1 s every 0.2 s), so an enemy it stays on is cut once a pulse.
/// </summary>
public sealed class Projectile_SawBlade : Projectile
{
    public const float RollLength = 18f;
    public const float PulseSeconds = 0.2f;
    public const float PulseOnSeconds = 0.1f;
    private static readonly Vector3 FaceRight = new(0f, 180f, 0f);

    public Transform _body = null!;
    public Tweener _tween = null!;
    public Collider2D _hitBox = null!;
    private Vector3 _dir;
    private bool _back;
    private Tweener.TweenDel _rolled = null!;

    public Vector3 Direction => _dir;
    public bool IsRollingBack => _back;

    protected override void OnCreate() => _rolled = Rolled;

    protected override void OnActivate()
    {
        _back = false;
        // The box opens at 0.2 s, 0.4 s and so on; each opening makes a new contact with an enemy
        // still under it.
        InvokeRepeating(nameof(ColliderTrigger), PulseSeconds, PulseSeconds);
    }

    public void ColliderTrigger()
    {
        _hitBox.Enabled = true;
        Invoke(nameof(ColliderOff), PulseOnSeconds);
    }

    public void ColliderOff() => _hitBox.Enabled = false;

    protected override void OnDeactivate() => CancelInvoke();

    public override void SetFinalPos(Vector3 pos) => Transform.Position = pos;

    public override void SetDirection(Vector3 dir)
    {
        _dir = dir;
        Roll();
    }

    private void Roll()
    {
        _body.LocalEulerAngles = _dir.X > 0f ? Vector3.Zero : FaceRight;
        var from = Transform.Position;
        _tween.Type = Tweener.eTWEENTYPE.Transform;
        _tween.From = from;
        // The direction isn't normalised, so the roll is 18 units only for a unit vector: from x =
        // 2, (1, 0, 0) ends at 20 but (0.5, 0, 0) at 11.
        _tween.To = from + RollLength * _dir;
        _tween.Duration = _duration;
        _tween.StartTween(_rolled);
    }

    private void Rolled()
    {
        // _back limits the return to one; both ways together take twice _duration.
        if (_star >= 3f && !_back)
        {
            _back = true;
            _dir = -_dir;
            Roll();
            return;
        }
        ActiveOff();
    }

    public override void ActiveOff() => GameObject.SetActive(false);

    protected override void OnContactEnter(Collider2D other)
    {
        var enemy = SkillKit.EnemyOf(other);
        if (enemy is null) return;
        enemy.Hit(_dmg, eSKILL_PROPERTY.Earth);
        SkillKit.Effect(enemy);
    }
}
