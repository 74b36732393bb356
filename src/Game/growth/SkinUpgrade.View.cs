/*
 * Builds the costume tab in code and wires its buttons to the handlers of SkinUpgrade. Build only
 * creates the layout and fills the private fields; the tiles come in OnCreate, and the texts,
 * pictures and visible buttons that depend on a costume come from SetUI at the first activation.
 * Positions are fixed canvas units, so the sizes and offsets of neighbouring parts have to be
 * changed together.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public sealed partial class SkinUpgrade
{
    /// <summary>
    /// Used for the details box, the info column inside it (600 - 40 = 560) and the top margin of
    /// the grid, so a change moves all three.
    /// </summary>
    public const float DetailsHeight = 600f;
    public const string WearTerm = "Skin_Wear";
    public const string ShopTerm = "Skin_Shop";
    public const string FixedTerm = "Skin_Fixed";

    /// <summary>
    /// The costume tab filling <paramref name="page"/> (marked by <see cref="SkinPanel"/>): on top the details
    /// "Details" (the costume's helmet and weapon on a plate, level, how it is obtained, the two buffs, the
    /// wear button "Wear" or the worn mark, the upgrade button "Upgrade" with its gem price, the appearance
    /// toggle "Fixed" with its help button and the shop button "Shop"); below the grid "Tiles" that the tab
    /// fills with the 16 costume tiles when it first shows.
    /// </summary>
    public static SkinUpgrade Build(GameObject page)
    {
        ArgumentNullException.ThrowIfNull(page);
        page.AddComponent<SkinPanel>();
        var root = Ui.Panel(page, nameof(SkinUpgrade));
        var tab = root.AddComponent<SkinUpgrade>();
        // OnCreate reads this template and the grid, which is assigned last, so it must not run
        // before Build has finished.
        tab._tileTemplate = SkinButton.Prefab();

        var details = Ui.Image(root, "Details", UiArt.Get(UiLook.Slot)).Anchor(AnchorPreset.StretchTop).Size(-10f, DetailsHeight);
        details.GetComponent<Image>()!.RaycastTarget = false;

        var plate = Ui.Image(details, "Preview", UiArt.Get(UiLook.Panel)).Anchor(AnchorPreset.TopLeft).Size(380f, 400f).Pos(24f, -24f);
        plate.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Image(plate, "Rays", UiArt.Get(UiLook.Rays), out var rays, new Color(1f, 0.85f, 0.4f, 0.5f)).Size(380f, 380f).GetComponent<Image>();
        rays.RaycastTarget = false;
        // The weapon is added before the helmet because their boxes overlap and the helmet belongs
        // in front. Both have no sprite until SetUI sets one.
        Ui.Image(plate, "Weapon", null, out tab._weaponImg).Size(170f, 170f).Pos(90f, -60f);
        tab._weaponImg.GameObject.Transform.LocalEulerAngles = new Vector3(0f, 0f, -25f);
        tab._weaponImg.RaycastTarget = false;
        Ui.Image(plate, "Helmet", null, out tab._helmetImg).Size(220f, 220f).Pos(-30f, 40f);
        tab._helmetImg.RaycastTarget = false;
        Ui.Label(plate, "Level", "", 40f, out tab._levelTxt, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.StretchBottom).Size(0f, 60f).Pos(0f, 10f);

        Ui.Label(details, "Limit", "", 32f, out tab._limitTxt, TextAnchor.MiddleCenter, new Color(1f, 0.85f, 0.5f, 1f)).Anchor(AnchorPreset.BottomLeft).Size(380f, 140f).Pos(24f, 20f);

        // Plate and column need 24 + 380 + 580 + 20 = 1004 units of width to stand side by side
        // without overlapping. Down the column, the toggle row ends at 390 + 66 = 456 and the shop
        // button starts at 560 - 96 = 464, which leaves 8 units between them.
        var info = Ui.Element(details, "Info").Anchor(AnchorPreset.TopRight).Size(580f, DetailsHeight - 40f).Pos(-20f, -20f);
        Ui.Label(info, "EquipBuff", "", 34f, out tab._equipBuffDesTxt, TextAnchor.UpperLeft).Anchor(AnchorPreset.StretchTop).Size(0f, 110f);
        Ui.Label(info, "PassiveBuff", "", 34f, out tab._passiveBuffDesTxt, TextAnchor.UpperLeft).Anchor(AnchorPreset.StretchTop).Size(0f, 110f).Pos(0f, -120f);

        var wear = Popup.TextButton(info, "Wear", ButtonColour.Green, 270f, 110f, tab.OnClickEquipSkin, out var wearLabel).Anchor(AnchorPreset.TopLeft).Pos(0f, -250f);
        wearLabel.Value = Translate(WearTerm);
        tab._equipBtn = wear.GetComponent<Button>()!;
        // The tick takes the place of the wear button and shares its centre: 85 + 50 = 135 = 270 /
        // 2 across and 255 + 50 = 305 = 250 + 55 down. SetUI shows at most one of the two.
        tab._equipCheckObj = Ui.Image(info, "Worn", UiArt.Get(UiLook.Check)).Anchor(AnchorPreset.TopLeft).Size(100f, 100f).Pos(85f, -255f).Active(false);
        tab._equipCheckObj.GetComponent<Image>()!.RaycastTarget = false;

        var upgrade = Popup.TextButton(info, "Upgrade", ButtonColour.Yellow, 290f, 110f, tab.OnClickUpgrade, out tab._priceTxt).Anchor(AnchorPreset.TopRight).Pos(0f, -250f);
        tab._priceTxt.Color = Popup.InkColor;
        // The left margin of 80 keeps the price clear of the gem icon, which ends at 16 + 64 = 80.
        tab._priceTxt.GameObject.Stretch(80f, 0f, 10f, 0f);
        Ui.Image(upgrade, "Gem", IconArt.AssetIcon(eASSET.Gem)).Anchor(AnchorPreset.Left).Size(64f, 64f).Pos(16f, 4f).GetComponent<Image>()!.RaycastTarget = false;
        tab._upgradeBtn = upgrade.GetComponent<Button>()!;

        // The order matters: SetUI and IsToggleFixed take element 0 as fixed and element 1 as not
        // fixed.
        tab._toggleSprs = [UiArt.Get(UiLook.ToggleOn), UiArt.Get(UiLook.ToggleOff)];
        var toggle = Ui.Button(info, "Fixed", tab._toggleSprs[1], tab.OnClickViewFixedToggle).Anchor(AnchorPreset.TopLeft).Size(130f, 66f).Pos(0f, -390f);
        tab._toggleImg = toggle.GetComponent<Image>()!;
        Ui.Label(info, "FixedLabel", Translate(FixedTerm), 32f, TextAnchor.MiddleLeft).Anchor(AnchorPreset.TopLeft).Size(230f, 66f).Pos(146f, -390f)
            .GetComponent<Text>()!.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var help = Ui.Button(info, "FixedHelp", UiArt.Button(ButtonColour.Blue), tab.ShowViewFixedDesPopup).Anchor(AnchorPreset.TopLeft).Size(66f, 66f).Pos(390f, -390f);
        Ui.Label(help, "Label", "?", 40f).Stretch();

        tab._shopBtn = Popup.TextButton(info, "Shop", ButtonColour.Purple, 290f, 96f, tab.OnClickShop, out var shopLabel).Anchor(AnchorPreset.BottomRight).Pos(0f, 0f);
        shopLabel.Value = Translate(ShopTerm);
        shopLabel.FontSize = 40f;

        // The grid starts 16 units below the details. It stays empty here; OnCreate adds the
        // tiles.
        tab._grid = Ui.Grid(root, "Tiles", new Vector2(SkinButton.Width, SkinButton.Height), new Vector2(8f, 12f), 8, out _)
            .Stretch(0f, 0f, 0f, DetailsHeight + 16f);
        return tab;
    }
}
