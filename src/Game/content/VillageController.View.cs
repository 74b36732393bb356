/*
 * Builds the village part of the world map and the window a village opens, leaving the text empty
 * and the pictures provisional. VillageController.Build creates one button per village, fills the
 * button's fields as the pieces are made and stores it under the village's index.
 * VillagePopup.Build does the same for a single window that the villages share. Nothing here reads
 * player data: the buttons become correct through the controller's Init, and the window through
 * SetVillage.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

public sealed partial class VillageController
{
    // Where each village sits on the map, from its top edge, across the water from the dungeons.
    private static readonly Vector2[] Positions =
    [
        new(220f, -420f), new(-220f, -800f), new(220f, -1200f), new(-220f, -1560f), new(200f, -1950f),
    ];

    /// <summary>
    /// Called with the map object as parent; the root stretches over it, so the positions above are
    /// measured from the map's own top edge.
    /// </summary>
    internal static VillageController Build(GameObject map)
    {
        var root = Ui.Element(map, nameof(VillageController)).Stretch();
        var ctrl = root.AddComponent<VillageController>();
        // The array's length comes from the village enum and the positions from a hand-written
        // list, so a village added to the enum needs a position as well, or the lookup below runs
        // out of range.
        for (int i = 0; i < ctrl._villages.Length; i++)
        {
            var key = (eVILLAGE)i;
            // The component is created before its object, because the click handler and the out
            // arguments below need an instance to bind to. It is attached only at the end, when
            // its fields are filled.
            var button = new VillageButton { _ctrl = ctrl };
            var go = Ui.Element(root, "Village_" + key).Anchor(AnchorPreset.Top).Size(300f, 360f).Pos(Positions[i].X, Positions[i].Y).WithButton(button.OnClickVillage);
            go.AddComponent<Tweener>();
            go.AddComponent<ButtonClick>();
            // The village's medallion, its boss standing in front; both dim while the village is locked.
            Ui.Image(go, "State", VillageArt.ButtonFace(key), out button._state).Anchor(AnchorPreset.Top).Size(250f, 250f).Pos(0f, 0f);
            Ui.Image(go, "Boss", WorldBossArt.Body(key), out button._boss).Anchor(AnchorPreset.Top).Size(190f, 190f).Pos(0f, -70f);
            // The boss picture lies over the medallion; with ray casting off it does not take the
            // tap itself.
            button._boss.RaycastTarget = false;
            var plate = Ui.Image(go, "Name", UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.Bottom).Size(300f, 80f).Pos(0f, 0f);
            Ui.Label(plate, "Text", "", 38f, out button._titleTxt).Stretch();
            // The button keeps the plate and its label separately: Init switches the plate, and
            // the label goes with it as a child.
            button._difficultyObj = Ui.Image(go, "Difficulty", UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.Bottom).Size(200f, 56f).Pos(0f, 84f);
            Ui.Label(button._difficultyObj, "Text", "", 32f, out button._difficultyTxt).Stretch();
            button._lockObj = Ui.Image(go, "Lock", UiArt.Get(UiLook.Lock)).Anchor(AnchorPreset.Top).Size(110f, 110f).Pos(0f, -70f);
            Ui.Label(button._lockObj, "Level", "", 30f, out button._lockTxt).Anchor(AnchorPreset.Bottom).Size(200f, 44f).Pos(0f, -44f);
            button._notice = Ui.Image(go, "Notice", UiArt.Get(UiLook.NoticeDot)).Anchor(AnchorPreset.TopRight).Size(56f, 56f).Pos(-10f, 0f).Active(false);
            // The left part of the plate holds the round fill, and the text starts 50 in so the
            // two do not overlap.
            button._coolTimeObj = Ui.Image(go, "CoolTime", UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.TopLeft).Size(170f, 56f).Pos(0f, -6f);
            Ui.Image(button._coolTimeObj, "Fill", UiArt.Get(UiLook.NoticeDot), out button._coolTimeFillAmount).Anchor(AnchorPreset.Left).Size(44f, 44f).Pos(4f, 0f);
            // FillAmount, which the button's Tick sets to the share of the period gathered, only
            // cuts the picture when the image is of the filled type.
            button._coolTimeFillAmount.Type = ImageType.Filled;
            Ui.Label(button._coolTimeObj, "Text", "00 : 00", 30f, out button._coolTimeTxt).Stretch(50f, 0f, 4f, 0f);
            // Hidden until ShowReward finds an unclaimed amount. The icon set below is a
            // placeholder that SetData replaces with the row's reward type.
            button._rewardBtn = Ui.Image(go, "Reward", UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.Top).Size(220f, 70f).Pos(0f, -150f).Active(false);
            Ui.Image(button._rewardBtn, "Icon", IconArt.AssetIcon(eASSET.ShineStone), out button._rewardIcon).Anchor(AnchorPreset.Left).Size(60f, 60f).Pos(4f, 0f);
            Ui.Label(button._rewardBtn, "Text", "", 32f, out button._rewardTxt).Stretch(66f, 0f, 4f, 0f);
            go.AddComponent(button);
            // Index i is the enum value of key, and the controller's SetData relies on that when
            // it hands table row i to button i.
            ctrl._villages[i] = button;
        }
        return ctrl;
    }
}

public sealed partial class VillagePopup
{
    /// <summary>
    /// Called once, from the controller's Popup property. The popup comes back through the out
    /// argument, so the pieces that follow can be written straight into its fields.
    /// </summary>
    internal static VillagePopup Build(GameObject popupRoot)
    {
        var window = Window<VillagePopup>(popupRoot, nameof(VillagePopup), 920f, 1200f, out var popup);
        Header(window, out popup._header);
        // One banner per village in enum order, loaded up front, so SetVillage can index the array
        // with the village's value.
        popup._bannerSprs = Enumerable.Range(0, (int)eVILLAGE.Max).Select(i => VillageArt.Banner((eVILLAGE)i)).ToArray();
        // The first banner only fills the space until SetVillage picks the right one, and the same
        // goes for the ice and electric icons below.
        Ui.Image(window, "Banner", popup._bannerSprs[0], out popup._bannerImg).Anchor(AnchorPreset.Top).Size(840f, 320f).Pos(0f, -130f);
        Ui.Label(window, "BossName", "", 50f, out popup._bossNameTxt, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.Top).Size(840f, 70f).Pos(0f, -470f);
        Ui.Label(window, "Difficulty", "", 42f, out popup._difficultyTxt, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.Top).Size(840f, 60f).Pos(0f, -540f);
        // The whole strip is one button: a tap on either icon or on the line of text opens the
        // skill property popup.
        var immune = Ui.Element(window, "Immune").Anchor(AnchorPreset.Top).Size(840f, 110f).Pos(0f, -610f).WithButton(popup.OnClickSkillPropertyPopup);
        Ui.Image(immune, "Property1", IconArt.SkillPropertyIcon(eSKILL_PROPERTY.Ice), out popup._propertys[0]).Anchor(AnchorPreset.Left).Size(90f, 90f).Pos(10f, 0f);
        Ui.Image(immune, "Property2", IconArt.SkillPropertyIcon(eSKILL_PROPERTY.Electric), out popup._propertys[1]).Anchor(AnchorPreset.Left).Size(90f, 90f).Pos(110f, 0f);
        Ui.Label(immune, "Text", "", 36f, out popup._immuneTxt, TextAnchor.MiddleLeft, InkColor).Stretch(220f, 0f, 10f, 0f);
        Ui.Label(window, "LoopDuration", "", 38f, out popup._loopDurationTxt, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.Top).Size(840f, 60f).Pos(0f, -740f);
        var reward = Ui.Image(window, "LoopReward", UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.Top).Size(300f, 110f).Pos(0f, -810f);
        Ui.Image(reward, "Icon", IconArt.AssetIcon(eASSET.ShineStone), out popup._loopRewardIcon).Anchor(AnchorPreset.Left).Size(90f, 90f).Pos(10f, 0f);
        Ui.Label(reward, "Count", "", 40f, out popup._loopRewardTxt).Stretch(110f, 0f, 10f, 0f);
        // The enter button and the cleared label share the same spot at the bottom. SetVillage
        // shows one or the other by level, so they must not both be switched on.
        popup._enterBtn = TextButton(window, "Enter", ButtonColour.Green, 400f, 130f, popup.OnClickEnterVillage, out var enterLabel).Anchor(AnchorPreset.Bottom).Pos(0f, 60f);
        enterLabel.Value = Util.Translate("EnterVillage");
        popup._clearObj = Ui.Label(window, "Clear", Util.Translate("BossCleared"), 56f, out _, TextAnchor.MiddleCenter, new Color(0.9f, 0.5f, 0.2f)).Anchor(AnchorPreset.Bottom).Size(600f, 130f).Pos(0f, 60f).Active(false);
        CloseButton(window, popup.OnClickClosePopup);
        return popup;
    }
}
