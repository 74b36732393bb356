/*
 * Builds the factory page's two production lines and the inventory button, and gives each machine
 * its animations. Build adds the controller first, then has Line construct each bay and store its
 * changing parts in that line's LineLook. Motion supplies the two clips that the controller later
 * starts by trigger. Everything starts in the idle look, with crate, glow and countdown bar
 * hidden, until the controller reads the record and shows the real state.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public sealed partial class FactoryController
{
    public const float LineHeight = 520f;

    /// <summary>
    /// The factory page's contents under <paramref name="page"/> (the side-content panel's factory page): the
    /// equipment line "Equip" over the skill line "Skill", each a framed bay with its title, the machine
    /// "Machine" (tap: order, or the order's state), the finished crate over it and the countdown bar under
    /// it, then the inventory button.
    /// </summary>
    public static FactoryController Build(GameObject page)
    {
        var root = Ui.Element(page, nameof(FactoryController)).Stretch();
        var ctrl = root.AddComponent<FactoryController>();
        Line(root, "Equip", "MakeEquip", 0f, FactoryLook.EquipIdle, FactoryLook.EquipWorking, ctrl.OnClickShowEquipFactoryPopup, ctrl._equip);
        // The second bay sits 550 below the first (520 of height plus a gap of 30), so changing
        // LineHeight moves it along.
        Line(root, "Skill", "MakeSkill", -(LineHeight + 30f), FactoryLook.SkillIdle, FactoryLook.SkillWorking, ctrl.OnClickShowSkillFactoryPopup, ctrl._skill);

        var inventory = Ui.Button(root, "Inventory", UiArt.Button(ButtonColour.Yellow), ctrl.OnClickShowInventory)
            .Anchor(AnchorPreset.BottomRight).Size(380f, 110f).Pos(-20f, 14f);
        inventory.AddComponent<Tweener>();
        inventory.AddComponent<ButtonClick>();
        Ui.Image(inventory, "Icon", FactoryArt.Get(FactoryLook.Inventory), out var bag).Anchor(AnchorPreset.Left).Size(90f, 90f).Pos(14f, 0f);
        bag.RaycastTarget = false;
        Ui.Label(inventory, "Label", Localization.Default.Translate(InventoryPopup.TitleTerm), 40f, TextAnchor.MiddleCenter, Popup.InkColor).Stretch(110f, 0f, 10f, 0f);
        return ctrl;
    }

    /// <summary>
    /// Fills every object reference of the given look; they are null until this has run, and the
    /// controller's refresh and tick use them without checks.
    /// </summary>
    private static void Line(GameObject root, string name, string titleTerm, float y, FactoryLook idle, FactoryLook working, Action onClick, LineLook look)
    {
        var bay = Ui.Image(root, name, UiArt.Get(UiLook.Slot), out var bayImage).Anchor(AnchorPreset.StretchTop).Size(-40f, LineHeight).Pos(0f, -20f + y);
        bayImage.RaycastTarget = false;
        Ui.Image(bay, "Frame", UiArt.Get(UiLook.CellFrame), out look.Frame).Stretch();
        look.Frame.RaycastTarget = false;
        var plate = Ui.Image(bay, "Title", UiArt.Get(UiLook.Ribbon), out var ribbon, new Color(0.55f, 0.42f, 0.3f, 1f)).Anchor(AnchorPreset.Top).Size(520f, 96f).Pos(0f, -10f);
        ribbon.RaycastTarget = false;
        Ui.Label(plate, "Text", Localization.Default.Translate(titleTerm), 44f).Stretch(40f, 8f, 40f, 8f);

        // The machine's own image is fully transparent and only carries the button; the visible
        // pictures are children with raycasts off, so they don't take the tap.
        var machine = Ui.Image(bay, "Machine", UiArt.Get(UiLook.White), Color.Clear).Anchor(AnchorPreset.Top).Size(340f, 340f).Pos(0f, -100f).WithButton(onClick);
        Ui.Image(machine, "Glow", FactoryArt.Get(FactoryLook.Glow), out look.Effect).Stretch(-40f, -40f, -40f, -40f);
        look.Effect.RaycastTarget = false;
        var body = Ui.Image(machine, "Body", FactoryArt.Get(idle), out var bodyImage).Stretch();
        bodyImage.RaycastTarget = false;
        var gear = Ui.Image(machine, "Gear", FactoryArt.Get(FactoryLook.Gear), out var gearImage).Anchor(AnchorPreset.TopRight).Size(110f, 110f).Pos(20f, 10f);
        gearImage.RaycastTarget = false;
        look.Anim = machine.AddComponent<Animator>();
        // The clips find their targets by the child names "Body" and "Gear", so renaming either
        // object above means changing Motion too.
        look.Anim.Controller = Motion(name, FactoryArt.Get(idle), FactoryArt.Get(working));
        machine.AddComponent<Tweener>();
        machine.AddComponent<ButtonClick>();

        look.FinishObj = Ui.Image(machine, "Finished", FactoryArt.Get(FactoryLook.Finished), out var crate).Anchor(AnchorPreset.Bottom).Size(170f, 170f).Pos(150f, -10f).Active(false);
        crate.RaycastTarget = false;
        // Clear hides the glow without deactivating it; ShowFinished gives it the tier's colour
        // and ClearMark clears it again.
        look.Effect.Color = Color.Clear;

        look.CoolTimeBar = Ui.Image(bay, "CoolTimeBar", UiArt.Get(UiLook.BarBackground)).Anchor(AnchorPreset.Bottom).Size(640f, 64f).Pos(0f, 24f).Active(false);
        Ui.Image(look.CoolTimeBar, "Fill", UiArt.Get(UiLook.BarFillGreen), out look.CoolTimeFill).Stretch(6f, 6f, 6f, 6f);
        // Progress sets FillAmount to time left over full time, so the bar shrinks towards the
        // left: with a quarter of the time left it is 0.25.
        look.CoolTimeFill.Type = ImageType.Filled;
        look.CoolTimeFill.FillMethod = FillMethod.Horizontal;
        look.CoolTimeFill.FillOrigin = FillOrigin.Left;
        look.CoolTimeFill.RaycastTarget = false;
        Ui.Label(look.CoolTimeBar, "Time", "", 38f, out look.CoolTimeTxt).Stretch();
    }

    // "Make" runs the machine (its working picture bobbing, the gear turning); "Idle" stills it.
    private static AnimatorController Motion(string line, Sprite idle, Sprite working)
    {
        // The sprite callback ignores the curve's value and just sets the working picture. The
        // body dips to 0.94 at 0.3 s and 0.9 s, two bobs a loop, and the gear makes one full turn
        // in 1.2 s; both end as they began, so the loop shows no jump.
        var make = new AnimationClip(MakeTrigger, 1.2f, loop: true)
            .Animate<Image>("Body", AnimationCurve.Constant(1f), (image, _) => image.Sprite = working)
            .AnimateScaleY(new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.3f, 0.94f), new Keyframe(0.6f, 1f), new Keyframe(0.9f, 0.94f), new Keyframe(1.2f, 1f)), "Body")
            .AnimateRotationZ(AnimationCurve.Linear(0f, 0f, 1.2f, -360f), "Gear");
        // Puts back the picture and the height scale that the working clip changed; without this
        // the body could stay squashed. The gear has no track here, so nothing turns it.
        var still = new AnimationClip(IdleTrigger, 1f, loop: true)
            .Animate<Image>("Body", AnimationCurve.Constant(0f), (image, _) => image.Sprite = idle)
            .AnimateScaleY(AnimationCurve.Constant(1f), "Body");
        var c = new AnimatorController("Factory" + line);
        // Each state bears the name of its trigger, because KeepClip compares the current state's
        // name with the same string it then sets as the trigger.
        c.AddState(IdleTrigger, still);
        c.AddState(MakeTrigger, make);
        // Starting from any state lets the controller request either clip without knowing which
        // one is playing.
        c.AddAnyStateTransition(MakeTrigger, MakeTrigger);
        c.AddAnyStateTransition(IdleTrigger, IdleTrigger);
        return c;
    }
}
