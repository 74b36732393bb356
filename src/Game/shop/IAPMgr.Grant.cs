using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.Platform.Store;
using Cairn.UI;

namespace Cairn.Shop;

public sealed partial class IAPMgr
{
    /// <summary>
    /// Buys a product from the store: false (with a log line) for an id without a catalogue entry, and
    /// silently for one owned, sold out, or while another purchase is open. The grant follows the store's report.
    /// </summary>
    public bool Purchase(string productId)
    {
        if (!HasProduct(productId))
        {
            Console.Error.WriteLine($"IAPMgr: '{productId}' is no product of the catalogue; nothing is bought.");
            return false;
        }
        TryKey(productId, out var key);
        var d = ShopRefs.Record;
        if (IsOwned(key, d) || IsSoldOut(key, d)) return false;
        return Store.Purchase(productId);
    }

    private void OnPurchaseFinished(PurchaseResult result)
    {
        if (IsDestroyed)
        {
            Store.PurchaseFinished -= OnPurchaseFinished;
            return;
        }
        switch (result.State)
        {
            case PurchaseState.Completed when result.Receipt is { } receipt:
                if (receipt.ProductId != result.ProductId)
                {
                    Console.Error.WriteLine($"IAPMgr: receipt {receipt.Id} is for {receipt.ProductId}, not the {result.ProductId} bought; it grants nothing.");
                    Store.FinishReceipt(receipt.Id);
                    break;
                }
                DeliverReceipt(receipt).Forget("IAPMgr.DeliverReceipt");
                break;
            case PurchaseState.Failed:
                Console.Error.WriteLine($"IAPMgr: the purchase of {result.ProductId} failed: {result.Message}");
                ShopRefs.Popups.ShowDefaultMsg(PurchaseFailTerm, 1f);
                break;
            case PurchaseState.Pending:
                ShopRefs.Popups.ShowDefaultMsg(PurchasePendingTerm, 2f);
                break;
        }
    }

    /// <summary>
    /// At the game scene's start: every receipt the store still holds is finished when its id is credited
    /// already (a quit between the grant's write and the finish), else checked and granted.
    /// </summary>
    public void DeliverUnfinished()
    {
        if (_store is null) return;
        foreach (var receipt in _store.UnfinishedReceipts.ToList())
            DeliverReceipt(receipt).Forget("IAPMgr.DeliverUnfinished");
    }

    /// <summary>Checks a receipt, grants it once, and finishes it once the grant is durable.</summary>
    public async Task DeliverReceipt(Receipt receipt)
    {
        if (!_granting.Add(receipt.Id)) return;
        try
        {
            var d = ShopRefs.Record;
            if (d.CreditedKeys.Contains(receipt.Id))
            {
                Finish(receipt);
                return;
            }
            string? refusal = !Store.IsGenuine(receipt) ? "its signature is not this store's"
                : !HasProduct(receipt.ProductId) ? $"'{receipt.ProductId}' is no product of the catalogue"
                : null;
            if (refusal is not null)
            {
                Console.Error.WriteLine($"IAPMgr: receipt {receipt.Id} grants nothing: {refusal}.");
                Store.FinishReceipt(receipt.Id);
                return;
            }
            bool durable;
            try
            {
                durable = await GiveReward(receipt.ProductId, receipt.Id);
            }
            catch (Exception e)
            {
                // The record with the receipt's key may not be stored: the receipt stays for the next start.
                Console.Error.WriteLine($"IAPMgr: the grant of receipt {receipt.Id} was not written: {e.Message}");
                ReceiptSettled?.Invoke(receipt.Id, false);
                return;
            }
            if (durable) Finish(receipt);
            ReceiptSettled?.Invoke(receipt.Id, durable);
        }
        finally
        {
            _granting.Remove(receipt.Id);
        }
    }

    // The store forgets it; then the key leaves the record.
    private void Finish(Receipt receipt)
    {
        Store.FinishReceipt(receipt.Id);
        if (!Store.UnfinishedReceipts.Any(r => r.Id == receipt.Id)) RewardGrant.ReleaseKeyAsync(receipt.Id).Forget("IAPMgr.Finish");
    }

    /// <summary>
    /// Grants a bought product. Refused (false, nothing granted or written) for an id without a catalogue
    /// entry or a product owned for good; a source key credited already grants nothing again. The first
    /// purchase's gift is posted under its fixed key before the flag is written. The flags, counters and
    /// contents are then credited and written together with <paramref name="sourceKey"/> through the grant
    /// step, and shown; with a key, the task ends once that write is durable.
    /// </summary>
    public async Task<bool> GiveReward(string productId, string? sourceKey = null)
    {
        if (!TryKey(productId, out var key) || !_productTable.TryGetValue(key, out var entry))
        {
            Console.Error.WriteLine($"IAPMgr: '{productId}' is no product of the catalogue; nothing is granted.");
            return false;
        }
        var d = ShopRefs.Record;
        if (IsOwned(key, d)) return false;
        if (sourceKey is not null && RewardGrant.IsKeyCredited(sourceKey)) return true;

        var grant = Contents(entry);
        grant.Title = "<color=yellow>" + GetCaptionName(key) + "</color>\n" + ShopRefs.Translate("PurchaseComplete");
        ApplyEffect(key, d);

        if (!d.FirstPurchase)
        {
            var gift = new PostData(ShopRefs.Translate(FirstPurchasePostKey), TimeMgr.Required.ServerTime, (float)PostData.Unlimited, eASSET.Gem, FirstPurchaseGem);
            try
            {
                await ShopRefs.Database.SetPostAsync(FirstPurchasePostKey, gift);
                d.FirstPurchase = true;
                ShopRefs.Popups.ShowDefaultMsg(FirstPurchaseToast, FirstPurchaseToastSeconds);
            }
            catch (Exception e)
            {
                // Left unset, so the next grant posts the gift again (under the same key).
                Console.Error.WriteLine($"IAPMgr: the first-purchase gift was not posted: {e.Message}");
            }
        }

        Task saved = Task.CompletedTask;
        if (sourceKey is null) grant.Credit();
        else saved = grant.CreditAsync(sourceKey);
        grant.Show(null);
        ShopRefs.Popups.UpdatePopupBanner();
        ProductGranted?.Invoke(key);
        await saved;
        return true;
    }

    /// <summary>The contents in the order they are shown, random items drawn now, mileage last.</summary>
    public static RewardGrant Contents(InAppProductReward entry)
    {
        var rewards = new RewardGrant();
        if (entry._rewardTypes is { } types)
            for (int i = 0; i < types.Length; i++) rewards.Add(types[i], entry._rewardCnts![i]);
        foreach (var (weapon, cnt) in entry._rewardWeapon) rewards.Add(weapon, cnt);
        foreach (var (helmet, cnt) in entry._rewardHelmet) rewards.Add(helmet, cnt);
        foreach (var (accessory, cnt) in entry._rewardAccessory) rewards.Add(accessory, cnt);
        foreach (var (skill, cnt) in entry._rewardSkill) rewards.Add(skill, cnt);
        foreach (var (tier, cnt) in entry._rewardRandomEquipment)
            for (int i = 0; i < cnt; i++) GachaDraw.AddRandomEquipment(rewards, tier);
        foreach (var (tier, cnt) in entry._rewardRandomSkill)
            for (int i = 0; i < cnt; i++) rewards.Add(GachaDraw.GetRandomToTierSkill(tier), 1);
        rewards.Add(eASSET.Mileage, entry._rewardMileage);
        return rewards;
    }

    // The product's own flags and counters; the grant step writes them with the contents.
    private void ApplyEffect(eSHOPPRODUCT key, PlayerData d)
    {
        var ledger = ShopRefs.Ledger;
        switch (key)
        {
            case eSHOPPRODUCT.ticketpackage2: d.TicketPackage2++; break;
            case eSHOPPRODUCT.uniqueequipmentpackage: d.UniqueEquipmentPackage++; break;
            case eSHOPPRODUCT.uniqueskillpackage: d.UniqueSkillPackage++; break;
            case eSHOPPRODUCT.heroequipmentpackage: d.HeroEquipmentPackage++; break;
            case eSHOPPRODUCT.heroskillpackage: d.HeroSkillPackage++; break;
            case eSHOPPRODUCT.legendequipmentpackage: d.LegendEquipmentPackage++; break;
            case >= eSHOPPRODUCT.steelpackage and <= eSHOPPRODUCT.diamondpackage: d.StagePackageRenewal[key - eSHOPPRODUCT.steelpackage] = true; break;
            case >= eSHOPPRODUCT.levelpass_0 and <= eSHOPPRODUCT.levelpass_9: d.PremiumLevelPass[key - eSHOPPRODUCT.levelpass_0] = true; break;
            case >= eSHOPPRODUCT.stage_pass_0 and <= eSHOPPRODUCT.stage_pass_9: d.PremiumStagePass[key - eSHOPPRODUCT.stage_pass_0] = true; break;
            case eSHOPPRODUCT.skin_angel or eSHOPPRODUCT.skin_witch:
                string skin = key == eSHOPPRODUCT.skin_angel ? nameof(eSKIN.Angel) : nameof(eSKIN.Witch);
                d.SkinToLevel[skin] = d.SkinToLevel.GetValueOrDefault(skin) + 1;
                Util.SetTotalSkinPossessionBuff();
                break;
            case eSHOPPRODUCT.boosterpackage:
                ledger.GetReward(eASSET.Booster, 1);
                ShopRefs.Popups.PopupClean();
                break;
            case eSHOPPRODUCT.infinitybuffnoads:
                ledger.GetReward(eASSET.InfinityBuff, 1);
                ShopRefs.Popups.PopupClean();
                break;
        }
    }
}
