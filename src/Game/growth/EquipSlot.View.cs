/*
 * Builds one slot's object tree and hands its parts to the private fields that the rest of the
 * class works on. A slot starts out empty: the picture "Empty" is visible while the icon and level
 * are inactive. Equip and ReleaseSlot later swap those parts instead of rebuilding them.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

public sealed partial class EquipSlot
{
    /// <summary>A slot of <paramref name="type"/> under <paramref name="parent"/>: its tier frame (the tap target), the empty picture "Empty", the icon and the level.</summary>
    public static EquipSlot Build(GameObject parent, eEQUIP_TYPE type, EquipPanel panel)
    {
        var root = Ui.Element(parent, type.ToString()).Size(150f, 190f);
        // Created before its pictures, so that the out arguments can fill its fields and the
        // frame's button can bind its handler.
        var slot = new EquipSlot { _type = type, _panel = panel };
        var frame = Ui.Image(root, "Frame", UiArt.TierFrame(eTIER.E), out slot._equipTierImg).Anchor(AnchorPreset.Top).Size(150f, 150f)
            .WithButton(slot.OnClickShowEquipInfo);
        slot._equipTierImg.Color = Util.GetTierColor(eTIER.E);
        // Despite its name, _icon holds the empty picture; IsEmpty reads its active state, so it
        // must be hidden whenever an item is worn.
        slot._icon = Ui.Image(frame, "Empty", EmptyPicture(type), out var empty, new Color(0.2f, 0.2f, 0.25f, 0.55f)).Stretch(28f, 28f, 28f, 28f);
        empty.RaycastTarget = false;
        Ui.Image(frame, "Icon", null, out slot._equipIcon).Stretch(16f, 16f, 16f, 16f).Active(false);
        slot._equipIcon.RaycastTarget = false;
        Ui.Label(frame, "Level", "", 28f, out slot._equipLvTxt, TextAnchor.LowerRight).Stretch(6f, 6f, 10f, 6f).Active(false);
        Ui.Label(root, "Kind", Localization.Default.Translate("EquipSlot_" + type), 28f, TextAnchor.MiddleCenter, new Color(0.95f, 0.8f, 0.5f, 1f))
            .Anchor(AnchorPreset.StretchBottom).Size(0f, 36f);
        root.AddComponent(slot);
        return slot;
    }

    /// <summary>
    /// Accessory shares the default arm with any other value, so no type throws here.
    /// </summary>
    private static Sprite EmptyPicture(eEQUIP_TYPE type) => type switch
    {
        eEQUIP_TYPE.Weapon => EquipmentArt.WeaponIcon(eWEAPON.E_Sword),
        eEQUIP_TYPE.Helmet => EquipmentArt.HelmetIcon(eHELMET.E_SafetyHelmet),
        _ => EquipmentArt.AccessoryIcon((eACCESSORY)0),
    };
}
