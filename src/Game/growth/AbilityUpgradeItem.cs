using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

/// <summary>
/// One stone-ability slot row: the padlock, the tier and the bonus of its entry. A tap locks or unlocks it.
/// A stored stat or tier the game does not know shows as an empty entry in the E frame.
/// </summary>
public sealed partial class AbilityUpgradeItem : Component
{
    private GameObject _lockObj = null!;
    private GameObject _openObj = null!;
    private Text _tierTxt = null!;
    private Text _valueTxt = null!;
    private Image _bgImg = null!;
    private Image _frameImg = null!;
    private Ability _ability = null!;
    private int _index;
    private AbilityUpgrade _parent = null!;

    public Ability Ability => _ability;
    public int Index => _index;
    public string ValueText => _valueTxt.Value;
    public string TierText => _tierTxt.Value;
    public bool IsLockShown => _lockObj.ActiveSelf;

    public void SetInfo(Ability ability, int index, AbilityUpgrade parent)
    {
        _ability = ability ?? throw new ArgumentNullException(nameof(ability));
        _index = index;
        _parent = parent ?? throw new ArgumentNullException(nameof(parent));
        UpdateVariableUI();
    }

    // A hidden row is drawn when it shows.
    protected override void OnActivate()
    {
        if (_ability is not null) UpdateVariableUI();
    }

    public void UpdateVariableUI()
    {
        if (!GameObject.ActiveInHierarchy) return;
        var a = _ability;
        _lockObj.SetActive(a.IsLock);
        _openObj.SetActive(!a.IsLock);
        bool known = a.Tier is >= eTIER.E and <= eTIER.S;
        var tier = known ? a.Tier : eTIER.E;
        _bgImg.Sprite = Sprites.TierLongSprite[(int)tier];
        string stat = known ? Util.GetStatString(a.Stat) : "";
        _valueTxt.Value = stat.Length == 0 ? "-" : stat + " " + a.GetAbilityValue().ToString("N1", Util.DisplayCulture) + "%";
        _tierTxt.Value = Util.GetTierString(tier);
        _tierTxt.Color = Util.GetTierColor(tier);
        _frameImg.Color = Util.GetTierFrameColor(tier);
    }

    /// <summary>The row's tap: flips the lock; nothing is saved.</summary>
    public void OnClickSlot()
    {
        _ability.IsLock = !_ability.IsLock;
        UpdateVariableUI();
        _parent.UpdateVariableUI();
    }

    private static SpriteMgr Sprites => SpriteMgr.Instance
        ?? throw new InvalidOperationException("AbilityUpgradeItem: no SpriteMgr; the title scene creates the sprite hub before the game scene.");
}
