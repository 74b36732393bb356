/*
 * Builds the chart window of the stone-ability reroll, with one column per tier and one row per
 * stat that can be drawn. The figures come from Ability itself, so the chart follows its stats,
 * tier chances and values with no second table to maintain. Build lays out the window, the header
 * and the rows, using Cell for the plain texts, and ends with the note. Texts are translated and
 * numbers formatted once, during Build; nothing here refreshes them later.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

public sealed partial class StoneAbilityProbabilityChartPopup
{
    public const string TitleTerm = "AbilityChart_Title";
    public const string StatTerm = "AbilityChart_Stat";
    public const string NoteTerm = "AbilityChart_Note";
    private const float RowHeight = 92f;
    private const float StatColumn = 270f;
    /// <summary>
    /// Five tier columns and the stat column make 270 + 5 × 136 = 950, which fits the window's
    /// width of 1000. Another tier would not fit without narrower columns.
    /// </summary>
    private const float TierColumn = 136f;

    /// <summary>
    /// The column order from left to right. The header and the stat rows both index this array,
    /// which keeps each range under its tier.
    /// </summary>
    private static readonly eTIER[] Tiers = [eTIER.E, eTIER.D, eTIER.C, eTIER.B, eTIER.A];

    /// <summary>
    /// The window, switched off, under <paramref name="parent"/>: the title, a table "Table" whose header row
    /// gives each tier and its chance and whose rows "Row_{stat}" give the bonus range of that stat per tier,
    /// the note on stat and grade chances, and the close cross.
    /// </summary>
    public static StoneAbilityProbabilityChartPopup Build(GameObject parent)
    {
        var stats = Ability.DrawnStats;
        // The + 1 is the header row. Eight stats, for example, would give 420 + 92 × 9 = 1248.
        float height = 420f + RowHeight * (stats.Length + 1);
        var window = Window<StoneAbilityProbabilityChartPopup>(parent, nameof(StoneAbilityProbabilityChartPopup), 1000f, height, out var popup);
        Header(window, out var title);
        title.Value = Localization.Default.Translate(TitleTerm);
        CloseButton(window, popup.OnClickClosePopup);

        var table = Ui.VerticalList(window, "Table", 4f).Anchor(AnchorPreset.Top).Size(StatColumn + TierColumn * Tiers.Length, RowHeight * (stats.Length + 1)).Pos(0f, -180f);
        var head = Ui.Image(table, "Head", UiArt.Get(UiLook.Toast)).Size(StatColumn + TierColumn * Tiers.Length, RowHeight);
        Cell(head, 0, StatColumn, Localization.Default.Translate(StatTerm), Color.White, 34f);
        for (int t = 0; t < Tiers.Length; t++)
        {
            var tier = Tiers[t];
            // The frame is 12 narrower than its column and shifted by 6, leaving a gap of 6 on
            // each side. For t = 2 it starts at 270 + 272 + 6 = 548.
            var box = Ui.Image(head, StrictEnum.NameOf(tier)!, UiArt.TierFrame(tier)).Anchor(AnchorPreset.Left).Size(TierColumn - 12f, RowHeight - 10f).Pos(StatColumn + t * TierColumn + 6f, 0f);
            box.GetComponent<Image>()!.RaycastTarget = false;
            // The format "0.#" keeps one decimal only when there is one to show: 12.5 stays "12.5"
            // and 30 is "30".
            Ui.Label(box, "Text", Util.GetTierString(tier) + "\n" + Ability.TierChance(tier).ToString("0.#", Util.DisplayCulture) + "%", 28f).Stretch();
        }

        foreach (var stat in stats)
        {
            var row = Ui.Image(table, "Row_" + stat, UiArt.Get(UiLook.Slot)).Size(StatColumn + TierColumn * Tiers.Length, RowHeight);
            row.GetComponent<Image>()!.RaycastTarget = false;
            Cell(row, 0, StatColumn, Util.GetStatString(stat), Color.White, 26f);
            for (int t = 0; t < Tiers.Length; t++)
            {
                // The ends of the range are the values at the first and last value step, 0 and
                // ValueTiers - 1. They are printed in that order without sorting.
                double low = new Ability(stat, false, Tiers[t], 0).GetAbilityValue();
                double high = new Ability(stat, false, Tiers[t], Ability.ValueTiers - 1).GetAbilityValue();
                string range = low.ToString("0.#", Util.DisplayCulture) + "~" + high.ToString("0.#", Util.DisplayCulture) + "%";
                Cell(row, StatColumn + t * TierColumn, TierColumn, range, Util.GetTierColor(Tiers[t]), 23f);
            }
        }

        // Both shares assume equal odds: 100 divided by the number of stats, then by the number of
        // value steps. The float 100f keeps the fraction, so eight stats give 12.5 and not 12. The
        // translated note must expect the stat share first.
        Ui.Label(window, "Note", Util.LocalizeFormat(Localization.Default.Translate(NoteTerm), (100f / stats.Length).ToString("0.#", Util.DisplayCulture),
                (100f / Ability.ValueTiers).ToString("0.#", Util.DisplayCulture)), 32f, TextAnchor.MiddleCenter, InkColor)
            .Anchor(AnchorPreset.StretchBottom).Size(-100f, 140f).Pos(0f, 50f);
        return popup;
    }

    /// <summary>
    /// The left edge x is also part of the object's name, which keeps names distinct within a row:
    /// "Cell0", "Cell270", "Cell406". Overflow lets a long text run past its column instead of
    /// wrapping.
    /// </summary>
    private static void Cell(GameObject row, float x, float width, string text, Color color, float size)
    {
        Ui.Label(row, "Cell" + x.ToString(Util.DisplayCulture), text, size, out var label, TextAnchor.MiddleCenter, color).Anchor(AnchorPreset.Left).Size(width, RowHeight).Pos(x, 0f);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
    }
}
