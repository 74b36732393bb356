/*
 * Lays out the damage dungeon's window and connects its three buttons to the popup's handlers.
 * Fixed captions are translated once here, while the best score, milestone and reward labels start
 * empty and are filled by SetUI each time the popup activates. Every field SetUI touches must
 * therefore be assigned before the popup is first activated.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

public sealed partial class DamageCalculatorDungeonPopup
{
    /// <summary>The window: the dummy, the best score, the next milestone with its gems and claim button, and the free play button.</summary>
    public static DamageCalculatorDungeonPopup Build(GameObject parent)
    {
        var window = Window<DamageCalculatorDungeonPopup>(parent, nameof(DamageCalculatorDungeonPopup), 960f, 1200f, out var popup);
        Header(window, out var title);
        title.Value = Util.Translate("DspDungeon");
        CloseButton(window, popup.OnClickRemovePopup);
        Ui.Image(window, "Dummy", ContentArt.Dummy).Anchor(AnchorPreset.Top).Size(240f, 320f).Pos(0f, -170f);
        Ui.Label(window, "BestScore", "", 54f, out popup._bestScoreText, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.Top).Size(860f, 90f).Pos(0f, -520f);
        var milestone = Ui.Image(window, "Milestone", UiArt.Get(UiLook.Slot)).Anchor(AnchorPreset.Top).Size(860f, 200f).Pos(0f, -650f);
        Ui.Label(milestone, "StandardTitle", Util.Translate("NextMilestone"), 38f, TextAnchor.MiddleLeft).Anchor(AnchorPreset.TopLeft).Size(400f, 60f).Pos(30f, -10f);
        Ui.Label(milestone, "Standard", "", 52f, out popup._standardTxt, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Left).Size(300f, 80f).Pos(30f, -30f);
        Ui.Image(milestone, "GemIcon", IconArt.AssetIcon(eASSET.Gem)).Anchor(AnchorPreset.Center).Size(90f, 90f).Pos(0f, -20f);
        Ui.Label(milestone, "Reward", "", 52f, out popup._dpsRewardTxt, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Center).Size(200f, 80f).Pos(150f, -20f);
        // OnClickGetReward checks the claim again itself, so the button's enabled state is only
        // what the player sees.
        var claim = TextButton(milestone, "RewardButton", ButtonColour.Green, 200f, 110f, popup.OnClickGetReward, out var claimLabel).Anchor(AnchorPreset.Right).Pos(-20f, 0f);
        claimLabel.Value = Util.Translate("Claim");
        // SetUI enables or disables the claim through this component, and the popup's IsClaimable
        // reads the same flag back.
        popup._dpsRewardBtn = claim.GetComponent<Button>()!;
        // A child of the claim button, so it moves with it. It is created showing, and SetUI then
        // matches it to whether a claim is open.
        popup._rewardNoticeObj = Ui.Image(claim, "Notice", UiArt.Get(UiLook.NoticeDot)).Anchor(AnchorPreset.TopRight).Size(44f, 44f).Pos(10f, 10f);
        var play = TextButton(window, "PlayButton", ButtonColour.Red, 440f, 150f, popup.OnClickPlay, out var playLabel).Anchor(AnchorPreset.Bottom).Pos(0f, 90f);
        popup._playBtn = play;
        playLabel.Value = Util.Translate("DungeonPlay");
        return popup;
    }
}
