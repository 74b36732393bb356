namespace Cairn.UI;

public sealed partial class RewardShow : IRewardDisplay
{
    /// <summary>
    /// The show-only form: opens the window over a grant already credited and saved (<see cref="RewardGrant"/>)
    /// and reveals it; neither this nor the close credits anything.
    /// </summary>
    public void ShowGranted(RewardGrant grant, Action? afterClose)
    {
        ArgumentNullException.ThrowIfNull(grant);
        if (!grant.IsCredited) throw new InvalidOperationException("RewardShow.ShowGranted: the grant is not credited; the window only shows.");
        GameObject.SetActive(true);
        Init();
        foreach (var (asset, amount) in grant.Assets) AddAsset(asset, amount);
        foreach (var (item, count) in grant.Weapons) AddAsset(item, count);
        foreach (var (item, count) in grant.Helmets) AddAsset(item, count);
        foreach (var (item, count) in grant.Accessories) AddAsset(item, count);
        foreach (var (item, count) in grant.Skills) AddAsset(item, count);
        ClearUncredited();
        AddTitleTxt(grant.Title);
        AddMileageTxt(grant.Mileage);
        AddDungeonClearEffect(grant.DungeonClear);
        ShowAsset(afterClose);
    }
}
