using System.Numerics;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// A poison thrower's bottle: it flies on an arc to a point and lies there as a puddle, or bursts into the
/// puddle on the hero. Every new contact of the hero with it, flying or as a puddle, hurts the hero, until
/// it disappears 4 s after the throw.
/// </summary>
public sealed partial class EnemyPoisonBottle : EnemyProjectile
{
    /// <summary>Seconds from the throw until the bottle or its puddle disappears.</summary>
    public const float LifeSeconds = 4f;

    public AnimationCurve _animCurve = AnimationCurve.Constant(0f);
    /// <summary>The flying bottle.</summary>
    public GameObject _body = null!;
    /// <summary>The puddle.</summary>
    public GameObject _effect = null!;
    private Vector3 _startPos;
    private Vector3 _finalPos;
    private float _moveTime;
    public float _heightArc = 1.5f;
    /// <summary>The bottle has not burst on the hero yet.</summary>
    private bool _isBottle;

    public bool IsBottle => _isBottle;

    public override void SetFinalPos(Vector3 pos)
    {
        ShowBottle(true);
        _startPos = Transform.Position;
        _finalPos = pos;
        _moveTime = 0f;
        _isBottle = true;
        // A bottle switched off early by someone else must not be cut short on its next throw.
        CancelInvoke(nameof(ActiveOff));
        Invoke(nameof(ActiveOff), LifeSeconds);
    }

    protected override void Tick()
    {
        if (!_isBottle) return;
        if (_moveTime <= _duration)
        {
            _moveTime += Time.DeltaTime;
            float t = _moveTime / _duration;
            float h = _heightArc * Math.Clamp(_animCurve.Evaluate(t), 0f, 1f);
            var line = Vector3.Lerp(_startPos, _finalPos, Math.Clamp(t, 0f, 1f));
            Transform.Position = new Vector3(line.X, line.Y + h, 0f);
        }
        else if (_body.ActiveSelf)
        {
            ShowBottle(false);
        }
    }

    protected override void OnContactEnter(Collider2D other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        Hero?.Hit(_dmg);
        if (!_isBottle) return;
        _isBottle = false;
        ShowBottle(false);
    }

    public override void ActiveOff() => GameObject.SetActive(false);

    private void ShowBottle(bool flying)
    {
        _body.SetActive(flying);
        _effect.SetActive(!flying);
    }
}
