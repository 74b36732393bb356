using Cairn.Shop;

namespace Cairn.UI;

// The passes window and the daily items' confirmation. The scene builds them on this holder's canvas and
// hands them over.
public sealed partial class UI_Popups
{
    private PassRewardPopup? _passRewardPopup;
    private ItemPurchaseConfirmPopup? _itemPurchaseConfirmPopup;

    public PassRewardPopup PassRewardPopup => Need(_passRewardPopup);
    public ItemPurchaseConfirmPopup ItemPurchaseConfirmPopup => Need(_itemPurchaseConfirmPopup);

    public void AttachPasses(PassRewardPopup passes, ItemPurchaseConfirmPopup confirm)
    {
        _passRewardPopup = passes ?? throw new ArgumentNullException(nameof(passes));
        _itemPurchaseConfirmPopup = confirm ?? throw new ArgumentNullException(nameof(confirm));
    }

    /// <summary>The level and stage passes, on the level page.</summary>
    public void ShowPassRewardPopup() => Stack.AddPopup(PassRewardPopup);

    /// <summary>Pushes the daily item's confirmation; its caller fills it after.</summary>
    public void ShowItemPurchaseConfirmPopup() => Stack.AddPopup(ItemPurchaseConfirmPopup);
}
