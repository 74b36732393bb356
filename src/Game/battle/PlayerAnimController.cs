using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// The bridge between the hero and its body's animator: <see cref="Play"/> plays the animator state of that
/// name, and the attack animation's events reach the hero through <see cref="AnimEvent_Attack"/> and
/// <see cref="AnimEvent_SetIdle"/>. While the hero moves it also swings the feet, which no clip animates.
/// </summary>
public sealed partial class PlayerAnimController : AnimController
{
    /// <summary>Radians of stride per world unit walked.</summary>
    private const float StridePerUnit = 7f;
    private const float StepHeight = 0.09f;
    private const float StepLength = 0.05f;
    /// <summary>Fraction of the way back to rest per second once the hero stands still.</summary>
    private const float SettleRate = 12f;

    private Player _player = null!;
    public Transform _frontFoot = null!;
    public Transform _backFoot = null!;
    private Vector3 _frontFootRest;
    private Vector3 _backFootRest;
    private Vector3 _lastPosition;
    private float _stride;

    protected override void OnCreate()
    {
        base.OnCreate();
        _player = GetComponentInParent<Player>(includeInactive: true)
            ?? throw new InvalidOperationException($"PlayerAnimController: '{GameObject.Name}' is not under a Player; build the hero with Player.Build.");
        _frontFootRest = _frontFoot.LocalPosition;
        _backFootRest = _backFoot.LocalPosition;
        _lastPosition = _player.Transform.Position;
    }

    /// <summary>The strike moment of the attack animation.</summary>
    public void AnimEvent_Attack() => _player.AttackEvent();

    /// <summary>The end of the attack and dash animations.</summary>
    public void AnimEvent_SetIdle() => _player.SetState(ePLAYER_ANIM.Idle);

    protected override void LateTick()
    {
        var position = _player.Transform.Position;
        float moved = Vector2.Distance(new Vector2(position.X, position.Y), new Vector2(_lastPosition.X, _lastPosition.Y));
        _lastPosition = position;
        if (moved > 1e-4f)
        {
            _stride += moved * StridePerUnit;
            float s = MathF.Sin(_stride), c = MathF.Cos(_stride);
            _frontFoot.LocalPosition = _frontFootRest + new Vector3(c * StepLength, MathF.Max(0f, s) * StepHeight, 0f);
            _backFoot.LocalPosition = _backFootRest + new Vector3(-c * StepLength, MathF.Max(0f, -s) * StepHeight, 0f);
            return;
        }
        if (_stride == 0f) return;
        float k = Math.Clamp(SettleRate * Time.DeltaTime, 0f, 1f);
        var front = Vector3.Lerp(_frontFoot.LocalPosition, _frontFootRest, k);
        var back = Vector3.Lerp(_backFoot.LocalPosition, _backFootRest, k);
        if (Vector3.DistanceSquared(front, _frontFootRest) + Vector3.DistanceSquared(back, _backFootRest) < 1e-6f)
        {
            front = _frontFootRest;
            back = _backFootRest;
            _stride = 0f;
        }
        _frontFoot.LocalPosition = front;
        _backFoot.LocalPosition = back;
    }
}
