using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

/// <summary>One segment of the wheel: an asset and its amount, shown by icon and count.</summary>
public sealed partial class RouletteItem : Component
{
    private Image _iconImg = null!;
    private Text _cntTxt = null!;
    private eASSET _asset;
    private float _cnt;

    public eASSET ASSET => _asset;
    public float Cnt => _cnt;
    public string CountText => _cntTxt.Value;

    /// <summary>The asset's icon and amount: gold and experience with unit letters, the rest with separators.</summary>
    public void Init()
    {
        _iconImg.Sprite = (SpriteMgr.Instance ?? throw new InvalidOperationException("RouletteItem: no SpriteMgr; the title scene creates the sprite hub.")).AssetSprite.GetSprite(_asset);
        _cntTxt.Value = RewardObj.AmountText(_asset, _cnt);
    }
}
