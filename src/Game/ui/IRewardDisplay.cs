namespace Cairn.UI;

/// <summary>A window that shows a grant already credited and saved; it credits nothing itself.</summary>
public interface IRewardDisplay
{
    /// <summary>Shows <paramref name="grant"/>'s rewards; <paramref name="afterClose"/> runs once the player has closed it.</summary>
    void ShowGranted(RewardGrant grant, Action? afterClose);
}
