/*
 * Lays out the fixed element chart window: one badge per skill element on a ring, each with its
 * icon and translated name, above a line of explanatory text. Nothing is kept in fields, so the
 * texts are translated once, while the window is being built.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>The element chart: a picture of the five skill elements; its cross closes it.</summary>
public sealed class SkillPropertyPopup : Popup
{
    public void OnClickClosePopup() => CollectionLook.Popups.RemovePopup(true);

    /// <summary>The chart window, switched off, under <paramref name="parent"/>: the five element badges on a ring and a line of text.</summary>
    public static SkillPropertyPopup Build(GameObject parent)
    {
        var window = Window<SkillPropertyPopup>(parent, nameof(SkillPropertyPopup), 900f, 1040f, out var popup);
        Header(window, out var title);
        title.Value = Localization.Default.Translate("ElementChart");
        CloseButton(window, popup.OnClickClosePopup);

        var ring = Ui.Element(window, "Chart").Anchor(AnchorPreset.Top).Size(640f, 560f).Pos(0f, -180f);
        for (int i = 0; i < (int)eSKILL_PROPERTY.Max; i++)
        {
            var element = (eSKILL_PROPERTY)i;
            // Starts at the top (π/2) and steps clockwise by an equal share of the circle. With
            // five elements the step is 72°: element 0 lands at (0, 190), element 1 at 18°, about
            // (209, 52). The ring is slightly wider than tall, 220 against 200, and sits 10 lower.
            float angle = MathF.PI / 2f - i * 2f * MathF.PI / (int)eSKILL_PROPERTY.Max;
            var badge = Ui.Image(ring, element.ToString(), UiArt.TierFrame(eTIER.E)).Size(170f, 170f)
                .Pos(MathF.Cos(angle) * 220f, MathF.Sin(angle) * 200f - 10f);
            badge.GetComponent<Image>()!.RaycastTarget = false;
            Ui.Image(badge, "Icon", IconArt.SkillPropertyIcon(element), out var icon).Stretch(26f, 36f, 26f, 16f);
            icon.RaycastTarget = false;
            Ui.Label(badge, "Name", Util.ImmuneConvertString(element), 30f, TextAnchor.LowerCenter, InkColor)
                .Anchor(AnchorPreset.StretchBottom).Size(0f, 40f).Pos(0f, -40f);
        }
        Body(window, 800f, 60f, out var body);
        body.FontSize = 36f;
        body.Value = Localization.Default.Translate("ElementChart_Des");
        return popup;
    }
}
