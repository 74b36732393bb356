using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>
/// What the two make windows share: the tier choice (always C when the window opens), the material cells
/// with what is short in red, the production time, the payment and the start of the order. An order is
/// paid and saved together; a tier without a recipe, a line that holds an order already, or a window that
/// is closing takes nothing.
/// </summary>
public abstract partial class FactoryMakePopup : Popup
{
    public static readonly Color ShortColor = new(1f, 0f, 0f, 1f);

    internal GameObject _select_Unique = null!;
    internal GameObject _select_Hero = null!;
    internal GameObject _select_Legend = null!;
    internal RewardObjPool _pool = null!;
    internal Transform _cellRow = null!;
    internal Text _coolTimeTxt = null!;
    internal FactoryController? _ctrl;
    protected PlayerData _playerData = null!;
    protected eTIER _selectTier = eTIER.C;

    /// <summary>A recipe as both windows read it.</summary>
    protected readonly record struct Recipe(int Runes, int RoughStone, int Tool, float Seconds);

    public eTIER SelectTier => _selectTier;
    public RewardObjPool Cells => _pool;
    public string TimeText => _coolTimeTxt.Value;

    /// <summary>The factory view the order starts on; the scene sets it.</summary>
    public FactoryController Ctrl
    {
        get => _ctrl ?? throw new InvalidOperationException($"{GetType().Name}: no factory view; the factory page binds itself when it is first shown (UI_Popups.BindFactory).");
        set => _ctrl = value;
    }

    protected abstract eITEM_TYPE Line { get; }
    /// <summary>The line's own material: hammers or scrolls.</summary>
    protected abstract eASSET ToolAsset { get; }
    protected abstract ref int Tool(PlayerData d);
    /// <summary>The line's recipes indexed by tier − C; null where a tier has none.</summary>
    protected abstract Recipe?[] BuildRules();

    private Recipe?[] _recipes = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        _recipes = BuildRules();
        _playerData = CollectionLook.Record;
    }

    protected bool TryRecipe(eTIER tier, out Recipe recipe)
    {
        int index = tier - eTIER.C;
        if ((uint)index < (uint)_recipes.Length && _recipes[index] is { } found)
        {
            recipe = found;
            return true;
        }
        recipe = default;
        return false;
    }

    protected override void OnActivate() => SetButton(eTIER.C);

    public void OnClickUnique() => SetButton(eTIER.C);
    public void OnClickHero() => SetButton(eTIER.B);
    public void OnClickLegend() => SetButton(eTIER.A);

    /// <summary>Selects a tier; one without a recipe shows no cells and keeps the marks and time of the previous one.</summary>
    public void SetButton(eTIER tier)
    {
        _selectTier = tier;
        _pool.AllObjActiveOff();
        if (!TryRecipe(tier, out var recipe)) return;
        _select_Unique.SetActive(tier == eTIER.C);
        _select_Hero.SetActive(tier == eTIER.B);
        _select_Legend.SetActive(tier == eTIER.A);
        Cell(0, eASSET.RoughStone, recipe.RoughStone, _playerData.RoughStone);
        Cell(1, eASSET.Rune_E + (int)tier, recipe.Runes, _playerData.Rune[(int)tier]);
        Cell(2, ToolAsset, recipe.Tool, Tool(_playerData));
        _coolTimeTxt.Value = FactoryLine.RecipeTimeText(recipe.Seconds);
    }

    private void Cell(int index, eASSET asset, int need, double held)
    {
        var cell = FactoryCells.Take(_pool, _cellRow, index);
        cell.SetData(asset, need);
        if (need > held) cell.SetTxtColor(ShortColor);
    }

    /// <summary>Takes the recipe's materials when every one is there; otherwise the toast and nothing is taken.</summary>
    public bool CheckAsset()
    {
        if (!TryRecipe(_selectTier, out var recipe)) return false;
        ref int tool = ref Tool(_playerData);
        int tier = (int)_selectTier;
        if (_playerData.RoughStone >= recipe.RoughStone && _playerData.Rune[tier] >= recipe.Runes && tool >= recipe.Tool)
        {
            _playerData.RoughStone -= recipe.RoughStone;
            _playerData.Rune[tier] -= recipe.Runes;
            tool -= recipe.Tool;
            return true;
        }
        CollectionLook.Toast(FactoryLine.OutOfMaterialsTerm);
        return false;
    }

    /// <summary>Pays and starts the order of the selected tier, closes the window and saves.</summary>
    protected void Make()
    {
        if (!CollectionLook.Popups.IsContains(this) || FactoryLine.HasOrder(_playerData, Line)) return;
        var ctrl = Ctrl;
        if (!TryRecipe(_selectTier, out var recipe) || !CheckAsset()) return;
        FBAnalytics.SendEvent(Line == eITEM_TYPE.Equip ? FactoryStatePopup.MakeEquipTerm : FactoryStatePopup.MakeSkillTerm);
        FactoryLine.Tier(_playerData, Line) = _selectTier;
        FactoryLine.CoolTime(_playerData, Line) = recipe.Seconds;
        if (Line == eITEM_TYPE.Equip) ctrl.SetEquipCoolTime();
        else ctrl.SetSkillCoolTime();
        CollectionLook.Popups.RemovePopup(this, true);
        CollectionLook.Save();
    }

    public void OnClickClosePopup() => CollectionLook.Popups.RemovePopup(this, true);

    public void OnClickShowInventory() => CollectionLook.Interface.UI_Popups.ShowInventoryPopup();
}
