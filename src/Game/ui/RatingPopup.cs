using Cairn.Core;

namespace Cairn.UI;

/// <summary>Asks the player to rate the game: rating opens the game's store page and closes the window.</summary>
public sealed partial class RatingPopup : Popup
{
    private static PopupMgr Stack => PopupMgr.Required;

    public void OnClickRate()
    {
        LinkOpener.Open(World, Util.GAME_URL, "the game's store page");
        Stack.RemovePopup(this, true);
    }

    public void OnClickClosePopup() => Stack.RemovePopup(this, true);

    public override void OnBackKey() => OnClickClosePopup();
}
