namespace Cairn.Shop;

/// <summary>How a material offer is paid: one advertisement, or gems at the lower or the higher price.</summary>
public enum eCOST_TYPE
{
    Ads = 0,
    GemA = 1,
    GemB = 2,
    Max = 3,
}
