/*
 * Fills, clears and answers taps on one row of a ranking list. SetRankData stores the entry and
 * writes the texts, Init empties the row again, and a tap uses the stored entry to open the
 * profile. The widgets must be bound before either method runs.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>One ranking row: rank or badge, nickname and value; a tap opens that player's profile.</summary>
public sealed partial class RankingTab : Component
{
    public const string LoadFailMsg = OtherPlayerProfile.LoadFailMsg;
    public const string BannedText = "<color=red>비정상</color>";
    public const string TesterText = "<color=red>테스터</color>";
    public const string OutOfRankText = "순위밖";
    public const int Badges = 10;
    public const float ToastSeconds = 1f;

    internal Text _rankTxt = null!;
    internal Text _nicknameTxt = null!;
    internal Text _valueTxt = null!;
    internal Image _rankImg = null!;
    internal Func<int, Sprite> _rankSprites = null!;
    /// <summary>
    /// While this is null, a tap shows LoadFailMsg and looks nothing up.
    /// </summary>
    internal IRankBoards? _boards;

    public RankData? RankData { get; private set; }
    public string RankText => _rankTxt.Value;
    public string NicknameText => _nicknameTxt.Value;
    public string ValueText => _valueTxt.Value;
    public bool IsBadgeShown => _rankImg.GameObject.ActiveSelf;

    /// <summary>Ends when the last tap's record lookup has finished.</summary>
    public Task Pending { get; private set; } = Task.CompletedTask;

    public void SetRankData(RankData entry, eRANK rank, int place, bool isOwn)
    {
        // Stored before the account checks, so a row marked as banned or tester still opens its
        // profile.
        RankData = entry;
        var account = DatabaseMgr.Required.AuthData;
        // The signed-in account's flags affect only the player's own row, and a ban wins over the
        // tester mark.
        if (isOwn && account is { IsBanUser: true }) Mark(BannedText);
        else if (isOwn && account is { IsTestUser: true }) Mark(TesterText);
        else
        {
            // The number is written even when a badge is shown. Place 10 gives "10" and a badge,
            // place 11 gives "11" alone, and -1 gives OutOfRankText without a badge.
            _rankTxt.Value = place == -1 ? OutOfRankText : place.ToString(Util.DisplayCulture);
            bool badge = place >= 1 && place <= Badges;
            _rankImg.GameObject.SetActive(badge);
            if (badge) _rankImg.Sprite = _rankSprites(place);
        }
        _nicknameTxt.Value = entry.Nickname;
        _valueTxt.Value = FormatValue(rank, entry.Score);
    }

    private void Mark(string text)
    {
        _rankTxt.Value = text;
        _rankImg.GameObject.SetActive(false);
    }

    /// <summary>
    /// A level of 1234 becomes "Lv.1234", while a stage of 1234 gets the display culture's digit
    /// grouping. A board without a case, such as None, gives an empty text.
    /// </summary>
    public static string FormatValue(eRANK rank, long score) => rank switch
    {
        eRANK.DPS => Util.GetConvertValue(score, 2, true),
        eRANK.Level => "Lv." + score.ToString(Util.DisplayCulture),
        eRANK.Stage => score.ToString("N0", Util.DisplayCulture),
        _ => "",
    };

    public void Init()
    {
        _rankTxt.Value = "";
        _nicknameTxt.Value = "";
        _valueTxt.Value = "";
        _rankImg.GameObject.SetActive(false);
        // Without an entry, a tap on the cleared row ends in the failure message and not in the
        // previous player's profile.
        RankData = null;
    }

    public void OnClickShowRankUserData()
    {
        // A further tap replaces this task, so awaiting Pending covers only the latest lookup.
        Pending = ShowRankUser();
        Pending.Forget(nameof(RankingTab));
    }

    private Task ShowRankUser()
    {
        if (RankData is not { } entry || _boards is null || string.IsNullOrEmpty(entry.UID))
        {
            PopupMgr.Required.ShowDefaultMsgNotLocalize(LoadFailMsg, ToastSeconds);
            return Task.CompletedTask;
        }
        return OtherPlayerProfile.Show(this, _boards.GetOtherUserDataJson, entry.UID, entry.Nickname);
    }
}
