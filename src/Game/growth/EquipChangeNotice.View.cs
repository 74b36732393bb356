using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public sealed partial class EquipChangeNotice
{
    public const float Width = 210f;
    public const float Height = 250f;
    public const float CellSize = 120f;

    /// <summary>
    /// The notice, hidden, under <paramref name="parent"/>: a dark plate with its caption "Better gear!", the
    /// offered item's cell "Cell" and the equip button "ChangeButton". Place the returned object.
    /// </summary>
    public static EquipChangeNotice Build(GameObject parent)
    {
        var root = Ui.Image(parent, nameof(EquipChangeNotice), UiArt.Get(UiLook.Toast)).Size(Width, Height).Active(false);
        var notice = root.AddComponent<EquipChangeNotice>();
        Ui.Label(root, "Caption", Localization.Default.Translate("EquipChange"), 32f, TextAnchor.MiddleCenter, new Color(1f, 0.85f, 0.35f, 1f))
            .Anchor(AnchorPreset.StretchTop).Size(0f, 44f).Pos(0f, -2f);
        // The reward display's own cell, shown without a count.
        var cell = root.World.Instantiate(RewardObj.Prefab(), root.Transform).Size(CellSize, CellSize).Pos(0f, 12f);
        notice._rewardObj = cell.GetComponent<RewardObj>()!;
        var button = Ui.Button(root, "ChangeButton", UiArt.Button(ButtonColour.Green), Localization.Default.Translate("EquipChangeBtn"), 34f, notice.OnClickChangeEquip, out _, out var label)
            .Anchor(AnchorPreset.Bottom).Size(180f, 62f).Pos(0f, 8f);
        label.Color = Popup.InkColor;
        button.AddComponent<Tweener>();
        button.AddComponent<ButtonClick>();
        return notice;
    }
}
