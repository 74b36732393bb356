/*
 * Lays out the item window and hands the popup the references that its other methods write to.
 * Build works from the top down: header and close cross, item tile with its effects and
 * comparison, level-up area, then the equip and release buttons. Captions that are the same for
 * all items are translated here, once; texts that depend on the item start empty and are filled by
 * SetData, so the window has nothing to show until that has run.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public sealed partial class EquipInfoPopup
{
    private static readonly Color CaptionColor = new(0.95f, 0.8f, 0.5f, 1f);

    /// <summary>
    /// The item window, switched off, under <paramref name="parent"/>: the name band; the tile "Icon" (tier
    /// frame, icon, level, cover, flash) beside the tier, the two effects and the comparison "Status"; the
    /// level-up area with the icon again, the copies bar and the held button "LevelUpButton"; the buttons
    /// "EquipButton" and "ReleaseButton"; the close cross.
    /// </summary>
    public static EquipInfoPopup Build(GameObject parent)
    {
        var window = Window<EquipInfoPopup>(parent, nameof(EquipInfoPopup), 960f, 1000f, out var popup);
        Header(window, out popup._header);
        CloseButton(window, popup.OnClickClosePopup);

        var top = Ui.Element(window, "Top").Anchor(AnchorPreset.StretchTop).Size(-80f, 320f).Pos(0f, -170f);
        var look = ItemFrame.Build(top, 280f, 28f, TextAnchor.LowerRight, null);
        // The tile's parts become fields because Fill rewrites them for each item, and a level-up
        // starts the flash.
        look.Root.Anchor(AnchorPreset.Left);
        (popup._tierImg, popup._equipIcon, popup._equipLvTxt, popup._lockObj, popup._whiteFlash) = (look.Tier, look.Icon, look.Level, look.Lock, look.Flash);

        // The left inset of 310 clears the 280 wide tile and leaves a gap of 30.
        var info = Ui.Element(top, "Info").Stretch(310f, 0f, 0f, 0f);
        Ui.Label(info, "Tier", "", 44f, out popup._tierTxt, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchTop).Size(0f, 56f);
        popup._equipValueTxt = Effect(info, "EquipEffect", -70f, out popup._desEquip);
        popup._passiveValueTxt = Effect(info, "OwnedEffect", -140f, out popup._desPassive);
        var status = Ui.Image(info, "Status", UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.StretchTop).Size(0f, 64f).Pos(0f, -220f);
        status.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(status, "Caption", Localization.Default.Translate("EquipCompare"), 28f, TextAnchor.MiddleLeft, CaptionColor).Stretch(16f, 0f, 0f, 0f);
        Ui.Label(status, "Value", "", 36f, out popup._statusTxt, TextAnchor.MiddleRight).Stretch(0f, 0f, 16f, 0f);

        var up = Ui.Image(window, "Upgrade", UiArt.Get(UiLook.Slot)).Anchor(AnchorPreset.StretchTop).Size(-80f, 250f).Pos(0f, -530f);
        up.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Image(up, "Icon", null, out popup._upgradeEquipIcon).Anchor(AnchorPreset.Left).Size(150f, 150f).Pos(40f, 0f);
        popup._upgradeEquipIcon.RaycastTarget = false;
        popup._cnt = CopiesBar.Build(up, 34f, withArrow: true, out var bar);
        bar.Anchor(AnchorPreset.Left).Size(300f, 60f).Pos(220f, 0f);
        // The button gets no click handler of its own (null). Presses reach OnClickLevelUp through
        // the HoldRepeat bound below, and a handler here as well would be a second route to
        // spending copies.
        var upgrade = Ui.Button(up, "LevelUpButton", UiArt.Button(ButtonColour.Yellow), Localization.Default.Translate("LevelUp"), 46f, null, out popup._upgradeBtn, out var upLabel)
            .Anchor(AnchorPreset.Right).Size(260f, 130f).Pos(-30f, 0f);
        upLabel.Color = InkColor;
        upgrade.AddComponent<Tweener>();
        popup._btnTween = upgrade.AddComponent<ButtonClick>();
        // HoldRepeat calls OnClickLevelUp for the presses and EndHold when the hold ends. The
        // ButtonClick is kept in _btnTween so that a level gained during a hold can replay the
        // press animation.
        popup._upgradeHold = upgrade.AddComponent<HoldRepeat>().Bind(_ => popup.OnClickLevelUp(), popup.EndHold);
        popup._noticeObj = CollectionLook.Dot(upgrade);

        var buttons = Ui.Element(window, "Buttons").Anchor(AnchorPreset.StretchBottom).Size(-60f, 150f).Pos(0f, 60f);
        var equip = TextButton(buttons, "EquipButton", ButtonColour.Green, 420f, 140f, popup.OnClickInsert, out var equipLabel);
        equipLabel.Value = Localization.Default.Translate("Insert");
        popup._equipBtn = equip.GetComponent<Button>()!;
        // Release starts hidden and Fill then shows one of the two buttons, depending on whether
        // the item is worn. Equip is kept as a Button because Fill also switches its Interactable;
        // release is only shown or hidden, so its object is enough.
        popup._releaseBtn = TextButton(buttons, "ReleaseButton", ButtonColour.Red, 420f, 140f, popup.OnClickRelease, out var releaseLabel).Active(false);
        releaseLabel.Value = Localization.Default.Translate("Release");
        return popup;
    }

    /// <summary>
    /// Adds one effect row, y being its offset from the top of the info column. Rows are 60 high,
    /// so the offsets -70 and -140 leave 10 between them. The caption goes out separately because
    /// Fill writes it too, with the stat of the item's kind.
    /// </summary>
    private static Text Effect(GameObject info, string name, float y, out Text caption)
    {
        var row = Ui.Image(info, name, UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.StretchTop).Size(0f, 60f).Pos(0f, y);
        row.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(row, "Caption", "", 30f, out caption, TextAnchor.MiddleLeft, CaptionColor).Stretch(16f, 0f, 0f, 0f);
        Ui.Label(row, "Value", "", 36f, out var value, TextAnchor.MiddleRight).Stretch(0f, 0f, 16f, 0f);
        return value;
    }
}
