using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

/// <summary>The marble board's window. Its rules were never written; nothing builds or opens it.</summary>
public sealed class StoneMarblePopup : Popup
{
    internal MarbleBlock[] _blocks = [];
    internal UI_Tweener? _playerMove;
    internal UI_Tweener? _diceTweener;
    internal Text? _clearCntTxt;
    internal Text? _diceCntTxt;
    internal Text? _adsCntTxt;
    internal Button? _dropDiceAdsBtn;
    internal Button? _dropDiceBtn;
    internal readonly WaitForSeconds _moveDelay = YieldCache.WaitForSeconds(0.3f);
}

/// <summary>One square of the marble board.</summary>
public sealed class MarbleBlock : Component
{
    internal Image? _iconImg;
    internal ColorTweener? _colorTween;
    internal StoneMarblePopup? _parent;
    internal eMARBLE_ITEM _item = eMARBLE_ITEM.None;

    public RectTransform? BlockRect => RectTransform;
}
