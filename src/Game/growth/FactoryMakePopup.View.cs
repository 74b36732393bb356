/*
 * Builds the widget tree that every make window shares and hands its live parts to the popup.
 * BuildMake creates the window through Window<T>, then stores the selection marks, cell row, pool
 * and time text in the popup's fields, which SetButton and Cell fill later. Those fields must be
 * set before the window is activated, because OnActivate selects tier C and touches all of them.
 * The concrete window supplies only its title term, its random item and the action of its make
 * button.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public abstract partial class FactoryMakePopup
{
    /// <summary>
    /// A make window of class <typeparamref name="T"/>, switched off, under <paramref name="parent"/>: the title,
    /// the random item of the line in a frame, the three tier buttons "Unique", "Hero" and "Legend" with their
    /// selection marks, the row "Cells" of material cells, the production time, the inventory button, the
    /// make button and the close cross.
    /// </summary>
    protected static T BuildMake<T>(GameObject parent, string titleTerm, eASSET randomItem, Action<T> onMake) where T : FactoryMakePopup, new()
    {
        var window = Window<T>(parent, typeof(T).Name, 960f, 1360f, out var popup);
        Header(window, out var title);
        title.Value = Localization.Default.Translate(titleTerm);
        CloseButton(window, popup.OnClickClosePopup);

        var frame = Ui.Image(window, "Item", UiArt.TierFrame(eTIER.C), out var frameImage).Anchor(AnchorPreset.Top).Size(260f, 260f).Pos(0f, -180f);
        frameImage.RaycastTarget = false;
        Ui.Image(frame, "Icon", IconArt.AssetIcon(randomItem), out var icon).Stretch(30f, 30f, 30f, 30f);
        icon.RaycastTarget = false;

        var tiers = Ui.Element(window, "Tiers").Anchor(AnchorPreset.Top).Size(880f, 140f).Pos(0f, -480f);
        // TierButton returns the selection mark, not the button, so these fields hold what
        // SetButton switches on and off. The names Unique, Hero and Legend stand for tiers C, B
        // and A. Centres 290 apart with buttons 260 wide leave gaps of 30.
        popup._select_Unique = TierButton(tiers, "Unique", eTIER.C, -290f, popup.OnClickUnique);
        popup._select_Hero = TierButton(tiers, "Hero", eTIER.B, 0f, popup.OnClickHero);
        popup._select_Legend = TierButton(tiers, "Legend", eTIER.A, 290f, popup.OnClickLegend);

        var cells = Ui.HorizontalList(window, "Cells", 40f, out var row).Anchor(AnchorPreset.Top).Size(880f, RewardObj.CellSize).Pos(0f, -660f);
        row.ChildAlignment = TextAnchor.MiddleCenter;
        popup._cellRow = cells.Transform;
        popup._pool = cells.AddComponent<RewardObjPool>();
        // The single prefab is the pool's kind 0. No cell is made here; SetButton takes cells 0 to
        // 2 when a tier with a recipe is selected.
        popup._pool._origin = [RewardObj.Prefab()];

        var time = Ui.Image(window, "Time", UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.Top).Size(520f, 90f).Pos(0f, -880f);
        Ui.Image(time, "Clock", FactoryArt.Get(FactoryLook.Gear), out var clock).Anchor(AnchorPreset.Left).Size(70f, 70f).Pos(12f, 0f);
        clock.RaycastTarget = false;
        Ui.Label(time, "Text", "", 44f, out popup._coolTimeTxt).Stretch(90f, 0f, 20f, 0f);
        popup._coolTimeTxt.RichText = true;

        var inventory = TextButton(window, "Inventory", ButtonColour.Yellow, 300f, 130f, popup.OnClickShowInventory, out var inventoryLabel).Anchor(AnchorPreset.Bottom).Pos(-210f, 70f);
        inventoryLabel.Value = Localization.Default.Translate(InventoryPopup.TitleTerm);
        inventoryLabel.Color = InkColor;
        // onMake receives the popup as T, so a subclass can pass its own click method;
        // FactorySkillPopup passes OnClickMakeSkill, which leads to Make.
        var make = TextButton(window, "Make", ButtonColour.Green, 380f, 130f, () => onMake(popup), out var makeLabel).Anchor(AnchorPreset.Bottom).Pos(170f, 70f);
        makeLabel.Value = Localization.Default.Translate(MakeTerm);
        return popup;
    }

    public const string MakeTerm = "Factory_Make";

    private static GameObject TierButton(GameObject row, string name, eTIER tier, float x, Action onClick)
    {
        var button = Ui.Button(row, name, UiArt.TierLongFrame(tier), onClick).Size(260f, 120f).Pos(x, 0f);
        button.AddComponent<Tweener>();
        button.AddComponent<ButtonClick>();
        Ui.Label(button, "Label", Util.GetTierString(tier), 44f).Stretch(8f, 0f, 8f, 0f);
        // The negative insets let the rim stand out 10 on each side, 280 by 140 around a 260 by
        // 120 button. It starts hidden until SetButton picks a tier, and takes no raycasts, so the
        // overhang doesn't widen the press area.
        var mark = Ui.Image(button, "Select", UiArt.Get(UiLook.CellFrame), out var rim, new Color(1f, 0.95f, 0.4f, 1f)).Stretch(-10f, -10f, -10f, -10f).Active(false);
        rim.RaycastTarget = false;
        return mark;
    }
}
