using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

/// <summary>
/// The card pick of the last play-time slot: a hand of face-down cards, four in five an asset amount and
/// the rest an item of a drawn tier. One card is turned and credited; the rest are shown a second later.
/// Until the pick is made the close button is hidden and the back key held; closing or quitting before a
/// pick leaves the slot unclaimed.
/// </summary>
public sealed partial class CardGacha : Component
{
    public const float RemainDelay = 1f;

    /// <summary>Tier weights of an item card, E to S: D half the time, never E or S.</summary>
    private static readonly int[] TierWeights = [0, 50, 35, 14, 1, 0];

    private GameObject _blind = null!;
    private GameObject _closeBtn = null!;
    private CardObj[] _cards = [];
    private PlayerData _playerData = null!;
    private bool _picked;

    /// <summary>A card was picked and credited; the play-time window shows its slot claimed.</summary>
    public event Action? Picked;

    public IReadOnlyList<CardObj> Cards => _cards;
    public bool IsCloseShown => _closeBtn.ActiveSelf;
    public bool CanPick => !_picked && !_blind.ActiveSelf && !_playerData.TimeRewardCheck[TimeReward.CardSlot];

    protected override void OnCreate() => _playerData = PlayerDataMgr.Required.PlayerData;

    protected override void OnActivate()
    {
        _picked = false;
        _closeBtn.SetActive(false);
        _blind.SetActive(true);
        foreach (var card in _cards) card.GameObject.SetActive(false);
        ShowCard();
        PopupMgr.Required.HoldBackKey(this);
    }

    protected override void OnDeactivate()
    {
        CancelInvoke();
        PopupMgr.Instance?.ReleaseBackKey(this);
    }

    /// <summary>Deals every card a prize of its own, face down, then lets a card be picked.</summary>
    public void ShowCard()
    {
        var rng = Util.Rng;
        foreach (var card in _cards)
        {
            card.GameObject.SetActive(true);
            if (rng.Next(0, 5) != 0)
            {
                var asset = GetRandomAsset(rng.Next(0, 6));
                card.SetReward(asset, GetRandomAssetCnt(asset));
            }
            else card.SetReward((eTIER)Util.GetPriority(TierWeights));
        }
        _blind.SetActive(false);
    }

    public static eASSET GetRandomAsset(int draw) => draw switch
    {
        0 => eASSET.Gem,
        1 => eASSET.ShineStone,
        2 => eASSET.Scroll,
        3 => eASSET.Hammer,
        4 => eASSET.Screw,
        _ => eASSET.RoughStone,
    };

    public static int GetRandomAssetCnt(eASSET asset) => asset switch
    {
        eASSET.Gem => Util.Rng.Next(5000, 10000),
        eASSET.ShineStone => Util.Rng.Next(10000, 50000),
        eASSET.Scroll or eASSET.Hammer => Util.Rng.Next(11, 20),
        eASSET.Screw => Util.Rng.Next(500, 1000),
        eASSET.RoughStone => Util.Rng.Next(200, 1000),
        _ => 100,
    };

    // The slot is claimed in the same saved step that credits the card.
    internal void Pick(RewardGrant grant)
    {
        _picked = true;
        _playerData.TimeRewardCheck[TimeReward.CardSlot] = true;
        TimeReward.SendClaimEvent(TimeReward.CardSlot);
        grant.Credit();
        Picked?.Invoke();
    }

    /// <summary>No second card can be turned; the others turn a second later.</summary>
    public void Finish()
    {
        _blind.SetActive(true);
        Invoke(nameof(ShowRemain), RemainDelay);
    }

    public void ShowRemain()
    {
        foreach (var card in _cards) card.ShowReward();
        _closeBtn.SetActive(true);
    }

    public void OnClickClose()
    {
        SoundMgr.Instance?.PlayUISFXSound(eAUDIOCLIP_UI.Insert);
        GameObject.SetActive(false);
    }
}
