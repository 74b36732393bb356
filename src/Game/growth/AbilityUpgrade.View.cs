/*
 * Builds the object tree of the stone-ability tab in code and stores the parts that change in the
 * component's fields. The labels start empty; OnStart later selects the recorded preset, which
 * binds the rows and fills in the stones, price and free slots. Preset and chart buttons call the
 * component directly, while the reroll button acts through a HoldRepeat that serves both taps and
 * holds. The fields must be filled before the tab's update methods run, since those use them
 * without null checks.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public sealed partial class AbilityUpgrade
{
    public const float PresetHeight = 80f;
    public const float FooterHeight = 120f;
    public const string ChartTerm = "AbilityChart_Button";

    /// <summary>
    /// The stone-ability tab filling <paramref name="page"/>: the preset buttons "Presets/Preset0…2" with their
    /// selection lines and the chance-table button "Chart"; the five slot rows "Slots/Slot0…4"; and at the
    /// bottom the shine stones held, the free slots and the held reroll button "Reroll" with its price.
    /// </summary>
    public static AbilityUpgrade Build(GameObject page)
    {
        ArgumentNullException.ThrowIfNull(page);
        var root = Ui.Panel(page, nameof(AbilityUpgrade));
        // Added before its parts because the button callbacks below bind to this instance.
        var tab = root.AddComponent<AbilityUpgrade>();

        var presets = Ui.Element(root, "Presets").Anchor(AnchorPreset.StretchTop).Size(0f, PresetHeight);
        tab._presetSelectLineImg = new Image[PresetCount];
        tab._presetSelectText = new Text[PresetCount];
        for (int i = 0; i < PresetCount; i++)
        {
            // Each callback needs its own copy: the loop variable is shared and ends at 3, which
            // OnClickChangePreset rejects as out of range.
            int index = i;
            var button = Ui.Button(presets, "Preset" + i, UiArt.Button(ButtonColour.Grey), () => tab.OnClickChangePreset(index))
                .Anchor(AnchorPreset.Left).Size(150f, 70f).Pos(10f + i * 166f, 4f);
            button.AddComponent<Tweener>();
            button.AddComponent<ButtonClick>();
            Ui.Label(button, "Label", (i + 1).ToString(Util.DisplayCulture), 44f, out tab._presetSelectText[i]).Stretch();
            Ui.Image(button, "SelectLine", UiArt.Get(UiLook.BarFillYellow), out tab._presetSelectLineImg[i])
                .Anchor(AnchorPreset.StretchBottom).Size(-30f, 12f).Pos(0f, -10f);
            tab._presetSelectLineImg[i].RaycastTarget = false;
        }
        var chart = Ui.Button(presets, "Chart", UiArt.Button(ButtonColour.Purple), tab.OnClickShowProbabilityChart).Anchor(AnchorPreset.Right).Size(250f, 70f).Pos(-10f, 4f);
        chart.AddComponent<Tweener>();
        chart.AddComponent<ButtonClick>();
        Ui.Label(chart, "Label", Localization.Default.Translate(ChartTerm), 34f).Stretch(10f, 0f, 10f, 0f);

        // The list keeps clear of the footer's 120 below and of the preset strip's 80 plus a gap
        // of 8 above.
        var slots = Ui.VerticalList(root, "Slots", 8f).Stretch(0f, FooterHeight, 0f, PresetHeight + 8f);
        tab._items = new AbilityUpgradeItem[SlotCount];
        // Row i later receives entry i of the selected preset in Init, so the rows must number
        // SlotCount.
        for (int i = 0; i < SlotCount; i++) tab._items[i] = AbilityUpgradeItem.Build(slots, i);

        var footer = Ui.Element(root, "Footer").Anchor(AnchorPreset.StretchBottom).Size(0f, FooterHeight);
        var stones = Ui.Image(footer, "ShineStone", UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.Left).Size(300f, 90f).Pos(10f, 0f);
        stones.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Image(stones, "Icon", IconArt.AssetIcon(eASSET.ShineStone)).Anchor(AnchorPreset.Left).Size(70f, 70f).Pos(10f, 0f)
            .GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(stones, "Value", "", 40f, out tab._currentShineStoneTxt).Stretch(86f, 0f, 10f, 0f);
        Ui.Label(footer, "FreeSlots", "", 34f, out tab._abilityChangeSlotCntTxt, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.Center).Size(300f, 90f).Pos(-20f, 0f);

        // The clear outer image takes the pointer while the child face carries the visuals and
        // tweens. The button gets no click handler, because HoldRepeat delivers the rerolls and a
        // second handler would reroll twice per tap.
        var reroll = Ui.Element(footer, "Reroll").Anchor(AnchorPreset.Right).Size(330f, 104f).Pos(-10f, 0f)
            .WithImage(null, Color.Clear).WithButton(null, out tab._abilityChangeBtn);
        var face = Ui.Image(reroll, "Face", UiArt.Button(ButtonColour.Green), out var faceImage).Stretch();
        faceImage.RaycastTarget = false;
        // The button's own image is clear, so its state has to show on the face.
        tab._abilityChangeBtn.TargetGraphic = faceImage;
        face.AddComponent<Tweener>();
        // Kept so that OnClickChangeAbility can play the press effect again on each reroll made
        // while the button is held.
        tab._btnTween = face.AddComponent<ButtonClick>();
        Ui.Image(face, "Icon", IconArt.AssetIcon(eASSET.ShineStone), out var stoneImage).Anchor(AnchorPreset.Left).Size(66f, 66f).Pos(20f, 0f);
        stoneImage.RaycastTarget = false;
        Ui.Label(face, "Price", "", 44f, out tab._abilityChangeCostTxt, TextAnchor.MiddleCenter, Popup.InkColor).Stretch(90f, 0f, 12f, 0f);
        // OnClickChangeAbility learns from its flag whether a tap or a repeat called it, and Save
        // is handed over separately because the reroll itself stores nothing.
        tab._hold = reroll.AddComponent<HoldRepeat>().Bind(tab.OnClickChangeAbility, Save, HoldRepeat.RerollStartSeconds);
        // Makes a held run of rerolls save once at its end instead of after each one.
        tab._hold.SaveWhenSequenceEnds = true;
        return tab;
    }
}
