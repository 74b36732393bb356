/*
 * Runs the costume tab: it holds the selected costume, draws its details and carries out
 * upgrading, wearing and fixing the appearance. OnCreate caches the record and makes one tile per
 * costume, and each activation selects the current costume again and refreshes the tiles. A tile
 * click enters through SelectSkin, and the buttons act on that selection. The handlers change the
 * record first and then call SetUI and the tile checks, which read everything back from it. Worn
 * and fixed costume are stored separately as enum member names, levels in a table keyed by those
 * names.
 */
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>
/// The costume tab: the 16 costumes as tiles and the details of the selected one. Owned costumes are raised
/// level by level with gems up to <see cref="MaxLevel"/>; one is worn for its main buff, every owned one
/// gives its passive buff, and the hero's appearance may be fixed to a costume apart from the worn one.
/// A stored level that is missing or below 0 counts as not owned, one above the top as the top.
/// </summary>
public sealed partial class SkinUpgrade : Component
{
    public const int MaxLevel = 100;
    public const float ToastSeconds = 1f;
    public const string OutOfGemTerm = "OutOfGem";
    public const string NoneTerm = "None";
    public const string BasicCostumeTerm = "BasicCostume";
    public const string ReleaseConTerm = "ReleaseCon";
    public const string EarnedTerm = "Earned";

    private Image _helmetImg = null!;
    private Image _weaponImg = null!;
    private Text _levelTxt = null!;
    private Button _equipBtn = null!;
    private GameObject _equipCheckObj = null!;
    private Text _equipBuffDesTxt = null!;
    private Text _passiveBuffDesTxt = null!;
    private Button _upgradeBtn = null!;
    private Text _priceTxt = null!;
    private Text _limitTxt = null!;
    private Prefab _tileTemplate = null!;
    private GameObject _grid = null!;
    /// <summary>
    /// Element 0 is the sprite for a fixed appearance, element 1 the one for a free appearance.
    /// </summary>
    private Sprite[] _toggleSprs = [];
    private Image _toggleImg = null!;
    private GameObject _shopBtn = null!;

    /// <summary>
    /// Taken once in OnCreate and written to by the handlers, so the record object must stay the
    /// same one for as long as the tab lives.
    /// </summary>
    private PlayerData _playerData = null!;
    private SkinDataController _skinDataCtrl = null!;
    private SkinSprite _skinSpr = null!;
    /// <summary>
    /// Filled once in OnCreate in enum order, so element i is the tile of costume i.
    /// </summary>
    private readonly List<SkinButton> _skinList = new();
    /// <summary>
    /// The selection, which need not be the worn costume. It is always a real costume, never None
    /// or Max, because SelectSkin rejects those and WornSkin falls back to Default.
    /// </summary>
    private eSKIN _currentSkin = eSKIN.Default;

    public eSKIN CurrentSkin => _currentSkin;
    public IReadOnlyList<SkinButton> Tiles => _skinList;
    public string LevelText => _levelTxt.Value;
    public string PriceText => _priceTxt.Value;
    public string LimitText => _limitTxt.Value;
    public string EquipBuffText => _equipBuffDesTxt.Value;
    public string PassiveBuffText => _passiveBuffDesTxt.Value;
    public bool IsUpgradeShown => _upgradeBtn.GameObject.ActiveSelf;
    public bool IsWearShown => _equipBtn.GameObject.ActiveSelf;
    public bool IsWornShown => _equipCheckObj.ActiveSelf;
    public bool IsToggleShown => _toggleImg.GameObject.ActiveSelf;
    public bool IsToggleFixed => _toggleImg.Sprite == _toggleSprs[0];
    public bool IsShopShown => _shopBtn.ActiveSelf;

    /// <summary>The level of <paramref name="skin"/> as the tab counts it: 0 (not owned) to <see cref="MaxLevel"/>.</summary>
    public static int LevelOf(PlayerData data, eSKIN skin) =>
        data.SkinToLevel.TryGetValue(StrictEnum.NameOf(skin)!, out int level) ? Math.Clamp(level, 0, MaxLevel) : 0;

    /// <summary>Gems to raise a costume from <paramref name="level"/> to the next.</summary>
    public static int UpgradePrice(int level) => 10 * level + 90;

    protected override void OnCreate()
    {
        _playerData = PlayerDataMgr.Required.PlayerData
            ?? throw new InvalidOperationException("SkinUpgrade: no player record; PlayerDataMgr must hold it before the upgrade panel starts.");
        _skinDataCtrl = (GameMgr.Instance ?? throw new InvalidOperationException("SkinUpgrade: no GameMgr; the game scene creates it before the panels.")).SkinDataCtrl;
        _skinSpr = (SpriteMgr.Instance ?? throw new InvalidOperationException("SkinUpgrade: no SpriteMgr.")).SkinSprite;
        for (int i = 0; i < (int)eSKIN.Max; i++)
        {
            // The tile is created directly under the grid because SetData searches its parents for
            // this component.
            var tile = World.Instantiate(_tileTemplate, _grid.Transform).GetComponent<SkinButton>()!;
            tile.GameObject.Name = "Skin_" + StrictEnum.NameOf((eSKIN)i);
            _skinList.Add(tile);
            tile.SetData(_skinDataCtrl.SkinDataTable[(eSKIN)i]);
        }
        // The first activation selects this costume, so the tab opens on what the hero wears.
        _currentSkin = WornSkin();
    }

    /// <summary>
    /// A worn name that is empty, unknown or outside the costume range, such as "None", falls back
    /// to Default, so the tab can always open.
    /// </summary>
    private eSKIN WornSkin() =>
        _playerData.CurrentSkin.Length > 0 && StrictEnum.TryParse<eSKIN>(_playerData.CurrentSkin, out var skin) && skin > eSKIN.None && skin < eSKIN.Max
            ? skin : eSKIN.Default;

    /// <summary>
    /// Levels and the worn costume can change while the tab is hidden, so the details and all tiles
    /// are read from the record again.
    /// </summary>
    protected override void OnActivate()
    {
        SelectSkin(_currentSkin);
        foreach (var tile in _skinList) tile.UpdateUI();
    }

    /// <summary>
    /// Drops a selection that was only looked at, so the next opening starts at the worn costume,
    /// and undoes HideShopBtn.
    /// </summary>
    protected override void OnDeactivate()
    {
        _currentSkin = WornSkin();
        _shopBtn.SetActive(true);
    }

    /// <summary>
    /// The selection is stored before SetUI, which reads it. Comparing every tile with the new key
    /// also clears the rim of the previous one.
    /// </summary>
    public void SelectSkin(eSKIN skin)
    {
        if (skin is <= eSKIN.None or >= eSKIN.Max)
            throw new ArgumentOutOfRangeException(nameof(skin), skin, "SkinUpgrade.SelectSkin: one of the 16 costumes.");
        _currentSkin = skin;
        SetUI();
        foreach (var tile in _skinList) tile.SelectCheck(skin);
    }

    private string Name(eSKIN skin) => StrictEnum.NameOf(skin)!;

    /// <summary>The detail side for the selected costume.</summary>
    public void SetUI()
    {
        var d = _playerData;
        var s = _currentSkin;
        string name = Name(s);
        bool worn = d.CurrentSkin == name;
        _toggleImg.Sprite = _toggleSprs[d.CurrentSkinView == name ? 0 : 1];

        // The default costume has no level, buffs or price, so this branch hides those parts and
        // returns before the table row is read. Level and price texts keep their last values while
        // hidden.
        if (s == eSKIN.Default)
        {
            _equipCheckObj.SetActive(false);
            _toggleImg.GameObject.SetActive(true);
            _helmetImg.GameObject.SetActive(false);
            _weaponImg.GameObject.SetActive(false);
            _levelTxt.GameObject.SetActive(false);
            _equipBtn.GameObject.SetActive(!worn);
            _equipCheckObj.SetActive(worn);
            _equipBuffDesTxt.Value = Translate(NoneTerm);
            _passiveBuffDesTxt.Value = Translate(NoneTerm);
            _limitTxt.Value = Translate(BasicCostumeTerm);
            _upgradeBtn.GameObject.SetActive(false);
            return;
        }

        var row = _skinDataCtrl.SkinDataTable[s];
        int level = LevelOf(d, s);
        // A costume not owned loses its buttons but still goes on to the pictures and buffs below,
        // so the player sees what it would give: level 0 shows the base value and the step to
        // level 1.
        if (level <= 0)
        {
            _limitTxt.Value = Util.LocalizeFormat(Translate(ReleaseConTerm), row.LockDes);
            _upgradeBtn.GameObject.SetActive(false);
            _toggleImg.GameObject.SetActive(false);
            _equipBtn.GameObject.SetActive(false);
            _equipCheckObj.SetActive(false);
        }
        else
        {
            _limitTxt.Value = Translate(EarnedTerm);
            _upgradeBtn.GameObject.SetActive(true);
            // The button also stays pressable at the top level, where it reads "MAX" and
            // OnClickUpgrade returns without doing anything.
            _upgradeBtn.Interactable = true;
            _toggleImg.GameObject.SetActive(true);
            _equipCheckObj.SetActive(worn);
            _equipBtn.GameObject.SetActive(!worn);
        }
        _helmetImg.GameObject.SetActive(true);
        _weaponImg.GameObject.SetActive(true);
        _helmetImg.Sprite = _skinSpr.GetHelmet(s);
        _weaponImg.Sprite = _skinSpr.GetWeapon(s);
        _levelTxt.GameObject.SetActive(true);

        // Both buffs grow linearly with the level: a base of 10 and a step of 2 give 20 at level
        // 5, shown as "+20% -> +22%".
        float buff = row.BuffValue + row.BuffAddValue * level;
        float passive = row.PassiveValue + row.PassiveAddValue * level;
        if (level < MaxLevel)
        {
            float nextBuff = row.BuffValue + row.BuffAddValue * (level + 1);
            float nextPassive = row.PassiveValue + row.PassiveAddValue * (level + 1);
            _equipBuffDesTxt.Value = "<color=#53FF64>" + row.BuffDes + "</color>\n+" + G(buff) + "% -> <color=#53FF64>+" + G(nextBuff) + "%</color>";
            _passiveBuffDesTxt.Value = "<color=#FFD253>" + row.PassiveDes + "</color>\n+" + G(passive) + "% -> <color=#FFD253>+" + G(nextPassive) + "%</color>";
            _levelTxt.Value = "Lv. " + level.ToString(Util.DisplayCulture);
            _priceTxt.Value = UpgradePrice(level).ToString("N0", Util.DisplayCulture);
        }
        else
        {
            _equipBuffDesTxt.Value = "<color=#53FF64>" + row.BuffDes + "</color>\n+" + G(buff) + "% (MAX)";
            _passiveBuffDesTxt.Value = "<color=#FFD253>" + row.PassiveDes + "</color>\n+" + G(passive) + "% (MAX)";
            _levelTxt.Value = "Lv. " + level.ToString(Util.DisplayCulture) + " (MAX)";
            _priceTxt.Value = "MAX";
        }
    }

    /// <summary>
    /// Sets no number of decimals, so the text shows whatever digits the float needs.
    /// </summary>
    private static string G(float value) => value.ToString(Util.DisplayCulture);

    private static string Translate(string term) => Localization.Default.Translate(term);

    /// <summary>
    /// Call it after CurrentSkin has changed in the record: the old tile loses its tick, the new
    /// one gains it, and the details swap the wear button for the worn mark.
    /// </summary>
    public void CheckEquipSkin()
    {
        foreach (var tile in _skinList) tile.EquipCheck();
        SetUI();
    }

    /// <summary>Raises the selected owned costume one level for its gems: spend, level and save together, or nothing.</summary>
    public void OnClickUpgrade()
    {
        var d = _playerData;
        var s = _currentSkin;
        int level = LevelOf(d, s);
        // Default has no levels, and a costume not owned cannot be bought here, only raised.
        if (s == eSKIN.Default || level <= 0 || level >= MaxLevel) return;
        int price = UpgradePrice(level);
        // At level 12 the price is 10 * 12 + 90 = 210, so 209 gems bring the toast and change
        // nothing, while exactly 210 are enough.
        if (d.Gem < price)
        {
            PopupMgr.Required.ShowDefaultMsg(OutOfGemTerm, ToastSeconds);
            return;
        }
        Ledger.DecreasedGem(price);
        d.SkinToLevel[Name(s)] = level + 1;
        SetUI();

        // The worn costume's buff, whichever is selected, and every owned costume's passive.
        if (StrictEnum.TryParse<eSKIN>(d.CurrentSkin, out var worn)) Util.SetCurrentSkin(worn, LevelOf(d, worn));
        Hero?.UpdateMaxHp();
        Util.SetTotalSkinPossessionBuff();
        // Saved last, so that one save carries both the spent gems and the new level.
        Database.SaveUserData();
    }

    /// <summary>Wears the selected costume: its buff applies and the hero changes look unless the appearance is fixed.</summary>
    public void OnClickEquipSkin()
    {
        var s = _currentSkin;
        _playerData.CurrentSkin = Name(s);
        CheckEquipSkin();
        Util.SetCurrentSkin(s, LevelOf(_playerData, s));
        Hero?.SetSkin();
        Hero?.UpdateMaxHp();
    }

    public const string ReleaseAppearanceTerm = "ReleaseAppearance";
    public const string MsgReleaseAppearanceTerm = "MsgReleaseAppearance";
    public const string ReleaseFixingTerm = "ReleaseFixing";
    public const string FixedAppearanceTerm = "FixedAppearance";
    public const string MsgFixedAppearanceTerm = "MsgFixedAppearance";
    public const string FixedAppearanceInfoTerm = "FixedAppearanceInfo";
    public const string MsgFixedAppearanceInfoTerm = "MsgFixedAppearanceInfo";

    /// <summary>Fixes the hero's appearance to the selected costume, or releases it when it is fixed to it; both ask first.</summary>
    public void OnClickViewFixedToggle()
    {
        // The name is taken at the click, so the confirmation applies to the costume the popup was
        // opened for. Until the callback runs, record and toggle stay as they are.
        string name = Name(_currentSkin);
        if (_playerData.CurrentSkinView == name)
            Popups.ShowOkCancelPopup(ReleaseAppearanceTerm, MsgReleaseAppearanceTerm, () => SetView(nameof(eSKIN.None)), ReleaseFixingTerm, PopupMgr.CancelTerm);
        else
            Popups.ShowOkCancelPopup(FixedAppearanceTerm, MsgFixedAppearanceTerm, () => SetView(name), FixedAppearanceTerm, PopupMgr.CancelTerm);
    }

    /// <summary>
    /// Takes a costume name, or "None" for a release. The record is written first, since SetUI and
    /// the tile pins compare against it.
    /// </summary>
    private void SetView(string view)
    {
        _playerData.CurrentSkinView = view;
        SetUI();
        foreach (var tile in _skinList) tile.CheckFixedView();
        Hero?.SetSkin();
    }

    public void ShowViewFixedDesPopup() => Popups.ShowOkPopup(FixedAppearanceInfoTerm, MsgFixedAppearanceInfoTerm, null, true);

    /// <summary>To the shop: every window closes and the shop panel opens (its costume page comes with the shop).</summary>
    public void OnClickShop()
    {
        Popups.PopupClean();
        (UIMgr.Instance ?? throw new InvalidOperationException("SkinUpgrade: no UIMgr.")).OpenShopTab(Shop.ShopPanel.eTABS.Costume);
    }

    /// <summary>
    /// Lasts until the tab is next deactivated; SetUI leaves the shop button alone, so selecting
    /// another costume does not bring it back.
    /// </summary>
    public void HideShopBtn() => _shopBtn.SetActive(false);

    public void OnClickClosePopup() => Popups.RemovePopup(true);

    /// <summary>
    /// Null while there is no hero; callers then skip the hero's refresh, and the record still
    /// keeps the change.
    /// </summary>
    private static Player? Hero => GameMgr.Required.Player;

    /// <summary>
    /// Looked up at each use, as are the popup and database managers below, so a missing one throws
    /// at the action that needs it and not when the tab is created.
    /// </summary>
    private static PlayerDataMgr Ledger => PlayerDataMgr.Instance
        ?? throw new InvalidOperationException("SkinUpgrade: no PlayerDataMgr.");

    private static PopupMgr Popups => PopupMgr.Instance
        ?? throw new InvalidOperationException("SkinUpgrade: no PopupMgr; the title scene instantiates PopupMgr.Prefab() before the game scene.");

    private static DatabaseMgr Database => DatabaseMgr.Instance
        ?? throw new InvalidOperationException("SkinUpgrade: no DatabaseMgr; the title scene makes the cloud store manager before the game scene.");
}
