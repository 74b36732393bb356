/*
 * Creates the stat tab's objects and connects them to the component that sells the levels. Build
 * makes the reset button and the scrolled list, then runs once through the eSTAT_UPGRADE values,
 * building a row for each and keeping its texts, button, hold and effects in the arrays the
 * purchase code reads. A press on a row runs the handler PressOf picks for it. Build writes no
 * level or price itself: SetUI does that, and it needs Init to have run first.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public sealed partial class StatUpgrade
{
    public const float HeaderHeight = 90f;
    public const string ResetTerm = "InitializeStat";

    /// <summary>The row titles: terms, by row.</summary>
    public static readonly string[] RowTitleTerms =
        ["ExpGettingAmount", "GoldGettingAmount", "StatUp_Fire", "StatUp_Electronic", "StatUp_Wind", "StatUp_Ice", "StatUp_Earth"];

    /// <summary>
    /// The stat tab filling <paramref name="page"/>: the reset button "Reset" (it calls <paramref name="reset"/>)
    /// over a scrolled list of the seven rows "ExpPlus" … "Earth", each with its held button "ButtonArea/Button".
    /// </summary>
    public static StatUpgrade Build(GameObject page, Action reset)
    {
        ArgumentNullException.ThrowIfNull(page);
        var root = Ui.Panel(page, nameof(StatUpgrade));
        var tab = root.AddComponent<StatUpgrade>();

        var resetButton = Ui.Button(root, "Reset", UiArt.Button(ButtonColour.Red), reset).Anchor(AnchorPreset.TopRight).Size(330f, HeaderHeight - 10f).Pos(-20f, 0f);
        resetButton.AddComponent<Tweener>();
        resetButton.AddComponent<ButtonClick>();
        Ui.Image(resetButton, "Gem", IconArt.AssetIcon(eASSET.Gem), out var gem).Anchor(AnchorPreset.Left).Size(56f, 56f).Pos(16f, 4f);
        // The gem takes no pointer hits, so a press on it still reaches the reset button.
        gem.RaycastTarget = false;
        Ui.Label(resetButton, "Label", Localization.Default.Translate(ResetTerm), 36f).Stretch(70f, 0f, 10f, 0f);

        // The inset of 90 + 6 = 96 keeps the list clear of the reset button, which is 80 high.
        Ui.ScrollView(root, "Rows", vertical: true, out _, out var content).Stretch(0f, 0f, 0f, HeaderHeight + 6f);
        content.WithVerticalLayout(GoldUpgrade.RowSpacing, out _);

        // One slot more than there are rows, because EffectIndex skips slot 2: with seven rows the
        // last one, row 6, uses slot 7.
        tab._upgradeEffect = new UpgradeBurst[RowCount + 1];
        tab._btnTweens = new ButtonClick[RowCount + 1];
        tab._lvTxts = new Text[RowCount];
        tab._valueTxts = new Text[RowCount];
        tab._priceTxts = new Text[RowCount];
        tab._btns = new Button[RowCount];
        tab._holds = new HoldRepeat[RowCount];
        for (int i = 0; i < RowCount; i++)
        {
            var kind = (eSTAT_UPGRADE)i;
            var press = tab.PressOf(kind);
            // The enum member's name becomes the row object's name, and RowTitleTerms is read by
            // the same number, so its order must match the enum's.
            var row = UpgradeRow.Build(content, kind.ToString(), RowIcon(kind), Color.White, Localization.Default.Translate(RowTitleTerms[i]),
                UiArt.Get(UiLook.Star), ButtonColour.Blue, _ => press(), Save);
            tab._lvTxts[i] = row.Level;
            tab._valueTxts[i] = row.Value;
            tab._priceTxts[i] = row.Price;
            tab._btns[i] = row.Button;
            tab._holds[i] = row.Hold;
            // From row 2 on, e is i + 1, so these two arrays must not be filled or read with i.
            int e = EffectIndex(kind);
            tab._btnTweens[e] = row.Bounce;
            tab._upgradeEffect[e] = row.Burst;
        }
        return tab;
    }

    /// <summary>
    /// The last arm takes Earth and also any value without an arm of its own, so a new row would
    /// show the earth icon until it gets one.
    /// </summary>
    private static Sprite RowIcon(eSTAT_UPGRADE kind) => kind switch
    {
        eSTAT_UPGRADE.ExpPlus => IconArt.AssetIcon(eASSET.Exp),
        eSTAT_UPGRADE.GoldPlus => IconArt.AssetIcon(eASSET.Gold),
        eSTAT_UPGRADE.Fire => IconArt.SkillPropertyIcon(eSKILL_PROPERTY.Fire),
        eSTAT_UPGRADE.Electronic => IconArt.SkillPropertyIcon(eSKILL_PROPERTY.Electric),
        eSTAT_UPGRADE.Wind => IconArt.SkillPropertyIcon(eSKILL_PROPERTY.Wind),
        eSTAT_UPGRADE.Ice => IconArt.SkillPropertyIcon(eSKILL_PROPERTY.Ice),
        _ => IconArt.SkillPropertyIcon(eSKILL_PROPERTY.Earth),
    };
}
