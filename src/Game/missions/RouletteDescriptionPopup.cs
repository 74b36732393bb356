using Cairn.UI;

namespace Cairn.Missions;

/// <summary>The wheel's help page; it stays open while a spin holds the back key.</summary>
public sealed partial class RouletteDescriptionPopup : Popup
{
    public void OnClickClosePopup()
    {
        var stack = PopupMgr.Required;
        if (stack._bPossibleClickBackBtn) stack.RemovePopup(this, true);
    }

    public override void OnClickCloseBtn() => OnClickClosePopup();
}
