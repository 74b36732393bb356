/*
 * Loads the coupon list asynchronously from OnStart and shows each entry in a pooled row, using
 * the pool and row parent that Build assigns beforehand.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>Every published coupon with its reward, each claimable once; the list is read at the window's first start.</summary>
public sealed partial class GiftPopup : Popup
{
    public const string TitleTerm = "Setting_Gift";

    internal GiftUIPool _pool = null!;
    internal Transform _rows = null!;

    public Task Loaded { get; private set; } = Task.CompletedTask;

    public IEnumerable<GiftUI> Rows => _pool.Copies(0).Where(r => r.GameObject.ActiveInHierarchy);

    protected override void OnStart()
    {
        Loaded = SetGiftObj();
        Loaded.Forget(nameof(GiftPopup));
    }

    private async Task SetGiftObj()
    {
        var gifts = await DatabaseMgr.Required.GetCouponList();
        // The window may be closed during the await, so rows are added only while it still exists.
        if (gifts is null || !this.Exists()) return;
        foreach (var gift in gifts)
        {
            var row = _pool.GetFromPool(_rows, 0)!;
            // Init refuses an entry without a code after its row was taken; hiding that row also
            // keeps it out of Rows.
            if (!row.Init(gift)) row.GameObject.SetActive(false);
        }
    }

    public void OnClickClosePopup() => PopupMgr.Required.RemovePopup(this, true);

    public override void OnBackKey() => OnClickClosePopup();
}
