using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public sealed partial class SkillSlotController
{
    public const float BarHeight = 206f;
    public const float SlotSpacing = 9f;
    public const string AutoTerm = "SkillAuto";

    private static readonly Color BlindColor = new(0f, 0f, 0f, 0.55f);
    private static readonly Color SelectedLineColor = new(1f, 0.82f, 0.25f, 1f);

    /// <summary>
    /// The skill bar across the bottom of <paramref name="parent"/>, standing <paramref name="bottom"/> canvas
    /// units above its lower edge: the preset buttons "Preset1" to "Preset3" with their selection lines and
    /// the auto button "Auto" (with its off cover) on top, the blind "Blind" for switch mode over them, and
    /// the row "Slots" of the eight slots. It wakes with <paramref name="parent"/>; the hero must exist by
    /// the bar's first frame, when it binds the record's skills.
    /// </summary>
    public static SkillSlotController Build(GameObject parent, float bottom)
    {
        var root = Ui.Element(parent, nameof(SkillSlotController)).Anchor(AnchorPreset.StretchBottom).Size(0f, BarHeight).Pos(0f, bottom);
        var bar = root.AddComponent<SkillSlotController>();

        var top = Ui.Element(root, "Top").Anchor(AnchorPreset.StretchTop).Size(-60f, 70f);
        bar._preset1SelectedLine = Preset(top, 0, bar);
        bar._preset2SelectedLine = Preset(top, 1, bar);
        bar._preset3SelectedLine = Preset(top, 2, bar);

        var auto = Ui.Button(top, "Auto", UiArt.Button(ButtonColour.Green), Localization.Default.Translate(AutoTerm), 34f, bar.OnClickAutoTrigger, out _, out var autoLabel)
            .Anchor(AnchorPreset.Right).Size(170f, 62f);
        autoLabel.Color = Popup.InkColor;
        bar._autoDisableObj = Ui.Image(auto, "AutoDisable", UiArt.Get(UiLook.White), BlindColor).Stretch().Active(false);
        bar._autoDisableObj.GetComponent<Image>()!.RaycastTarget = false;

        // Over the presets and the auto button, under the slots: their insert buttons stay pressable.
        bar._blindObj = Ui.Blind(root, "Blind", BlindColor).WithButton(bar.FinishSkillSwitch).Active(false);

        float rowWidth = PlayerData.SkillSlotCount * SkillSlot.Size + (PlayerData.SkillSlotCount - 1) * SlotSpacing;
        var row = Ui.HorizontalList(root, "Slots", SlotSpacing).Anchor(AnchorPreset.Bottom).Size(rowWidth, SkillSlot.Size).Pos(0f, 8f);
        for (int i = 0; i < PlayerData.SkillSlotCount; i++) SkillSlot.Build(row, i);
        return bar;
    }

    private static GameObject Preset(GameObject top, int index, SkillSlotController bar)
    {
        string label = (index + 1).ToString(Util.DisplayCulture);
        var button = Ui.Button(top, "Preset" + label, UiArt.Get(UiLook.TabOff), label, 36f, () => bar.OnClickChangePreset(index), out _, out var text)
            .Anchor(AnchorPreset.Left).Size(90f, 62f).Pos(index * 100f, 0f);
        text.Color = Popup.InkColor;
        var line = Ui.Image(button, "Selected", UiArt.Get(UiLook.White), SelectedLineColor).Anchor(AnchorPreset.StretchBottom).Size(-16f, 8f).Pos(0f, 4f).Active(false);
        line.GetComponent<Image>()!.RaycastTarget = false;
        return line;
    }
}
