/*
 * Flies a wave until its timer ends it. SetDirection turns the picture, starts the movement and
 * schedules ActiveOff after _duration. ActiveOff only starts the fade, so the wave moves on until
 * Faded deactivates it.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>A sword wave flying straight at 10 units a second; it wind-hits every enemy it crosses and fades out at the end of its life.</summary>
public sealed class Projectile_SwordAura : Projectile
{
    public const float Speed = 10f;

    public ColorTweener _colorTween = null!;
    public SpriteRenderer _spriteRenderer = null!;
    private Vector3 _dir;
    private bool _isMove;
    private ColorTweener.TweenDel _faded = null!;

    public Vector3 Direction => _dir;
    public bool IsMove => _isMove;

    protected override void OnCreate() => _faded = Faded;

    public override void SetDirection(Vector3 dir)
    {
        // A direction shorter than 0.00001 gives no usable heading, so a random one replaces it.
        if (dir.LengthSquared() < 1e-10f) dir = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), 0f);
        // Undoes the fade that ended the last use.
        _spriteRenderer.Color = Color.White;
        _dir = dir;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, SkillKit.Angle(dir) + 180f);
        _isMove = true;
        Invoke(nameof(ActiveOff), _duration);
    }

    protected override void Tick()
    {
        // Normalised, so the length of the direction doesn't change the speed: (3, 4, 0) flies as
        // (0.6, 0.8, 0).
        if (_isMove) Transform.Position += _dir.SafeNormalize() * (Speed * Time.DeltaTime);
    }

    public override void ActiveOff() => _colorTween.StartTween(_faded);

    private void Faded()
    {
        _isMove = false;
        GameObject.SetActive(false);
    }

    protected override void OnDeactivate()
    {
        CancelInvoke();
        // Keeps a reused wave still until its next SetDirection.
        _isMove = false;
    }

    protected override void OnContactEnter(Collider2D other)
    {
        var enemy = SkillKit.EnemyOf(other);
        if (enemy is null) return;
        enemy.Hit(_dmg, eSKILL_PROPERTY.Wind);
        SkillKit.Effect(enemy);
    }
}
