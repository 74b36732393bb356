using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class WealthPanel
{
    public const float RowWidth = 1020f, RowHeight = 170f;

    /// <summary>The parts of an offer row that its class keeps.</summary>
    internal sealed class Row
    {
        public GameObject Root = null!;
        public Text Title = null!, Amount = null!, Daily = null!, Price = null!;
        public Image Icon = null!;
        public Button Button = null!;
    }

    /// <summary>
    /// One offer row under <paramref name="parent"/>: the item's icon in its frame, its name and amount, the
    /// day's "Daily (n/m)" line, and the button on the right with the cost's icon and price.
    /// </summary>
    internal static Row BuildRow(GameObject parent, string name, Sprite? icon, eTIER frame, Sprite? costIcon, ButtonColour colour, Action onClick)
    {
        var row = new Row();
        row.Root = Ui.Image(parent, name, ShopCardArt.Get(ShopCardLook.OfferRow)).Size(RowWidth, RowHeight);
        var cell = Ui.Image(row.Root, "Frame", UiArt.TierFrame(frame)).Anchor(AnchorPreset.Left).Size(130f, 130f).Pos(24f, 0f);
        Ui.Image(cell, "Icon", icon, out row.Icon).Stretch(14f, 14f, 14f, 14f);
        row.Icon.RaycastTarget = false;
        Ui.Label(row.Root, "Title", "", 38f, out row.Title, TextAnchor.MiddleLeft, Popup.InkColor).Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Size(400f, 56f).Pos(176f, -20f);
        Ui.Label(row.Root, "Amount", "", 46f, out row.Amount, TextAnchor.MiddleLeft, new Color(0.72f, 0.36f, 0.08f, 1f)).Anchor(AnchorPreset.BottomLeft).Pivot(0f, 0f).Size(400f, 64f).Pos(176f, 22f);
        Ui.Label(row.Root, "Daily", "", 30f, out row.Daily, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.Right).Size(230f, 60f).Pos(-330f, 0f);
        var button = Ui.Button(row.Root, "Button", UiArt.Button(colour), onClick, out row.Button).Anchor(AnchorPreset.Right).Size(290f, 120f).Pos(-24f, 0f);
        button.AddComponent<Tweener>();
        button.AddComponent<ButtonClick>();
        float textLeft = 16f;
        if (costIcon is not null)
        {
            Ui.Image(button, "Cost", costIcon).Anchor(AnchorPreset.Left).Size(68f, 68f).Pos(16f, 0f).GetComponent<Image>()!.RaycastTarget = false;
            textLeft = 86f;
        }
        Ui.Label(button, "Price", "", 42f, out row.Price).Stretch(textLeft, 0f, 12f, 0f);
        row.Price.RaycastTarget = false;
        return row;
    }

    /// <summary>"Daily (n/m)" with what is left today in red; a stored count above the limit shows 0 left.</summary>
    public static string DailyText(int count, int limit, string separator = "/") =>
        Util.Translate(DailyTerm) + " (<color=red>" + Math.Max(0, limit - count).ToString(Util.DisplayCulture) + "</color>" + separator + limit.ToString(Util.DisplayCulture) + ")";

    public const string DailyTerm = "Daily";
}
