/*
 * Builds the skill window once and stores in the popup's fields the controls that SetData rewrites
 * for each skill. Captions and the five rune icons are fixed here, while values, most sprites,
 * dots and button states stay blank or provisional until SetData runs. Taps go straight to the
 * popup's handlers, except the level-up, which goes through HoldRepeat. The star steps and the
 * held runes are arrays of five that SetData and UpdateRuneTxt walk by index, so their sizes and
 * order here must match the data read there.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public sealed partial class SkillInfoPopup
{
    private static readonly Color LabelColor = new(0.95f, 0.8f, 0.5f, 1f);

    /// <summary>
    /// The skill window, switched off, under <paramref name="parent"/>: the name band; the tile "Icon" with
    /// its tier frame, element, cover and flash beside the tier, level, copies bar and the damage, cool-down
    /// and owned-effect rows; the description; the five star steps "Steps/Step0" … "Step4" with the buttons
    /// "Star3" and "Star5"; the evolution area "Evolution" (icon, tier mark, rune icon, cost, the runes held
    /// of E to A and the shortcut "RuneShortcut"); and the buttons "EvolutionButton", "LevelUpButton"
    /// (repeats while held), "InsertButton" and "ReleaseButton"; the close cross.
    /// </summary>
    public static SkillInfoPopup Build(GameObject parent)
    {
        var window = Window<SkillInfoPopup>(parent, nameof(SkillInfoPopup), 980f, 1780f, out var popup);
        Header(window, out popup._nameTxt);
        CloseButton(window, popup.OnClickClosePopup);

        var top = Ui.Element(window, "Top").Anchor(AnchorPreset.StretchTop).Size(-80f, 300f).Pos(0f, -170f);
        var look = ItemFrame.Build(top, 260f, 30f, TextAnchor.LowerLeft, null);
        var icon = look.Root.Anchor(AnchorPreset.Left);
        (popup._tierImg, popup._skillIconImg, popup._lockObj, popup._whiteFlash) = (look.Tier, look.Icon, look.Lock, look.Flash);
        // The tile's own level text is hidden because the level has its own label in the info
        // block, which is the one SetData writes.
        look.Level.GameObject.SetActive(false);
        Ui.Image(icon, "Property", null, out popup._propertyImg).Anchor(AnchorPreset.BottomRight).Size(70f, 70f).Pos(-8f, 8f);
        popup._propertyImg.RaycastTarget = false;
        // The element badge was added after the tile's cover, so the cover is moved last again to
        // lie over the badge when the skill is not owned.
        popup._lockObj.Transform.SetAsLastSibling();

        // The left inset of 290 clears the 260-wide tile and leaves a gap of 30.
        var info = Ui.Element(top, "Info").Stretch(290f, 0f, 0f, 0f);
        Ui.Label(info, "Tier", "", 40f, out popup._tierTxt, TextAnchor.MiddleLeft).Anchor(AnchorPreset.TopLeft).Size(300f, 50f).Pos(0f, 0f);
        Ui.Label(info, "Level", "", 40f, out popup._levelTxt, TextAnchor.MiddleRight, InkColor).Anchor(AnchorPreset.TopRight).Size(300f, 50f).Pos(0f, 0f);
        popup._cnt = CopiesBar.Build(info, 32f, withArrow: false, out var bar);
        bar.Anchor(AnchorPreset.StretchTop).Size(0f, 50f).Pos(0f, -60f);
        // Rows are 52 high and start 60 apart, leaving 8 between them; a further row would need a
        // taller block than the 300 of "Top".
        popup._damageTxt = Row(info, "Damage", "SkillDamage", -120f);
        popup._coolTimeTxt = Row(info, "CoolTime", "SkillCoolTime", -180f);
        popup._possessionTxt = Row(info, "Possession", "SkillOwnedEffect", -240f);

        Ui.Label(window, "Info", "", 32f, out popup._skillInfoTxt, TextAnchor.UpperLeft, InkColor)
            .Anchor(AnchorPreset.StretchTop).Size(-100f, 110f).Pos(0f, -490f);

        var steps = Ui.VerticalList(window, "Steps", 8f).Anchor(AnchorPreset.StretchTop).Size(-80f, 480f).Pos(0f, -610f);
        // SetData loops over this array's length and reads _step and the skill's Descriptions at
        // the same index, so a sixth bar would run past the five entries of _step. Bar i stays
        // locked while i >= Star: with 2 stars, Step0 and Step1 are open and Step2 to Step4
        // locked.
        popup._evolutionBar = new EvolutionBar[5];
        for (int i = 0; i < 5; i++) popup._evolutionBar[i] = EvolutionBar.Build(steps, "Step" + i.ToString(Util.DisplayCulture), 900f, 88f);
        var abilities = Ui.Element(window, "Abilities").Anchor(AnchorPreset.StretchTop).Size(-80f, 80f).Pos(0f, -1100f);
        // Both buttons show their ability text whatever the star count; the handlers skip only a
        // missing term.
        Small(abilities, "Star3", "Star3Effect", -230f, popup.OnClickLevel3Des);
        Small(abilities, "Star5", "Star5Effect", 230f, popup.OnClickLevel5Des);

        var evo = Ui.Image(window, "Evolution", UiArt.Get(UiLook.Slot)).Anchor(AnchorPreset.StretchTop).Size(-80f, 200f).Pos(0f, -1195f);
        evo.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Image(evo, "SkillIcon", null, out popup._skillIcon).Anchor(AnchorPreset.Left).Size(110f, 110f).Pos(30f, 20f);
        popup._skillIcon.RaycastTarget = false;
        // The star sprite stays the same for every skill; SetData only tints it with the tier's
        // colour.
        Ui.Image(evo, "TierIcon", UiArt.Get(UiLook.Star), out popup._tierIcon).Anchor(AnchorPreset.Left).Size(56f, 56f).Pos(150f, 20f);
        popup._tierIcon.RaycastTarget = false;
        Ui.Label(evo, "CostLabel", Localization.Default.Translate("EvolutionCost"), 30f, TextAnchor.MiddleLeft, LabelColor).Anchor(AnchorPreset.TopLeft).Size(260f, 50f).Pos(220f, -12f);
        Ui.Image(evo, "RuneIcon", null, out popup._runeIcon).Anchor(AnchorPreset.Left).Size(90f, 90f).Pos(220f, 10f);
        popup._runeIcon.RaycastTarget = false;
        // Shows "X " and the rune cost of the next star, or "-" when the skill is not owned or
        // already has the most stars.
        Ui.Label(evo, "Cost", "", 44f, out popup._runeTxt, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Left).Size(140f, 80f).Pos(320f, 10f);
        var shortcut = Ui.Button(evo, "RuneShortcut", UiArt.Button(ButtonColour.Blue), Localization.Default.Translate("RuneShortcut"), 30f, popup.OnClickMoveToRune, out _, out var shortcutLabel)
            .Anchor(AnchorPreset.Right).Size(250f, 84f).Pos(-20f, 30f);
        shortcutLabel.Color = InkColor;
        var held = Ui.HorizontalList(evo, "Held", 6f).Anchor(AnchorPreset.StretchBottom).Size(-30f, 50f).Pos(0f, 8f);
        // The array must exist before the loop, which writes each label into its element. Index i
        // serves both as the tier, E to A, and as the position in the record's Rune array that
        // UpdateRuneTxt reads, so the order must not change.
        popup._runeTxts = new Text[5];
        for (int i = 0; i < 5; i++)
        {
            var cell = Ui.Element(held, ((eTIER)i).ToString()).Size(170f, 50f);
            Ui.Image(cell, "Icon", IconArt.RuneIcon((eTIER)i), out var runeImage).Anchor(AnchorPreset.Left).Size(46f, 46f);
            runeImage.RaycastTarget = false;
            Ui.Label(cell, "Cnt", "", 30f, out popup._runeTxts[i], TextAnchor.MiddleLeft).Stretch(52f, 0f, 0f, 0f);
        }

        var buttons = Ui.Element(window, "Buttons").Anchor(AnchorPreset.StretchBottom).Size(-60f, 150f).Pos(0f, 50f);
        var evolution = TextButton(buttons, "EvolutionButton", ButtonColour.Purple, 280f, 140f, popup.OnClickEvolution, out var evoLabel).Pos(-310f, 0f);
        evoLabel.Value = Localization.Default.Translate("Evolution");
        // The button component is kept apart from its object because SetData switches
        // Interactable, leaving the button visible but dead when the skill cannot evolve.
        popup._evolutionBtn = evolution.GetComponent<Button>()!;
        popup._noticeEvolution = CollectionLook.Dot(evolution);

        var upgrade = Ui.Button(buttons, "LevelUpButton", UiArt.Button(ButtonColour.Yellow), Localization.Default.Translate("LevelUp"), 50f, null, out popup._upgradeBtn, out var upLabel)
            .Size(280f, 140f);
        upLabel.Color = InkColor;
        upgrade.AddComponent<Tweener>();
        // OnClickLevelUp plays this tween only while the button is held.
        popup._btnTween = upgrade.AddComponent<ButtonClick>();
        // OnClickLevelUp does not save, so Save is passed as the end action; without it a level-up
        // would wait for some later save. Each call takes five copies: 23 copies pay for four
        // levels and leave 3, too few for a fifth.
        popup._upgradeHold = upgrade.AddComponent<HoldRepeat>().Bind(_ => popup.OnClickLevelUp(), CollectionLook.Save);
        popup._noticeLevel = CollectionLook.Dot(upgrade);

        popup._insertBtn = TextButton(buttons, "InsertButton", ButtonColour.Green, 280f, 140f, popup.OnClickInsert, out var insertLabel).Pos(310f, 0f);
        insertLabel.Value = Localization.Default.Translate("Insert");
        // Release shares Insert's place at 310, and SetData shows one of the two by whether the
        // skill is in use. It starts switched off so that the two do not overlap before the first
        // SetData.
        popup._releaseBtn = TextButton(buttons, "ReleaseButton", ButtonColour.Red, 280f, 140f, popup.OnClickRelease, out var releaseLabel).Pos(310f, 0f).Active(false);
        releaseLabel.Value = Localization.Default.Translate("Release");
        return popup;
    }

    /// <summary>
    /// Returns only the value text, since the caption is translated once here and SetData never
    /// touches it.
    /// </summary>
    private static Text Row(GameObject info, string name, string term, float y)
    {
        var row = Ui.Image(info, name, UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.StretchTop).Size(0f, 52f).Pos(0f, y);
        row.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(row, "Label", Localization.Default.Translate(term), 30f, TextAnchor.MiddleLeft, LabelColor).Stretch(16f, 0f, 0f, 0f);
        Ui.Label(row, "Value", "", 32f, out var value, TextAnchor.MiddleRight).Stretch(0f, 0f, 16f, 0f);
        return value;
    }

    /// <summary>
    /// Returns nothing because neither the label nor the button state changes after building.
    /// </summary>
    private static void Small(GameObject parent, string name, string term, float x, Action onClick)
    {
        var go = Ui.Button(parent, name, UiArt.Button(ButtonColour.Grey), Localization.Default.Translate(term), 32f, onClick, out _, out var label).Size(400f, 76f).Pos(x, 0f);
        label.Color = InkColor;
    }
}
