using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Platform.Chat;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class ChatClientCtrl
{
    public const string TitleTerm = "ChatTitle";
    public const string SendTerm = "ChatSend";
    public const string BlockListTerm = "ChatBlockList";
    /// <summary>Lines the window shows, top to bottom.</summary>
    public const int LineCount = 18;
    public const float WindowWidth = 1040f;
    public const float WindowHeight = 1300f;
    /// <summary>Canvas units from the screen's bottom to the window: the tab bar and the skill slots stay in view.</summary>
    public const float WindowBottom = 400f;
    private static readonly Color TickerColour = Color.FromBytes(0x1C, 0x18, 0x22, 0xC0);

    /// <summary>
    /// The chat under the interface root <paramref name="parent"/>: the controller, and its window (switched
    /// off) with the title and the block-list, report and close buttons, the notice ticker, the column of
    /// lines, and the input field with the send button.
    /// </summary>
    public static ChatClientCtrl Build(GameObject parent)
    {
        var root = Ui.Element(parent, nameof(ChatClientCtrl)).Stretch();
        var ctrl = root.AddComponent<ChatClientCtrl>();
        var window = Ui.Image(root, "ChatWindow", UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.Bottom).Size(WindowWidth, WindowHeight).Pos(0f, WindowBottom).Active(false);
        ctrl._chatWindow = window;
        // A second layer of the dark box, so the battle shows only faintly through the lines.
        Ui.Image(window, "Backing", UiArt.Get(UiLook.Toast)).Stretch().GetComponent<Image>()!.RaycastTarget = false;

        Ui.Label(window, "Title", Localization.Default.Translate(TitleTerm), 48f, TextAnchor.MiddleLeft).Anchor(AnchorPreset.TopLeft).Size(440f, 100f).Pos(30f, -10f);
        var buttons = Ui.HorizontalList(window, "Buttons", 14f).Anchor(AnchorPreset.TopRight).Size(420f, 100f).Pos(-20f, -10f);
        buttons.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = TextAnchor.MiddleRight;
        IconButton(buttons, "BlockListButton", UiLook.BlockMark, BlockListTerm, ctrl.OnClickShowBlockUserPopup);
        IconButton(buttons, "ReportButton", UiLook.ReportFlag, ReportTitleTerm, ctrl.OnClickUserNotice);
        var close = Ui.Button(buttons, "CloseButton", UiArt.Get(UiLook.Close), ctrl.OnClickDisConnected).Size(96f, 96f);
        close.AddComponent<Tweener>();
        close.AddComponent<ButtonClick>();

        var ticker = Ui.Image(window, "Ticker", UiArt.Get(UiLook.White), TickerColour).Anchor(AnchorPreset.StretchTop).Size(-40f, 60f).Pos(0f, -120f);
        ticker.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Label(ticker, "Text", "", 34f, out ctrl._utilTxt, TextAnchor.MiddleLeft).Stretch(20f, 0f, 20f, 0f);
        ctrl._utilTxt.HorizontalOverflow = HorizontalWrapMode.Overflow;

        var column = Ui.VerticalList(window, "Lines", 2f).Stretch(20f, 150f, 20f, 200f);
        column.AddComponent<RectMask2D>();
        for (int i = 0; i < LineCount; i++) ctrl._chatObjs.Add(ChatObj.Build(column, "Line_" + i));

        Ui.InputField(window, "Input", UiArt.Get(UiLook.Panel), 38f, out ctrl._input).Anchor(AnchorPreset.BottomLeft).Size(780f, 110f).Pos(20f, 20f);
        ctrl._input.CharacterLimit = ChatLimits.MaxTextLength;
        ctrl._input.TextComponent!.Color = Popup.InkColor;
        Popup.TextButton(window, "SendButton", ButtonColour.Green, 200f, 110f, ctrl.OnClickSendMsg, out var send)
            .Anchor(AnchorPreset.BottomRight).Pos(-20f, 20f).Get<Button>(out ctrl._sendBtn);
        send.Value = Localization.Default.Translate(SendTerm);
        return ctrl;
    }

    // A square button: the icon over its short name.
    private static void IconButton(GameObject parent, string name, UiLook icon, string term, Action onClick)
    {
        var button = Ui.Button(parent, name, UiArt.Get(UiLook.Slot), onClick).Size(96f, 96f);
        button.AddComponent<Tweener>();
        button.AddComponent<ButtonClick>();
        Ui.Image(button, "Icon", UiArt.Get(icon), out var image).Anchor(AnchorPreset.Top).Size(62f, 62f).Pos(0f, -4f);
        image.RaycastTarget = false;
        Ui.Label(button, "Label", Localization.Default.Translate(term), 20f, out var label).Anchor(AnchorPreset.StretchBottom).Size(0f, 26f).Pos(0f, 4f);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
    }
}
