using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

/// <summary>
/// A flying gold coin: it hops up, waits, flies to the top bar's gold icon and pays its value. Nothing takes
/// a coin from <see cref="GoldPool"/> or starts one, so it never pays in play.
/// </summary>
public sealed class GoldObj : Component
{
    internal Sprite[] _goldSprs = [];
    internal AnimationCurve _animCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    internal Tweener? _tween;
    internal SpriteRenderer? _spriteRenderer;
    internal Transform? _uiTop;
    internal Transform? _player;
    internal Vector3 _movePosition;
    internal Vector3 _startPos;
    internal int _value;
    internal bool _isMove;
    internal float _time;
    internal float _duration = 1f;

    public void SetGoldValue(int value)
    {
        if (_spriteRenderer is not null && _goldSprs.Length > 0) _spriteRenderer.Sprite = _goldSprs[Random.Range(0, _goldSprs.Length)];
        _value = value;
        if (_tween is null) return;
        _tween.From = Transform.Position;
        _tween.To = Transform.Position + new Vector3(0f, 0.25f, 0f);
        _tween.StartTween(() =>
        {
            _startPos = Transform.Position;
            Invoke(nameof(MovePoint), 0.5f);
        });
    }

    public void MovePoint()
    {
        _time = 0f;
        _isMove = true;
    }

    protected override void Tick()
    {
        if (!_isMove) return;
        _time += Time.DeltaTime / _duration;
        var target = _uiTop?.Position ?? _movePosition;
        Transform.Position = Vector3.Lerp(_startPos, target, Math.Clamp(_animCurve.Evaluate(_time), 0f, 1f));
        if (_time <= 1f) return;
        _isMove = false;
        AddGold();
    }

    public void AddGold()
    {
        PlayerDataMgr.Instance?.AddGold(_value);
        UIMgr.Instance?.UI_Top.SetGoldTxt();
        GameObject.SetActive(false);
    }

    protected override void OnDeactivate()
    {
        _isMove = false;
        CancelInvoke(nameof(MovePoint));
    }
}

/// <summary>The pool of flying gold coins; nothing takes from it.</summary>
public sealed class GoldPool : ObjPool<GoldObj>;
