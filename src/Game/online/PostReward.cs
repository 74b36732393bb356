using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>
/// What a post pays and shows. A post of an unknown kind, or with an amount that is not finite and positive,
/// is neither listed nor paid nor removed: operators' data is never destroyed by a client that cannot read it.
/// </summary>
public static class PostReward
{
    public static bool IsPayable(PostData post)
    {
        bool known = post.Type switch
        {
            ePOST_TYPE.Asset => Enum.IsDefined(post.RewardType_Asset) && post.RewardType_Asset != eASSET.None,
            ePOST_TYPE.Weapon => Enum.IsDefined(post.RewardType_Weapon) && post.RewardType_Weapon != eWEAPON.None,
            ePOST_TYPE.Helmet => Enum.IsDefined(post.RewardType_Helmet) && post.RewardType_Helmet != eHELMET.None,
            ePOST_TYPE.Accessory => Enum.IsDefined(post.RewardType_Accessory) && post.RewardType_Accessory != eACCESSORY.None,
            ePOST_TYPE.Skill => Enum.IsDefined(post.RewardType_Skill) && post.RewardType_Skill != eSKILL_LIST.None,
            _ => false,
        };
        bool amount = double.IsFinite(post.Cnt) && post.Cnt > 0 && (post.Type == ePOST_TYPE.Asset || post.Cnt >= 1);
        if (!known || !amount || string.IsNullOrEmpty(post.Key))
            Console.Error.WriteLine($"PostReward: post '{post.Key}' (kind {post.Type}, amount {post.Cnt}) cannot be paid and is left where it is.");
        return known && amount && !string.IsNullOrEmpty(post.Key);
    }

    /// <summary>Adds the post's reward to <paramref name="grant"/>: assets in full, items truncated to whole pieces.</summary>
    public static RewardGrant AddTo(RewardGrant grant, PostData post)
    {
        int pieces = (int)Math.Min(post.Cnt, int.MaxValue);
        return post.Type switch
        {
            ePOST_TYPE.Asset => grant.Add(post.RewardType_Asset, post.Cnt),
            ePOST_TYPE.Weapon => grant.Add(post.RewardType_Weapon, pieces),
            ePOST_TYPE.Helmet => grant.Add(post.RewardType_Helmet, pieces),
            ePOST_TYPE.Accessory => grant.Add(post.RewardType_Accessory, pieces),
            _ => grant.Add(post.RewardType_Skill, pieces),
        };
    }

    public static Sprite Icon(PostData post) => post.Type switch
    {
        ePOST_TYPE.Asset => IconArt.AssetIcon(post.RewardType_Asset),
        ePOST_TYPE.Weapon => EquipmentArt.WeaponIcon(post.RewardType_Weapon),
        ePOST_TYPE.Helmet => EquipmentArt.HelmetIcon(post.RewardType_Helmet),
        ePOST_TYPE.Accessory => EquipmentArt.AccessoryIcon(post.RewardType_Accessory),
        _ => IconArt.SkillIcon(post.RewardType_Skill),
    };
}
