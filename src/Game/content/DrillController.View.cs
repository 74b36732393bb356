/*
 * Builds the drill window, its three floors and its upgrade window as object trees in code, and
 * fills the fields that the rest of these classes read and write. DrillController.Build makes the
 * shell and counters, then calls the Build of each floor and of the upgrade window, passing its
 * own instance so that they can call back into it. Texts that depend on the player record or the
 * drill table hold placeholders here. They get their real values in DrillUnderground.Init and
 * DrillUpgradePopup.SetDrillFloor, which have to run before the matching buttons are of use.
 */
using System.Globalization;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

public sealed partial class DrillController
{
    /// <summary>
    /// Sets both the height of a floor's root and the spacing between floors in Build, so changing
    /// it moves the lower floors too.
    /// </summary>
    public const float FloorHeight = 380f;

    /// <summary>
    /// The drill window: the rough-stone and screw counters on top, the three floors one under the other
    /// (each a tunnel with its drill, wagon, gauge, level, buy panel and lock cover), and its upgrade window.
    /// </summary>
    public static DrillController Build(GameObject parent, DrillDungeon producer)
    {
        var window = Window<DrillController>(parent, nameof(DrillController), 1020f, 1580f, out var popup);
        popup._producer = producer;
        Header(window, out var title);
        title.Value = Util.Translate("Drill");
        CloseButton(window, popup.OnClickClosePopup);

        var counters = Ui.Element(window, "Counters").Anchor(AnchorPreset.Top).Size(940f, 90f).Pos(0f, -170f);
        Counter(counters, "RoughStone", eASSET.RoughStone, -230f, out popup._roughStoneCntTxt, out var stoneIcon);
        // The icon's own transform is kept because RoughStonePosition hands it out as the landing
        // point of the stone effect.
        popup._roughStonePosition = stoneIcon.RectTransform!;
        Counter(counters, "Screw", eASSET.Screw, 230f, out popup._screwCntTxt, out _);

        // The array index is also the eDRILL value, and Init relies on that. Tops step down by 380
        // + 20 = 400: -250, -650, -1050. Every slot must be filled before OnCreate runs, since
        // Init calls into each entry.
        for (int i = 0; i < (int)eDRILL.Max; i++)
            popup._drillUndergrounds[i] = DrillUnderground.Build(window, popup, (eDRILL)i, -250f - i * (FloorHeight + 20f));
        // Built under the same parent as the drill window rather than inside it. It keeps the
        // controller so that an upgrade can refresh the floor and the screw counter behind it.
        popup._upgradePopup = DrillUpgradePopup.Build(parent, popup);
        return popup;
    }

    private static void Counter(GameObject parent, string name, eASSET asset, float x, out Text label, out GameObject icon)
    {
        var box = Ui.Image(parent, name, UiArt.Get(UiLook.Toast)).Size(400f, 84f).Pos(x, 0f);
        icon = Ui.Image(box, "Icon", IconArt.AssetIcon(asset)).Anchor(AnchorPreset.Left).Size(72f, 72f).Pos(10f, 0f);
        // The left inset of 90 clears the icon, which takes 10 + 72 = 82 units.
        Ui.Label(box, "Count", "0", 44f, out label).Stretch(90f, 0f, 10f, 0f);
    }
}

public sealed partial class DrillUnderground
{
    /// <summary>
    /// Creates one floor without binding it to data: the floor argument only picks the art and the
    /// starting names. The _floor field, the record and the table row are set later by Init.
    /// </summary>
    internal static DrillUnderground Build(GameObject window, DrillController controller, eDRILL floor, float y)
    {
        var root = Ui.Image(window, floor.ToString(), ContentArt.DrillFloor(floor)).Anchor(AnchorPreset.Top).Size(940f, DrillController.FloorHeight).Pos(0f, y);
        var f = root.AddComponent<DrillUnderground>();
        f._window = controller;
        Ui.Label(root, "FloorName", floor.ToString(), 46f, out f._floorTxt, TextAnchor.MiddleLeft).Anchor(AnchorPreset.TopLeft).Size(400f, 70f).Pos(30f, -8f);

        f._drill = Ui.Element(root, "Drill").Anchor(AnchorPreset.Left).Size(200f, 260f).Pos(90f, -10f);
        var bit = Ui.Image(f._drill, "Bit", ContentArt.DrillBit).Anchor(AnchorPreset.Bottom).Size(80f, 120f).Pos(0f, -30f);
        Ui.Image(f._drill, "Body", ContentArt.DrillBody).Size(160f, 200f).Pos(0f, 30f);
        var sound = f._drill.AddComponent<MineDrill>();
        // The motion gets its bit and sound in the initializer, before it is attached, because its
        // Tick uses both without a null check.
        f._drillAnimator = f._drill.AddComponent(new DrillMotion { _bit = bit.Transform, _sound = sound });

        var wagon = Ui.Element(root, "Wagon").Anchor(AnchorPreset.Center).Size(260f, 200f).Pos(60f, -40f).WithButton(f.OnClickWagon);
        f._auraImg = Ui.Image(wagon, "Aura", ContentArt.Glow).Size(320f, 260f);
        // The glow is larger than the wagon, 320 by 260 against 260 by 200, so it is taken out of
        // pointer hits to keep it from catching presses beyond the wagon's edge.
        f._auraImg.GetComponent<Image>()!.RaycastTarget = false;
        for (int i = 0; i < WagonStones; i++)
        {
            // Three columns at x -66, 0 and 66, in rows at y 42 and 72. Stone 4 gives 4 % 3 = 1
            // and 4 / 3 = 1, so it sits at (0, 72). The lower row has the lower indexes, so the
            // load grows upwards as SetRoughStoneWagonUI shows more stones.
            float sx = -66f + i % 3 * 66f, sy = 42f + i / 3 * 30f;
            f._roughStonesOnWagon[i] = Ui.Image(wagon, "Stone" + i.ToString(CultureInfo.InvariantCulture), ContentArt.WagonStone).Size(56f, 56f).Pos(sx, sy);
        }
        Ui.Image(wagon, "Cart", ContentArt.Wagon).Size(240f, 168f).Pos(0f, -10f);
        // Both the object and its image are kept: SetUI hides the object on an unbought floor, and
        // SetRoughStoneUI tints the image by whether there is a load.
        f._roughStoneCntObj = Ui.Image(wagon, "Counter", UiArt.Get(UiLook.Toast), out f._roughStoneCntImg).Anchor(AnchorPreset.Top).Size(220f, 60f).Pos(0f, 40f);
        Ui.Label(f._roughStoneCntObj, "Count", "0", 38f, out f._roughStoneCntTxt).Stretch();

        f._drillCooltimeObj = Ui.Image(root, "Gauge", UiArt.Get(UiLook.BarBackground)).Anchor(AnchorPreset.BottomLeft).Size(300f, 44f).Pos(40f, 24f);
        var fill = Ui.Image(f._drillCooltimeObj, "Fill", UiArt.Get(UiLook.BarFillYellow), out f._drillCooltimeGage).Stretch(4f, 4f, 4f, 4f);
        // SetCooltimeUI drives the bar through FillAmount, which needs the Filled type to have a
        // visible effect.
        f._drillCooltimeGage.Type = ImageType.Filled;
        Ui.Label(f._drillCooltimeObj, "Time", "", 32f, out f._drillCooltimeTxt).Stretch();

        // Level text and upgrade button share this parent so that SetUI shows or hides them
        // together. The right inset of 250 leaves 10 units between the text and the 240-wide
        // button.
        f._level = Ui.Element(root, "Level").Anchor(AnchorPreset.TopRight).Size(520f, 90f).Pos(-20f, -10f);
        Ui.Label(f._level, "LevelTxt", "", 40f, out f._levelTxt, TextAnchor.MiddleLeft).Stretch(0f, 0f, 250f, 0f);
        var upgrade = Popup.TextButton(f._level, "UpgradeButton", ButtonColour.Green, 240f, 84f, f.OnClickUpgrade, out var upLabel).Anchor(AnchorPreset.Right).Pos(0f, 0f);
        upLabel.Value = Util.Translate("Upgrade");

        f._purchaseObj = Ui.Image(root, "Purchase", UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.Right).Size(320f, 220f).Pos(-30f, -20f);
        // The button's label doubles as the price. Init writes the gem cost or the word for free
        // into it.
        var buy = Popup.TextButton(f._purchaseObj, "BuyButton", ButtonColour.Blue, 280f, 110f, f.OnClickPurchase, out f._purchaseCostTxt).Anchor(AnchorPreset.Bottom).Pos(0f, 20f);
        f._purchaseCostTxt.GameObject.Pos(24f, 0f);
        f._purchaseIcon = Ui.Image(buy, "GemIcon", IconArt.AssetIcon(eASSET.Gem)).Anchor(AnchorPreset.Left).Size(70f, 70f).Pos(10f, 0f);
        Ui.Label(f._purchaseObj, "Title", Util.Translate("DrillPurchase"), 40f).Anchor(AnchorPreset.Top).Size(300f, 70f).Pos(0f, -10f);

        // Stretched over the whole floor, with a button that has no action, so pressing the cover
        // itself triggers nothing. UpdateLock toggles it.
        f._lockObj = Ui.Image(root, "Lock", UiArt.Get(UiLook.Toast)).Stretch().WithButton(null);
        Ui.Image(f._lockObj, "LockIcon", UiArt.Get(UiLook.Lock)).Size(110f, 110f).Pos(0f, 50f);
        Ui.Label(f._lockObj, "Condition", "", 44f, out f._lockConditionTxt).Anchor(AnchorPreset.Center).Size(880f, 80f).Pos(0f, -50f);
        return f;
    }
}

public sealed partial class DrillUpgradePopup
{
    internal static DrillUpgradePopup Build(GameObject parent, DrillController controller)
    {
        var window = Window<DrillUpgradePopup>(parent, nameof(DrillUpgradePopup), 900f, 1000f, out var popup);
        popup._drillController = controller;
        Header(window, out popup.txt_name);
        CloseButton(window, popup.OnClickClosePopup);
        Ui.Image(window, "Drill", ContentArt.DrillBody).Anchor(AnchorPreset.Top).Size(160f, 200f).Pos(-280f, -170f);
        // The same "Lv0" that OnDeactivate puts back, so the window starts in its cleared state.
        Ui.Label(window, "Level", "Lv0", 60f, out popup.txt_lv, TextAnchor.MiddleLeft, InkColor).Anchor(AnchorPreset.Top).Size(460f, 80f).Pos(100f, -170f);
        Ui.Label(window, "CooltimeDes", "", 40f, out popup.txt_cooltimeDes, TextAnchor.MiddleLeft, InkColor).Anchor(AnchorPreset.Top).Size(460f, 60f).Pos(100f, -250f);
        Ui.Label(window, "RoughStoneDes", "", 40f, out popup.txt_roughStoneDes, TextAnchor.MiddleLeft, InkColor).Anchor(AnchorPreset.Top).Size(460f, 60f).Pos(100f, -320f);
        var change = Ui.Image(window, "Change", UiArt.Get(UiLook.Slot)).Anchor(AnchorPreset.Top).Size(800f, 160f).Pos(0f, -450f);
        // The two texts take 20 + 330 units from each side of the 800-wide strip, leaving 100 in
        // the middle for the 70-wide arrow.
        Ui.Label(change, "Prev", "", 38f, out popup.txt_cooltimePrev).Anchor(AnchorPreset.Left).Size(330f, 120f).Pos(20f, 0f);
        Ui.Image(change, "Arrow", UiArt.Get(UiLook.Arrow)).Size(70f, 70f);
        Ui.Label(change, "Next", "", 38f, out popup.txt_cooltimeNext).Anchor(AnchorPreset.Right).Size(330f, 120f).Pos(-20f, 0f);
        var up = TextButton(window, "UpgradeButton", ButtonColour.Green, 440f, 150f, popup.OnClickUpgrade, out popup.txt_screwCost).Anchor(AnchorPreset.Bottom).Pos(0f, 90f);
        popup.txt_screwCost.GameObject.Pos(30f, 0f);
        Ui.Image(up, "ScrewIcon", IconArt.AssetIcon(eASSET.Screw)).Anchor(AnchorPreset.Left).Size(80f, 80f).Pos(16f, 0f);
        // Kept so that UpdateUI can disable the button when the screws do not cover the cost or
        // the level is at its top.
        popup.btn_UpgradeBtn = up.GetComponent<Button>()!;
        return popup;
    }
}
