/*
 * Builds one ranking row's widgets and binds them to the component's fields, which SetRankData and
 * Init later write to. The component sits on the button's own object, and the widgets are created
 * beneath it with empty texts and no badge sprite.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class RankingTab
{
    public const float Width = 900f;
    public const float Height = 120f;

    /// <summary>A ranking row under <paramref name="parent"/>: the badge or the rank, the nickname and the value; the whole row is the button.</summary>
    public static RankingTab Build(GameObject parent, string name, Sprite background)
    {
        var go = Ui.Button(parent, name, background, null).Size(Width, Height);
        var row = go.AddComponent<RankingTab>();
        // The handler is a method of the component, which needs the button's object first, so the
        // button starts with a null click.
        go.OnClick(row.OnClickShowRankUserData);
        row._rankSprites = IconArt.ChatRankIcon;
        Ui.Image(go, "Badge", null, out row._rankImg).Anchor(AnchorPreset.Left).Size(96f, 96f).Pos(30f, 0f);
        row._rankImg.RaycastTarget = false;
        Ui.Label(go, "Rank", "", 42f, out row._rankTxt, TextAnchor.MiddleCenter, Popup.InkColor).Anchor(AnchorPreset.Left).Size(160f, 100f).Pos(0f, 0f);
        Ui.Label(go, "Nickname", "", 42f, out row._nicknameTxt, TextAnchor.MiddleLeft, Popup.InkColor).Anchor(AnchorPreset.Left).Size(440f, 100f).Pos(180f, 0f);
        // A nickname containing tags shows them literally; the rank label is left alone because
        // BannedText and TesterText carry a color tag.
        row._nicknameTxt.RichText = false;
        Ui.Label(go, "Value", "", 42f, out row._valueTxt, TextAnchor.MiddleRight, Popup.InkColor).Anchor(AnchorPreset.Right).Size(260f, 100f).Pos(-30f, 0f);
        return row;
    }
}
