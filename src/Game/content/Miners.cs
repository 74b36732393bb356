using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

/// <summary>The miners' counts: data shapes only; what they would govern was never written.</summary>
public sealed class MinerContents
{
    public const double ADD_TIME = 600.0;

    internal PlayerData? _playerData;
    internal readonly Dictionary<eASSET, int> _reward = new();
    internal readonly Dictionary<ePOWERSTONE, int> _powerStone = new();
}

/// <summary>The miners' window: fields only; nothing opens it.</summary>
public sealed class MinerPopup : Popup
{
    public const int MINER_PRICE = 500;

    internal ObjPool<MinerObj>? _rewardObjPool;
    internal MinerObjPool? _minerObjPool;
    internal Text? _minerPriceTxt;
    internal Image? _gaugeFillAmount;
    internal Text? _gaugeTxt;
    internal Text? _upgradePriceTxt;
    internal MinerAddPopup? _popup;
    internal PlayerData? _playerData;
}

/// <summary>The miners' add window, with empty start and frame hooks.</summary>
public sealed class MinerAddPopup : Component;

/// <summary>A miner figure: placed and turned at random on each activation.</summary>
public sealed class MinerObj : Component
{
    internal RectTransform? _rectTransform;
    internal UI_Tweener? _tween;

    protected override void OnCreate() => _rectTransform = RectTransform;

    protected override void OnActivate()
    {
        if (_rectTransform is not null) _rectTransform.AnchoredPosition = new System.Numerics.Vector2(Random.Range(-400f, 400f), 0f);
        Transform.LocalScale = new System.Numerics.Vector3(Random.Range(0, 2) == 0 ? -1f : 1f, 1f, 1f);
        if (_tween is null) return;
        _tween.Duration = Random.Range(0.5f, 1.5f);
        _tween.StartTween();
    }
}

/// <summary>The pool of miner figures.</summary>
public sealed class MinerObjPool : ObjPool<MinerObj>;

/// <summary>The miners' scroll: caches the record at creation.</summary>
public sealed class MinerScroll : Component
{
    internal Image? _gaugeFillAmount;
    internal Text? _gaugeTxt;
    internal GameObject? _noticeMiner;
    internal GameObject? _noticePowerStone;
    internal PlayerData? _playerData;

    protected override void OnCreate() => _playerData = PlayerDataMgr.Instance?.PlayerData;
}
