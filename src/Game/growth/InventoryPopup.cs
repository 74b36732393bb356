/*
 * Shows how many runes of each tier and how much of each listed material the player holds:
 * OnCreate keeps the record, and each activation switches the old cells off, then takes and fills
 * one cell per entry from the record's current numbers.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>The player's runes and factory materials as they are when the window opens; it does not follow changes while open.</summary>
public sealed partial class InventoryPopup : Popup
{
    public const string TitleTerm = "Inventory";

    /// <summary>
    /// Also the order of the cells on the shelf. An entry added here needs its own arm in Held,
    /// whose default returns the shine stones.
    /// </summary>
    private static readonly eASSET[] Materials = [eASSET.RoughStone, eASSET.Screw, eASSET.Hammer, eASSET.Scroll, eASSET.ShineStone];

    internal RewardObjPool _rune = null!;
    internal RewardObjPool _asset = null!;
    internal Transform _runeRow = null!;
    internal Transform _assetRow = null!;
    private PlayerData _playerData = null!;

    public RewardObjPool RuneCells => _rune;
    public RewardObjPool MaterialCells => _asset;

    protected override void OnCreate()
    {
        base.OnCreate();
        _playerData = CollectionLook.Record;
    }

    protected override void OnActivate()
    {
        _rune.AllObjActiveOff();
        _asset.AllObjActiveOff();
        // Relies on the rune assets following Rune_E in tier order: t = 0 pairs Rune_E with
        // Rune[0], t = 1 the next asset with Rune[1].
        for (int t = 0; t < (int)eTIER.Max; t++)
            FactoryCells.Take(_rune, _runeRow, t).SetData(eASSET.Rune_E + t, _playerData.Rune[t]);
        for (int i = 0; i < Materials.Length; i++)
            FactoryCells.Take(_asset, _assetRow, i).SetData(Materials[i], Held(Materials[i]));
    }

    private double Held(eASSET material) => material switch
    {
        eASSET.RoughStone => _playerData.RoughStone,
        eASSET.Screw => _playerData.Screw,
        eASSET.Hammer => _playerData.Hammer,
        eASSET.Scroll => _playerData.Scroll,
        _ => _playerData.ShineStone,
    };

    public void OnClickClosePopup() => CollectionLook.Popups.RemovePopup(this, true);
}
