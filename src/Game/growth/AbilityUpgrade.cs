using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>
/// The stone-ability tab: the five slots of the selected preset, rerolled all at once for shine stones.
/// A locked slot is kept and makes every reroll dearer. An unlocked slot of tier B or A asks first. The rows
/// hold the preset's own entries, so a reroll or a lock changes the record itself. Holding the reroll
/// button repeats it and saves once when the hold's sequence ends.
/// </summary>
public sealed partial class AbilityUpgrade : Component
{
    public const int SlotCount = 5;
    public const int PresetCount = 3;
    public const long BaseCost = 100;
    public const long CostPerLock = 50;
    public const string WaitTerm = "Wait!";
    public const string WarnBTerm = "Ins_Ability_B";
    public const string WarnATerm = "Ins_Ability_A";
    public const string YesTerm = "Yes";
    public const string NoTerm = "No";
    public const string FreeSlotsTerm = "Ability{0}";

    public static readonly Color PresetSelectedColor = Color.FromBytes(0xEA, 0xCB, 0x00);

    private AbilityUpgradeItem[] _items = [];
    private Text _currentShineStoneTxt = null!;
    private Text _abilityChangeCostTxt = null!;
    private Text _abilityChangeSlotCntTxt = null!;
    private Button _abilityChangeBtn = null!;
    private Image[] _presetSelectLineImg = [];
    private Text[] _presetSelectText = [];
    private PlayerData _data = null!;
    private ButtonClick _btnTween = null!;
    private HoldRepeat _hold = null!;
    private OkCancelPopup.OkDel? _onChangeAbility;

    public IReadOnlyList<AbilityUpgradeItem> Items => _items;
    public string ShineStoneText => _currentShineStoneTxt.Value;
    public string CostText => _abilityChangeCostTxt.Value;
    public string FreeSlotText => _abilityChangeSlotCntTxt.Value;
    public bool IsRerollInteractable => _abilityChangeBtn.Interactable;
    public HoldRepeat RerollHold => _hold;

    /// <summary>The locked entries of the selected preset.</summary>
    public int LockedItemCnt
    {
        get
        {
            int n = 0;
            foreach (var a in Data.CurrentStoneAbilitySlot) if (a.IsLock) n++;
            return n;
        }
    }

    /// <summary>Shine stones for one reroll with the current locks.</summary>
    public long ChangeAbilityCost => BaseCost + CostPerLock * LockedItemCnt;

    protected override void OnCreate() => TakeRecord();

    private void TakeRecord()
    {
        _data ??= PlayerDataMgr.Required.PlayerData
            ?? throw new InvalidOperationException("AbilityUpgrade: no player record; PlayerDataMgr must hold it before the upgrade panel starts.");
        _onChangeAbility ??= OnChangeAbility;
    }

    private PlayerData Data
    {
        get
        {
            if (_data is null) TakeRecord();
            return _data!;
        }
    }

    protected override void OnStart() => OnClickChangePreset(Data.CurrentStoneAbilitySlotIndex);

    protected override void OnActivate() => UpdateVariableUI();

    /// <summary>Binds each row to its entry of the selected preset.</summary>
    public void Init()
    {
        var slots = Data.CurrentStoneAbilitySlot;
        for (int i = 0; i < _items.Length; i++) _items[i].SetInfo(slots[i], i, this);
        UpdateVariableUI();
    }

    /// <summary>Shine stones, the price (or "-" with every slot locked), the free slots and whether the reroll is affordable.</summary>
    public void UpdateVariableUI()
    {
        var d = Data;
        _currentShineStoneTxt.Value = Util.GetConvertValue(d.ShineStone, 2, true);
        int locked = LockedItemCnt;
        long cost = ChangeAbilityCost;
        _abilityChangeCostTxt.Value = locked < SlotCount ? cost.ToString(Util.DisplayCulture) : "-";
        _abilityChangeSlotCntTxt.Value = Util.LocalizeFormat(Localization.Default.Translate(FreeSlotsTerm), SlotCount - locked);
        _abilityChangeBtn.Interactable = d.ShineStone >= cost;
    }

    /// <summary>Selects preset <paramref name="index"/> (0 to 2): its entries show and count, and the hero's hit points follow.</summary>
    public void OnClickChangePreset(int index)
    {
        if (index is < 0 or >= PresetCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, "AbilityUpgrade.OnClickChangePreset: presets are 0, 1 and 2.");
        Data.CurrentStoneAbilitySlotIndex = index;
        Ledger.ChangeStoneAbilitySlot();
        for (int i = 0; i < _presetSelectLineImg.Length; i++)
        {
            _presetSelectLineImg[i].GameObject.SetActive(i == index);
            _presetSelectText[i].Color = Color.White;
        }
        _presetSelectText[index].Color = PresetSelectedColor;
        Init();
        Hero?.UpdateMaxHp();
    }

    /// <summary>A reroll request: the button's tap (<paramref name="isTrigger"/> false) or a hold's repeat (true).</summary>
    public void OnClickChangeAbility(bool isTrigger)
    {
        var d = Data;
        if (LockedItemCnt >= SlotCount) return;
        if (d.ShineStone < ChangeAbilityCost) return;
        foreach (var a in d.CurrentStoneAbilitySlot)
        {
            if (a.IsLock || a.Tier is not (eTIER.B or eTIER.A)) continue;
            Popups.ShowOkCancelPopup(WaitTerm, a.Tier == eTIER.B ? WarnBTerm : WarnATerm, _onChangeAbility, YesTerm, NoTerm);
            _hold.EndHold();
            return;
        }
        OnChangeAbility();
        if (_hold.IsHeld) _btnTween.ShowTween();
        // A tap's save follows from the button's hold-to-repeat; a hold saves once when it ends.
        if (!isTrigger) Hero?.UpdateMaxHp();
    }

    /// <summary>The reroll: spends the price of the current locks and draws every unlocked slot anew.</summary>
    public void OnChangeAbility()
    {
        Ledger.DecreasedShineStone(ChangeAbilityCost);
        for (int i = 0; i < _items.Length; i++)
        {
            var entry = _items[i].Ability;
            if (entry.IsLock) continue;
            entry.OnValueChange(Util.Rng);
            _items[i].UpdateVariableUI();
        }
        UpdateVariableUI();
    }

    public void OnPointerDown() => _hold.PointerDown();

    public void OnPointerUp() => _hold.PointerUp();

    public void OnClickShowProbabilityChart() => (UIMgr.Instance
        ?? throw new InvalidOperationException("AbilityUpgrade: no UIMgr; the tab lives in the game scene.")).UI_Popups.ShowStoneAbilityProbabilityChartPopup();

    private static void Save() => (DatabaseMgr.Instance
        ?? throw new InvalidOperationException("AbilityUpgrade: no DatabaseMgr; the title scene makes the cloud store manager before the game scene.")).SaveUserData();

    private static PlayerDataMgr Ledger => PlayerDataMgr.Instance
        ?? throw new InvalidOperationException("AbilityUpgrade: no PlayerDataMgr.");

    private static PopupMgr Popups => PopupMgr.Instance
        ?? throw new InvalidOperationException("AbilityUpgrade: no PopupMgr; the title scene instantiates PopupMgr.Prefab() before the game scene.");

    // The hero may be absent in a scene without the battle.
    private static Player? Hero => GameMgr.Required.Player;
}
