/*
 * Builds one chat row in code and hands its parts to the ChatObj component through internal
 * fields. The row comes back blank; SetChat fills it later, and a tap runs OnClickShowChatUserInfo
 * with the id SetChat stored.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class ChatObj
{
    public const float Width = 1000f;
    public const float Height = 50f;
    private static readonly Color RowColour = new(1f, 1f, 1f, 0.05f);
    private static readonly Color NicknameColour = Color.FromBytes(0xFF, 0xD8, 0x8A);

    /// <summary>A line under <paramref name="parent"/>: the badge with the rank on it, the nickname and the text; the whole line is the button.</summary>
    public static ChatObj Build(GameObject parent, string name)
    {
        var go = Ui.Button(parent, name, UiArt.Get(UiLook.White), null).Size(Width, Height);
        go.GetComponent<Image>()!.Color = RowColour;
        var line = go.AddComponent<ChatObj>();
        go.OnClick(line.OnClickShowChatUserInfo);
        Ui.Image(go, "Badge", null, out line._rankImg).Anchor(AnchorPreset.Left).Size(48f, 48f).Pos(6f, 0f);
        line._rankImg.RaycastTarget = false;
        Ui.Label(line._rankImg.GameObject, "Rank", "", 22f, out line._rankTxt).Stretch();
        line._rankTxt.HorizontalOverflow = HorizontalWrapMode.Overflow;
        line._nicknameObj = Ui.Element(go, "Nickname").Anchor(AnchorPreset.Left).Size(250f, Height).Pos(62f, 0f);
        Ui.Label(line._nicknameObj, "Text", "", 30f, out line._nicknameTxt, TextAnchor.MiddleLeft, NicknameColour).Stretch();
        // The nickname box ends at 62 + 250 = 312, so the text starts 8 units on, at 320, even
        // when the nickname is hidden.
        Ui.Label(go, "Msg", "", 30f, out line._msgTxt, TextAnchor.MiddleLeft).Stretch(320f, 0f, 8f, 0f);
        line._rankImg.GameObject.SetActive(false);
        // Must follow the assignments above, since SetChat writes to those fields. The empty uid
        // makes a tap do nothing.
        line.SetChat("", "", "", "", false);
        return line;
    }
}
