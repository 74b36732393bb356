/*
 * Builds the mailbox window in code and stores its parts in the fields that the popup's listing
 * and claim logic works on. Build has to finish before the first listing: Load and LoadFinish
 * switch the loader, empty message and two of the buttons, and GetPostData fills the list through
 * the pool set up here.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class PostBoxPopup
{
    public const string EmptyTerm = "MailBox_Empty";
    public const string RefreshTerm = "Refresh";
    public const string AllGetTerm = "AllReceive";
    public const string GiftTerm = "Setting_Gift";

    /// <summary>
    /// The mailbox, switched off, under <paramref name="parent"/>: title, the scrolling list (the level posts
    /// first, then the rows), the loader and the empty message over it, and the refresh, gift and claim-all buttons.
    /// </summary>
    public static PostBoxPopup Build(GameObject parent)
    {
        var window = TitledWindow<PostBoxPopup>(parent, nameof(PostBoxPopup), 1000f, 1600f, TitleTerm, p => p.OnClickClosePopup, out var popup);
        ScrollList(window, "Posts", 40f, 210f, 40f, 170f, 16f, out _, out var content);
        popup._rows = content.Transform;
        // Level posts join the list before any mail row, and GetPostData moves each row it takes
        // to the end, so they stay on top.
        popup._postRewardQuests = [.. PostRewardQuest.Rewards.Select(r => PostRewardQuest.Build(content, r.Quest, r.Reward, r.Amount))];
        popup._pool = content.AddComponent<PostUIPool>();
        // The one prefab sits at index 0, the index that Copies(0) and GetFromPool(_rows, 0) use.
        popup._pool._origin = [PostUI.Prefab()];

        popup._loadObj = LoadingBox(window);
        popup._msgObj = Ui.Label(window, "Empty", Localization.Default.Translate(EmptyTerm), 46f, TextAnchor.MiddleCenter, InkColor).Size(800f, 200f).Active(false);

        var buttons = Ui.HorizontalList(window, "Buttons", 30f).Anchor(AnchorPreset.StretchBottom).Size(-80f, 130f).Pos(0f, 50f);
        buttons.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = TextAnchor.MiddleCenter;
        // Kept in a field, like claim-all, because Load disables both until LoadFinish; the gift
        // button stays usable throughout.
        TextButton(buttons, "RefreshButton", ButtonColour.Blue, 270f, 120f, popup.OnClickRefreshPostBox, out var refresh).Get<Button>(out popup._refreshBtn);
        refresh.Value = Localization.Default.Translate(RefreshTerm);
        TextButton(buttons, "GiftButton", ButtonColour.Yellow, 270f, 120f, popup.OnClickShowGift, out var gift);
        gift.Value = Localization.Default.Translate(GiftTerm);
        TextButton(buttons, "AllGetButton", ButtonColour.Green, 270f, 120f, popup.OnClickAllGetPost, out var all).Get<Button>(out popup._allGetPostBtn);
        all.Value = Localization.Default.Translate(AllGetTerm);
        return popup;
    }
}
