using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class PostUI
{
    /// <summary>A mailbox row: reward cell, header, remaining time and the claim button.</summary>
    public static Prefab Prefab() => new(nameof(PostUI), go =>
    {
        var row = go.AddComponent<PostUI>();
        MailRow.Build(go, out row._iconImg, out row._cntTxt, out row._headerTxt, row.OnClickGetReward, out _, out _);
        Ui.Label(go, "RemainTime", "", 36f, out row._remainTimeTxt, TextAnchor.MiddleLeft, Popup.InkColor).Anchor(AnchorPreset.BottomLeft).Size(460f, 60f).Pos(200f, 28f);
    }, ui: true);
}
