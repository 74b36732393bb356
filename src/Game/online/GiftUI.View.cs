using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class GiftUI
{
    public const string CompleteTerm = "GiftComplete";
    private static readonly Color DoneColour = Color.FromBytes(0x2E, 0x8B, 0x3E);

    /// <summary>A gift row: the reward cell, the code, and the claim button or, once claimed, the completed text.</summary>
    public static Prefab Prefab() => new(nameof(GiftUI), go =>
    {
        var row = go.AddComponent<GiftUI>();
        MailRow.Build(go, out row._rewardImg, out row._rewardTxt, out row._couponNameTxt, row.OnRewardButtonClick, out _, out row._rewardBtn);
        row._completeTxt = Ui.Label(go, "Complete", Localization.Default.Translate(CompleteTerm), 44f, TextAnchor.MiddleCenter, DoneColour)
            .Anchor(AnchorPreset.Right).Size(220f, 110f).Pos(-14f, 0f).Active(false);
    }, ui: true);
}
