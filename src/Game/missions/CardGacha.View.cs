using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

public sealed partial class CardGacha
{
    public const int CardCount = 5;
    /// <summary>Above the game's windows, below the reward window.</summary>
    public const int LayerOrder = CanvasOrder.GamePopups + 5;
    public const string TitleTerm = "CardPick_Title";
    public const string HintTerm = "CardPick_Hint";
    public const string CloseTerm = "Close";

    /// <summary>
    /// The card pick, switched off, on its own layer under <paramref name="parent"/>: a dark backdrop, the title
    /// ribbon and hint, the cards in rows of three and two, the cover that stops taps, and the close button.
    /// </summary>
    public static CardGacha Build(GameObject parent)
    {
        var root = Ui.Panel(parent, nameof(CardGacha)).Active(false);
        root.AddComponent<Canvas>().SortOrder = LayerOrder;
        var gacha = root.AddComponent<CardGacha>();
        Ui.Blind(root, "Dim", new Color(0.04f, 0.02f, 0.08f, 0.93f));
        var ribbon = Ui.Image(root, "Title", UiArt.Get(UiLook.Ribbon), Color.FromBytes(0xB8, 0x8C, 0xF8)).Size(760f, 170f).Pos(0f, 720f);
        Ui.Label(ribbon, "Text", Localization.Default.Translate(TitleTerm), 60f, TextAnchor.MiddleCenter, Popup.InkColor).Stretch(90f, 24f, 90f, 20f);
        Ui.Label(root, "Hint", Localization.Default.Translate(HintTerm), 46f).Size(960f, 80f).Pos(0f, 580f);

        var rows = Ui.Grid(root, "Cards", new Vector2(CardObj.Width, CardObj.Height), new Vector2(40f, 110f), 3, out var grid).Size(3 * CardObj.Width + 80f, 2 * CardObj.Height + 110f).Pos(0f, 0f);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        gacha._cards = new CardObj[CardCount];
        for (int i = 0; i < CardCount; i++) gacha._cards[i] = CardObj.Build(rows, "Card" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), gacha);

        gacha._blind = Ui.Blind(root, "Cover", Color.Clear);
        gacha._closeBtn = Popup.TextButton(root, "CloseButton", ButtonColour.Blue, 420f, 140f, gacha.OnClickClose, out var close).Pos(0f, -650f).Active(false);
        close.Value = Localization.Default.Translate(CloseTerm);
        return gacha;
    }
}
