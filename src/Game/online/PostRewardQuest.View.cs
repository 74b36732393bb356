/*
 * Holds the reward table of the level posts and builds the row for one entry; the mailbox window
 * calls Build once per entry. Build fills the fields that OnCreate reads for icon, amount and
 * header, and that SetIsDone later uses to lock or free the button. A new entry also needs its
 * case in Threshold and in both IsClaimed accessors, since without a threshold it never becomes
 * claimable.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class PostRewardQuest
{
    /// <summary>The level posts with their rewards: gems rising with the level.</summary>
    public static readonly (ePOST_QUEST Quest, eASSET Reward, float Amount)[] Rewards =
    [
        (ePOST_QUEST.Level10, eASSET.Gem, 1_000f),
        (ePOST_QUEST.Level50, eASSET.Gem, 3_000f),
        (ePOST_QUEST.Level100, eASSET.Gem, 5_000f),
        (ePOST_QUEST.Level300, eASSET.Gem, 15_000f),
        (ePOST_QUEST.Level500, eASSET.Gem, 30_000f),
    ];

    private static readonly Color LockShade = new(0f, 0f, 0f, 0.5f);

    /// <summary>One level post under <paramref name="parent"/>: a mailbox row whose claim button carries a padlock while the level is short.</summary>
    public static PostRewardQuest Build(GameObject parent, ePOST_QUEST quest, eASSET reward, float amount)
    {
        var go = Ui.Element(parent, "LevelPost_" + quest);
        var post = go.AddComponent<PostRewardQuest>();
        post._quest = quest;
        post._rewardType = reward;
        post._rewardCnt = amount;
        MailRow.Build(go, out post._iconImg, out post._rewardTxt, out post._header, post.OnClickGetReward, out post._rewardBtn, out var claim);
        // Same place and size as the remaining time in a PostUI row, so both kinds of row line up.
        Ui.Label(go, "Note", "", 36f, TextAnchor.MiddleLeft, Popup.InkColor).Anchor(AnchorPreset.BottomLeft).Size(460f, 60f).Pos(200f, 28f)
            .Get<Text>(out var note);
        note.Value = Localization.Default.Translate(UnlimitedNoteTerm);
        // The shade and padlock only show the locked state and take no taps; the claim is held
        // back by SetIsDone disabling the button and by the IsDone check in OnClickGetReward.
        post._lockObj = Ui.Image(claim, "Lock", UiArt.Get(UiLook.White), LockShade).Stretch(4f, 4f, 4f, 4f);
        post._lockObj.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Image(post._lockObj, "Padlock", UiArt.Get(UiLook.Lock)).Size(80f, 80f).GetComponent<Image>()!.RaycastTarget = false;
        return post;
    }

    public const string UnlimitedNoteTerm = PostUI.UnlimitedTerm;
}
