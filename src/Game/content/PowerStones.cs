using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

/// <summary>The power-stone merge board's window: fields only; its rules were never written and nothing opens it.</summary>
public sealed class StoneMergePopup : Popup
{
    internal PowerStonePool? _pool;
    internal PowerStoneSlot[] _inventorySlots = [];
    internal int _adsCnt;
    internal PlayerData? _playerData;
    internal List<List<ePOWERSTONE>> _powerStoneList = new();
    internal int _pageIndex;
    internal int _maxPage;
}

/// <summary>A power stone on the merge board.</summary>
public sealed class PowerStone : Component
{
    internal RectTransform? _rectTransform;
    internal Image? _icon;
    internal Collider2D? _lastHitCollider;
    internal StoneMergePopup? _ctrl;
    internal Camera2D? _cam;
    internal PlayerDataMgr? _playerDataMgr;
    internal int _inventoryIndex;

    public ePOWERSTONE PowerStoneType { get; set; } = ePOWERSTONE.None;
}

/// <summary>The growing pool of power stones.</summary>
public sealed class PowerStonePool : ObjPool<PowerStone>;

/// <summary>A slot of the merge board.</summary>
public sealed class PowerStoneSlot : Component
{
    internal Image? _powerStoneIcon;
    internal Text? _buffTxt;
    internal StoneMergePopup? _ctrl;
    internal ePOWERSTONE_SLOT _slotType;
    internal int _level;

    public ePOWERSTONE PowerStoneType { get; set; } = ePOWERSTONE.None;
}
