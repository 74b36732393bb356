using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// One flying reward icon: it bursts out (in fixed steps, so also while the game is paused), waits a
/// moment, then flies in game time to the counter its kind fills and goes back to its pool. The landing
/// point is read every frame, so a moving counter is followed. Kinds without a counter on screen land at
/// the world origin.
/// </summary>
public sealed partial class RewardAsset : Component
{
    public const float BurstRadius = 400f;
    public const float BurstMinSeconds = 0.4f;
    public const float BurstMaxSeconds = 0.5f;
    public const float WaitMinSeconds = 0.2f;
    public const float WaitMaxSeconds = 0.5f;
    public const float FlightMinSeconds = 0.2f;
    public const float FlightMaxSeconds = 0.6f;

    private RectTransform _rect = null!;
    private AnimationCurve _animCurve = AnimationCurve.Linear01();
    private Image _image = null!;
    private UT_UI_Tweener _tween = null!;
    private UI_Top _uiTop = null!;
    private Vector3 _startPos;
    private eASSET _type = eASSET.None;
    private bool _canMoveFinal;
    private float _duration;
    private float _time;
    private TweenerBase<Vector3>.TweenDel? _burstEnd;

    public eASSET Type => _type;
    public bool IsFlying => _canMoveFinal;
    public Sprite? IconSprite => _image.Sprite;

    /// <summary>Shape of the final flight over its progress 0 to 1.</summary>
    public AnimationCurve AnimCurve
    {
        get => _animCurve;
        set => _animCurve = value ?? throw new ArgumentNullException(nameof(value));
    }

    protected override void OnCreate()
    {
        _rect = GameObject.RectTransform
            ?? throw new InvalidOperationException("RewardAsset: the icon must be an interface element; build it with RewardAsset.Prefab.");
        _uiTop = (UIMgr.Instance
            ?? throw new InvalidOperationException("RewardAsset: no UIMgr; flying icons live under the interface root's RewardEffect.")).UI_Top;
        _burstEnd = ScheduleFinal;
    }

    public void SetIcon(Sprite sprite) => _image.Sprite = sprite;

    /// <summary>Bursts out of the layer's origin, then flies to the counter of <paramref name="type"/>.</summary>
    public void MoveTween(eASSET type) => Burst(type, Vector3.Zero);

    /// <summary>Bursts around where the launcher placed it, then flies to the counter of <paramref name="type"/>.</summary>
    public void MoveTween(eASSET type, Vector2 startPoint)
    {
        var at = _rect.LocalPosition;
        Burst(type, new Vector3(at.X, at.Y, 0f));
    }

    /// <summary>No burst: waits where it is, then flies.</summary>
    public void MoveJustJump(eASSET type, Vector2 startPoint)
    {
        _type = type;
        _canMoveFinal = false;
        Invoke(nameof(MoveToFinal), Random.Range(WaitMinSeconds, WaitMaxSeconds));
    }

    private void Burst(eASSET type, Vector3 from)
    {
        _type = type;
        _canMoveFinal = false;
        var dir = Random.InsideUnitCircle();
        _tween.From = from;
        _tween.To = from + new Vector3(BurstRadius * dir.X, BurstRadius * dir.Y, 0f);
        _tween.Duration = Random.Range(BurstMinSeconds, BurstMaxSeconds);
        _tween.StartTween(_burstEnd);
    }

    private void ScheduleFinal() => Invoke(nameof(MoveToFinal), Random.Range(WaitMinSeconds, WaitMaxSeconds));

    /// <summary>Starts the final flight from where the icon is now.</summary>
    public void MoveToFinal()
    {
        _time = 0f;
        _startPos = Transform.Position;
        _duration = Random.Range(FlightMinSeconds, FlightMaxSeconds);
        _canMoveFinal = true;
    }

    protected override void Tick()
    {
        if (!_canMoveFinal) return;
        var target = LandingPoint();
        _time += Time.DeltaTime / _duration;
        float c = Math.Clamp(_animCurve.Evaluate(_time), 0f, 1f);
        Transform.Position = _startPos + (target - _startPos) * c;
        if (_time > 1f)
        {
            _canMoveFinal = false;
            _type = eASSET.None;
            GameObject.SetActive(false);
        }
    }

    // The drill popup is not built yet: its rough stones land at the origin.
    private Vector3 LandingPoint() => _type switch
    {
        eASSET.Gold => _uiTop.GoldIconPosition,
        eASSET.Exp => _uiTop.ExpPosition,
        eASSET.Gem => _uiTop.GemIconPosition,
        eASSET.ShineStone => UIMgr.Required.UI_Panels.ContentsPanel.ShineStonePosition.Position,
        _ => Vector3.Zero,
    };

    protected override void OnDeactivate()
    {
        CancelInvoke(nameof(MoveToFinal));
        _canMoveFinal = false;
        SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.AssetOut);
    }
}
