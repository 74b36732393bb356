using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>
/// The window of one skill of the collection: levels it by five copies a level (no cap), adds a star for
/// runes of its own tier (up to five), hands it to the slot bar's switch mode or empties its slot, and
/// shows its numbers and the abilities of its five star steps. Its row is cleared whenever it closes, and
/// a handler that finds no row does nothing. The level-up saves after a tap and once when a hold ends.
/// </summary>
public sealed partial class SkillInfoPopup : Popup
{
    public const string NotOwnedTerm = "NotOwnedSkill";
    public const string NotEnoughTerm = "NotEnough";
    public const string CannotEvolutionTerm = "CannotEvolution";
    public const string NotEnoughRuneTerm = "NotEnoughRune";
    public const string DescriptionTerm = "Description";
    public const string DescriptionPrefixTerm = "Description:";

    private static readonly Color Star3Color = new(1f, 0.85f, 0f, 1f);
    private static readonly Color Star5Color = new(1f, 0.2f, 1f, 1f);
    private readonly string[] _step = ["Ⅰ", "Ⅱ", "Ⅲ", "Ⅳ", "Ⅴ"];

    private Image _propertyImg = null!;
    private Image _skillIconImg = null!;
    private GameObject _lockObj = null!;
    private Image _tierImg = null!;
    private Text _nameTxt = null!;
    private Text _tierTxt = null!;
    private Text _levelTxt = null!;
    private CopiesBar _cnt = null!;
    private Text _damageTxt = null!;
    private Text _coolTimeTxt = null!;
    private Text _possessionTxt = null!;
    private Button _evolutionBtn = null!;
    private Button _upgradeBtn = null!;
    private ColorTweener _whiteFlash = null!;
    private GameObject _insertBtn = null!;
    private GameObject _releaseBtn = null!;
    private Text _skillInfoTxt = null!;
    private EvolutionBar[] _evolutionBar = [];
    private Text[] _runeTxts = [];
    private Image _skillIcon = null!;
    private Image _tierIcon = null!;
    private Image _runeIcon = null!;
    private Text _runeTxt = null!;
    private GameObject _noticeLevel = null!;
    private GameObject _noticeEvolution = null!;
    private ButtonClick _btnTween = null!;
    private HoldRepeat _upgradeHold = null!;
    private SkillData? _skillData;

    public SkillData? Data => _skillData;
    public bool IsLocked => _lockObj.ActiveSelf;
    public Button EvolutionButton => _evolutionBtn;
    public Button UpgradeButton => _upgradeBtn;
    public bool ShowsInsert => _insertBtn.ActiveSelf;
    public RectTransform InsertRect => _insertBtn.RectTransform!;
    public bool ShowsRelease => _releaseBtn.ActiveSelf;
    public string RuneCostText => _runeTxt.Value;
    public string CoolTimeText => _coolTimeTxt.Value;
    public string LevelText => _levelTxt.Value;
    public IReadOnlyList<EvolutionBar> Steps => _evolutionBar;

    /// <summary>The level-up button is held down.</summary>
    public bool _canUpgradeTrigger => _upgradeHold.IsHeld;

    private static PlayerData Record => CollectionLook.Record;

    private SkillRecord Entry(SkillData row) => new(Record, row);

    protected override void OnDeactivate() => _skillData = null;

    public void SetData(SkillData skillData)
    {
        ArgumentNullException.ThrowIfNull(skillData);
        UpdateRuneTxt();
        _skillData = skillData;
        var key = skillData.Key;
        var tier = skillData.Tier;
        var e = Entry(skillData);
        var sprites = CollectionLook.Sprites;

        bool element = skillData.Property is >= eSKILL_PROPERTY.Ice and < eSKILL_PROPERTY.Max;
        if (element) _propertyImg.Sprite = sprites.SkillIcon.GetSkillPropertySpr(skillData.Property);
        _propertyImg.GameObject.SetActive(element);
        _nameTxt.Value = Localization.Default.Translate(skillData.Name);
        _levelTxt.Value = "Lv " + e.Level.ToString(Util.DisplayCulture);
        _cnt.Show(e.RemainCnt, "{0}/5", arrowWhenFull: false);

        _skillIconImg.Sprite = sprites.SkillIcon.GetSprite(key);
        _skillIcon.Sprite = _skillIconImg.Sprite;
        _runeIcon.Sprite = sprites.RuneIcon.GetUIIcon(tier);

        var tierColor = Util.GetTierColor(tier);
        _tierTxt.Value = Util.GetTierString(tier);
        _tierTxt.Color = tierColor;
        _tierIcon.Color = tierColor;
        _tierImg.Color = tierColor;

        bool canEvolve = e.CanEvolve;
        _evolutionBtn.Interactable = canEvolve;
        _noticeEvolution.SetActive(canEvolve);
        bool canLevel = e.RemainCnt > 4;
        _upgradeBtn.Interactable = canLevel;
        _noticeLevel.SetActive(canLevel);
        if (!e.IsOwned)
        {
            _runeTxt.Value = "-";
            _evolutionBtn.Interactable = _upgradeBtn.Interactable = false;
            _noticeEvolution.SetActive(false);
            _noticeLevel.SetActive(false);
        }
        else
        {
            _runeTxt.Value = e.Star >= SkillRecord.MaxStar ? "-" : "X " + e.EvolutionCost.ToString(Util.DisplayCulture);
        }
        _lockObj.SetActive(!e.IsOwned);

        _damageTxt.Value = Util.GetConvertValue(Util.GetTotalSkillDmg(key, skillData.Property, 0), 2, true);
        float coolTime = Util.GetSkillCoolTime(key, 0);
        _coolTimeTxt.Value = e.Level > Util.MAX_COOLTIME_LEVEL
            ? Util.LocalizeFormatDouble("{0:N2}s <color=#EC26FF>MAX</color>", coolTime)
            : Util.LocalizeFormatDouble("{0:N2}s ", coolTime);
        _possessionTxt.Value = "+" + Util.GetSkillPossessionValue(key, 0).ToString("N0", Util.DisplayCulture) + "%";
        _skillInfoTxt.Value = Localization.Default.Translate(DescriptionPrefixTerm) + Localization.Default.Translate(skillData.SkillInfoString);

        for (int i = 0; i < _evolutionBar.Length; i++)
        {
            var bar = _evolutionBar[i];
            bar.InitData("<size=45>" + _step[i] + "</size>  " + Localization.Default.Translate(skillData.Descriptions[i]));
            bar.SetLockObj(i >= e.Star);
            if (i < e.Star && i == 2) bar.SetTextColor(Star3Color);
            if (i < e.Star && i == 4) bar.SetTextColor(Star5Color);
        }

        bool inUse = e.InUse;
        _releaseBtn.SetActive(inUse);
        _insertBtn.SetActive(!inUse);
    }

    /// <summary>The runes held of tiers E to A; tier S is not shown.</summary>
    public void UpdateRuneTxt()
    {
        var runes = Record.Rune;
        for (int i = 0; i < _runeTxts.Length; i++)
            _runeTxts[i].Value = "x " + runes[i].ToString("N0", Util.DisplayCulture);
    }

    /// <summary>One level for five copies; the tutorial presses it. It does not save: the tap or the hold's end does.</summary>
    public void OnClickLevelUp()
    {
        if (_skillData is not { } row) return;
        var e = Entry(row);
        if (e.RemainCnt < CopiesBar.CopiesPerLevel)
        {
            CollectionLook.Toast(NotEnoughTerm);
            return;
        }
        if (_canUpgradeTrigger) _btnTween.ShowTween();
        CollectionLook.Sound(eAUDIOCLIP_UI.GoldUpgrade);
        CollectionLook.Game.AddQuest(eDAILY_QUEST.SkillUpgrade, 1);
        _whiteFlash.StartTween();
        e.RemainCnt -= CopiesBar.CopiesPerLevel;
        e.Level += 1;
        SetData(row);
        Panel.OnClickSkillList();
        Util.SetTotalSkillPossessionSkillAtk();
        Util.SetTotalAccessoryPossessionSkillAtk();
    }

    public void OnPointerDownUpgrade() => _upgradeHold.PointerDown();

    public void OnPointerUpUpgrade() => _upgradeHold.PointerUp();

    /// <summary>One more star for the runes of the skill's tier; the tutorial presses it.</summary>
    public void OnClickEvolution()
    {
        if (_skillData is not { } row) return;
        var e = Entry(row);
        if (!e.IsOwned) return;
        if (e.Star >= SkillRecord.MaxStar)
        {
            CollectionLook.Sound(eAUDIOCLIP_UI.Button_1);
            CollectionLook.Toast(CannotEvolutionTerm);
            return;
        }
        if (e.TierRune < e.EvolutionCost)
        {
            CollectionLook.Sound(eAUDIOCLIP_UI.Button_1);
            CollectionLook.Toast(NotEnoughRuneTerm);
            return;
        }
        _whiteFlash.StartTween();
        e.TierRune -= e.EvolutionCost;
        e.Star += 1;
        SetData(row);
        Panel.OnClickSkillList();
        CollectionLook.Sound(eAUDIOCLIP_UI.StarUpgrade);
        CollectionLook.Save();
    }

    /// <summary>Hands the skill to the slot bar's switch mode and closes; the player then taps a slot. The tutorial presses it.</summary>
    public void OnClickInsert()
    {
        if (_skillData is not { } row) return;
        if (!Entry(row).IsOwned)
        {
            CollectionLook.Toast(NotOwnedTerm);
            return;
        }
        Panel.SkillSlotCtrl.SwitchSkill(row.Key);
        CollectionLook.Sound(eAUDIOCLIP_UI.Button_1);
        CollectionLook.Save();
        OnClickClosePopup();
    }

    /// <summary>Empties the first slot holding the skill, if any; saves and closes either way.</summary>
    public void OnClickRelease()
    {
        if (_skillData is not { } row) return;
        var slots = Record.CurrentSkillSlot;
        int index = Array.IndexOf(slots, StrictEnum.NameOf(row.Key));
        if (index >= 0)
        {
            slots[index] = PlayerData.EmptySkillSlot;
            Panel.SkillSlotCtrl.ReleaseSlot(index);
            CollectionLook.Sound(eAUDIOCLIP_UI.Release);
        }
        CollectionLook.Save();
        OnClickClosePopup();
    }

    /// <summary>The rune shortcut: every window closes and the skill panel shows its rune tab.</summary>
    public void OnClickMoveToRune()
    {
        CollectionLook.Popups.PopupClean();
        Panel.OnClickRuneList();
    }

    public void OnClickLevel3Des() => ShowAbility(_skillData?.Level3Ability);

    public void OnClickLevel5Des() => ShowAbility(_skillData?.Level5Ability);

    private static void ShowAbility(string? term)
    {
        if (term is null) return;
        CollectionLook.Popups.ShowOkPopupNotLocalize(Localization.Default.Translate(DescriptionTerm), Localization.Default.Translate(term), null, true);
    }

    public void OnClickClosePopup() => CollectionLook.Popups.RemovePopup(true);

    private static SkillPanel Panel => CollectionLook.Interface.UI_Panels.SkillPanel;
}
