using Cairn.Engine;

namespace Cairn.Shop;

/// <summary>A cell of the limited-period offer that nothing fills.</summary>
public sealed partial class LimitedPerioedPanelItem : Component
{
    private Text _nameTxt = null!, _cntTxt = null!;
    private Image _iconImg = null!;

    public string NameText => _nameTxt.Value;
    public string CountText => _cntTxt.Value;
    public Sprite? Icon => _iconImg.Sprite;
}
