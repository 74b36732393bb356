/*
 * Assembles the object tree of one skill slot and hands its images, texts and buttons to the
 * fields that the slot's behaviour later switches and fills. Children are created from back to
 * front, so a later child draws over an earlier one and takes the tap first. The slot component
 * joins the tree only after its children exist.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public sealed partial class SkillSlot
{
    public const float Size = 116f;

    private static readonly Color CoolTimeShade = new(0f, 0f, 0f, 0.62f);
    private static readonly Color LockShade = new(0.08f, 0.08f, 0.1f, 0.82f);
    private static readonly Color FlashColor = new(1f, 1f, 1f, 0.75f);

    /// <summary>
    /// One slot under <paramref name="row"/>, named "Slot{index}": the tier-tinted frame, the skill icon and
    /// its element icon, the cool-down sweep and seconds, the cast flash, the cool-time-cancel mark, the tap
    /// target "Active", the new-slot dot, the lock cover "Lock" and the switch mode's insert button "Insert".
    /// </summary>
    public static SkillSlot Build(GameObject row, int index)
    {
        var root = Ui.Element(row, "Slot" + index.ToString(Util.DisplayCulture)).Size(Size, Size);
        // Created before it is attached, so the builders below can write straight into its fields
        // and bind its handlers.
        var slot = new SkillSlot { _index = index };

        Ui.Image(root, "Frame", UiArt.Get(UiLook.Slot), out slot._tierImg, Util.GetTierColor(eTIER.E)).Stretch();
        slot._tierImg.RaycastTarget = false;
        // Hidden while the slot is empty; SetSkill supplies the sprite and shows it, ReleaseSlot
        // hides it again.
        Ui.Image(root, "Icon", null, out slot._skillIconImg).Stretch(10f, 10f, 10f, 10f).Active(false);
        slot._skillIconImg.RaycastTarget = false;
        Ui.Image(root, "Property", null, out slot._skillPropertyImg).Anchor(AnchorPreset.BottomRight).Size(40f, 40f).Pos(-4f, 4f).Active(false);
        slot._skillPropertyImg.RaycastTarget = false;

        Ui.Image(root, "CoolTime", UiArt.Get(UiLook.White), out slot._coolTimeImg, CoolTimeShade).Stretch(6f, 6f, 6f, 6f);
        // Only a filled image shows FillAmount as a sweep. Tick sets it to remaining over full
        // cool-down, so 3 s left of 12 s covers a quarter.
        slot._coolTimeImg.Type = ImageType.Filled;
        slot._coolTimeImg.FillMethod = FillMethod.Radial360;
        slot._coolTimeImg.FillAmount = 0f;
        slot._coolTimeImg.RaycastTarget = false;
        Ui.Label(root, "CoolTimeTxt", "", 38f, out slot._coolTimeTxt).Stretch();

        slot._colorTweener = CollectionLook.WhiteFlash(root, "Flash", FlashColor, 0.25f, inset: 4f);

        slot._playingObj_cooltimeCancel = Ui.Image(root, "CooltimeCancel", UiArt.Get(UiLook.Star)).Anchor(AnchorPreset.TopLeft).Size(44f, 44f).Pos(-6f, 6f).Active(false);
        slot._playingObj_cooltimeCancel.GetComponent<Image>()!.RaycastTarget = false;

        // The transparent image draws nothing but gives the button an area to catch taps; the
        // pictures beneath it ignore them.
        Ui.Element(root, "Active").Stretch().WithImage(null, Color.Clear).WithButton(slot.OnClickActiveSkill, out slot._activeBtn);
        slot._activeBtn.Transition = SelectableTransition.None;

        slot._lockNotice = Ui.Image(root, "LockNotice", UiArt.Get(UiLook.NoticeDot)).Anchor(AnchorPreset.TopRight).Size(34f, 34f).Pos(6f, 6f);
        slot._lockNotice.GetComponent<Image>()!.RaycastTarget = false;

        // Placed after "Active", so while the slot is locked a tap gives the unlock message
        // instead of reaching the cast button.
        slot._lockObj = Ui.Image(root, "Lock", UiArt.Get(UiLook.White), LockShade).Stretch(4f, 4f, 4f, 4f).WithButton(slot.OnClickLockMsg);
        Ui.Image(slot._lockObj, "Icon", UiArt.Get(UiLook.Lock)).Size(64f, 64f).GetComponent<Image>()!.RaycastTarget = false;

        // Last child, so in switch mode it takes the tap before the cast button does.
        // SetInsertBtnState keeps it hidden on a locked slot.
        slot._insertBtn = Ui.Button(root, "Insert", UiArt.Button(ButtonColour.Green), slot.OnClickInsertSkill).Stretch(8f, 8f, 8f, 8f).Active(false);
        var arrow = Ui.Image(slot._insertBtn, "Arrow", UiArt.Get(UiLook.Arrow), out var arrowImage, Popup.InkColor).Size(60f, 60f);
        arrow.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -90f);
        arrowImage.RaycastTarget = false;

        // OnCreate looks for the bar among the parents, so the row must already stand under a
        // SkillSlotController.
        root.AddComponent(slot);
        return slot;
    }
}
