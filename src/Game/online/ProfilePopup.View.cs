/*
 * Builds the widget tree of the profile window in code and hands the widgets that change later to
 * fields of the popup. Build sets the fixed parts: positions, frames, placeholders and translated
 * captions. Level, nickname, icons and stat levels start empty, and SetPlayerData or
 * SetRankUserData fills them afterwards through Summary and Equip. Those methods address the
 * arrays made here by index, so the order of cells, stats and slots must agree between building
 * and filling.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class ProfilePopup
{
    public const string TitleTerm = "Profile";
    public const string DetailTerm = "ProfileDetail";
    public const string BlockTerm = "Block";
    /// <summary>
    /// Build sizes both skill arrays by this and Summary loops over their length, so a record with
    /// more or fewer slots does not change the layout. The grid below has room for two rows of
    /// four: 2 * 190 + 30 = 410 of its 420 units.
    /// </summary>
    public const int SkillSlots = 8;
    /// <summary>
    /// Entry i captions _statusTxts[i], and Summary writes the attack, HP, heal and critical levels
    /// by the same index. Reordering one list without the other would put levels beside the wrong
    /// names.
    /// </summary>
    public static readonly string[] StatusTerms = ["Atk", "Hp", "HPRecovery", "CriticalAtk"];

    /// <summary>The boxes of the detail view, in their order.</summary>
    public static readonly ePLAYER_INFO[] BoxTypes =
    [
        ePLAYER_INFO.Atk, ePLAYER_INFO.Hp, ePLAYER_INFO.Heal, ePLAYER_INFO.SkillBuff, ePLAYER_INFO.Critical,
        ePLAYER_INFO.GoldPlus, ePLAYER_INFO.ExpPlus, ePLAYER_INFO.CoolTime, ePLAYER_INFO.BossDmg, ePLAYER_INFO.BossHpDown,
    ];

    private static readonly Color Plate = Color.FromBytes(0xE8, 0xDC, 0xC4);

    /// <summary>
    /// The profile, switched off, under <paramref name="parent"/>: level and nickname, the costume beside the
    /// equipment, the skill slots, the four upgrade levels, the detail and block buttons, and the detail view over it all.
    /// </summary>
    public static ProfilePopup Build(GameObject parent)
    {
        var window = TitledWindow<ProfilePopup>(parent, nameof(ProfilePopup), 1000f, 1600f, TitleTerm, p => p.OnClickClosePopup, out var popup);

        Ui.Label(window, "Level", "", 50f, out popup._levelTxt, TextAnchor.MiddleLeft, InkColor).Anchor(AnchorPreset.TopLeft).Size(260f, 80f).Pos(60f, -170f);
        Ui.Label(window, "Nickname", "", 56f, out popup._nicknameTxt, TextAnchor.MiddleLeft, InkColor).Anchor(AnchorPreset.TopLeft).Size(600f, 80f).Pos(320f, -170f);
        // The nickname comes from a player's record, so markup inside it has to show as plain
        // characters instead of styling the label.
        popup._nicknameTxt.RichText = false;

        var costume = Ui.Image(window, "Costume", UiArt.Get(UiLook.Slot)).Anchor(AnchorPreset.TopLeft).Size(340f, 420f).Pos(60f, -270f);
        Ui.Image(costume, "Weapon", null, out popup._weapon).Size(150f, 300f).Pos(80f, -30f);
        Ui.Image(costume, "Helmet", null, out popup._helmet).Size(220f, 220f).Pos(-50f, 70f);

        var equips = Ui.Element(window, "Equipment").Anchor(AnchorPreset.TopLeft).Size(520f, 420f).Pos(430f, -270f);
        popup._equipIcons = new Image[3];
        popup._equipTypes = new GameObject[3];
        popup._equipTierImgs = new Image[3];
        popup._equipLevelTxts = new Text[3];
        Sprite[] placeholders = [EquipmentArt.BaseWeapon, UiArt.Get(UiLook.Slot), UiArt.Get(UiLook.Star)];
        // Index 0 is the weapon, 1 the helmet and 2 the accessory, matching the indices Summary
        // passes to Equip. The cells start at x = 0, 175 and 350, so the last ends at 510 of 520
        // units.
        for (int i = 0; i < 3; i++)
        {
            var cell = Ui.Image(equips, "Equip_" + (eEQUIP_TYPE)i, UiArt.TierFrame(eTIER.E)).Anchor(AnchorPreset.TopLeft).Size(160f, 160f).Pos(i * 175f, -40f);
            Ui.Image(cell, "Tier", UiArt.Get(UiLook.CellFrame), out popup._equipTierImgs[i]).Stretch();
            popup._equipTypes[i] = Ui.Image(cell, "Empty", placeholders[i], new Color(1f, 1f, 1f, 0.25f)).Stretch(36f, 36f, 36f, 36f);
            Ui.Image(cell, "Icon", null, out popup._equipIcons[i]).Stretch(22f, 22f, 22f, 22f);
            Ui.Label(equips, "Level_" + (eEQUIP_TYPE)i, "", 38f, out popup._equipLevelTxts[i], TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.TopLeft).Size(160f, 60f).Pos(i * 175f, -210f);
        }

        var stats = Ui.Element(window, "Upgrades").Anchor(AnchorPreset.TopLeft).Size(880f, 160f).Pos(60f, -1170f);
        popup._statusTxts = new Text[4];
        for (int i = 0; i < 4; i++)
        {
            // The remainder picks the column and the quotient the row: i = 3 gives x = 450 and y =
            // -86, the lower right plate.
            var plate = Ui.Image(stats, "Stat_" + StatusTerms[i], UiArt.Get(UiLook.Panel), Plate).Anchor(AnchorPreset.TopLeft).Size(430f, 72f).Pos(i % 2 * 450f, -(i / 2) * 86f);
            Ui.Label(plate, "Name", Localization.Default.Translate(StatusTerms[i]), 34f, TextAnchor.MiddleLeft, InkColor).Stretch(20f, 0f, 150f, 0f);
            Ui.Label(plate, "Level", "", 34f, out popup._statusTxts[i], TextAnchor.MiddleRight, InkColor).Stretch(200f, 0f, 20f, 0f);
        }

        var skills = Ui.Grid(window, "Skills", new System.Numerics.Vector2(190f, 190f), new System.Numerics.Vector2(30f, 30f), 4, out _).Anchor(AnchorPreset.TopLeft).Size(880f, 420f).Pos(60f, -730f);
        popup._skillIcon = new Image[SkillSlots];
        popup._skillTierImgs = new Image[SkillSlots];
        for (int i = 0; i < SkillSlots; i++)
        {
            var cell = Ui.Image(skills, "Skill_" + i, UiArt.TierFrame(eTIER.E));
            Ui.Image(cell, "Tier", UiArt.Get(UiLook.CellFrame), out popup._skillTierImgs[i]).Stretch();
            Ui.Image(cell, "Icon", null, out popup._skillIcon[i]).Stretch(24f, 24f, 24f, 24f);
        }

        popup._detailBtn = TextButton(window, "DetailButton", ButtonColour.Blue, 360f, 130f, popup.OnClickDetail, out var detail).Anchor(AnchorPreset.Bottom).Pos(0f, 70f);
        detail.Value = Localization.Default.Translate(DetailTerm);
        // Sits on the same spot as the detail button, which works because neither profile mode
        // shows both.
        popup._blockBtn = TextButton(window, "BlockButton", ButtonColour.Red, 360f, 130f, popup.OnClickAddBlock, out var block).Anchor(AnchorPreset.Bottom).Pos(0f, 70f);
        block.Value = Localization.Default.Translate(BlockTerm);

        var panel = Ui.Image(window, "Detail", UiArt.Get(UiLook.Popup)).Stretch(20f, 20f, 20f, 150f).Active(false);
        popup._detailPanel = panel.RectTransform!;
        Ui.Button(panel, "CloseDetail", UiArt.Get(UiLook.Close), popup.OnClickCloseDetail).Anchor(AnchorPreset.TopRight).Size(100f, 100f).Pos(-10f, -10f);
        Ui.ScrollView(panel, "Boxes", vertical: true, out _, out var content).Stretch(40f, 40f, 40f, 110f);
        // OnClickDetail adds up the box heights and sets the content height itself; a fitter still
        // driving the vertical size would compete with that value.
        content.GetComponent<ContentSizeFitter>()!.VerticalFit = ContentFitMode.Unconstrained;
        popup._grid = content.RectTransform!;
        // The order of BoxTypes becomes the order of _infos, which OnClickDetail stacks from top
        // to bottom.
        foreach (var type in BoxTypes) popup._infos.Add(InfoBox.Build(content, type));
        return popup;
    }
}
