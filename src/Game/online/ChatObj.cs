using System.Text.RegularExpressions;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>
/// One chat line: the sender's rank badge (its own picture for 1 to 10, the frame with the number otherwise),
/// nickname and text. Players' nicknames and texts show as typed; only the game's system lines read colour
/// tags. A tap opens the sender's profile; a system line has no sender.
/// </summary>
public sealed partial class ChatObj : Component
{
    public const int Badges = 10;

    internal Image _rankImg = null!;
    internal Text _rankTxt = null!;
    internal GameObject _nicknameObj = null!;
    internal Text _nicknameTxt = null!;
    internal Text _msgTxt = null!;
    private string _uid = "";
    private bool _isSystem;

    public string Rank => _rankTxt.Value;
    public string Nickname => _nicknameTxt.Value;
    public string Msg => _msgTxt.Value;
    public string UID => _uid;
    public bool IsSystem => _isSystem;
    public bool IsBadgeShown => _rankImg.GameObject.ActiveSelf;
    public bool IsRankTextShown => _rankTxt.GameObject.ActiveSelf;
    public Sprite? Badge => _rankImg.Sprite;

    /// <summary>Ends when the last tap's record lookup has finished.</summary>
    public Task Pending { get; private set; } = Task.CompletedTask;

    public void Init() => SetChat("", "", "", "", false);

    /// <summary>Fills the line; <paramref name="system"/> lines are the game's own and may carry colour tags.</summary>
    public void SetChat(string rank, string nickname, string msg, string uid, bool system)
    {
        _isSystem = system;
        _nicknameTxt.RichText = system;
        _msgTxt.RichText = system;
        if (rank.Length == 0)
        {
            _rankTxt.Value = "";
            _rankImg.GameObject.SetActive(false);
        }
        else
        {
            _rankTxt.Value = rank;
            SetRankSprite(rank);
            _rankImg.GameObject.SetActive(true);
        }
        _nicknameTxt.Value = nickname;
        _nicknameObj.SetActive(nickname.Length > 0);
        _msgTxt.Value = msg;
        _uid = uid;
    }

    public void SetRankSprite(string rank)
    {
        var sprites = SpriteMgr.Required;
        bool own = int.TryParse(rank, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
            && n >= 1 && n <= Badges && rank == n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        _rankImg.Sprite = own ? sprites.ChatRankingIconSprite[n - 1] : sprites.ChatRankingFrameSprite;
        _rankTxt.GameObject.SetActive(!own);
    }

    public void OnClickShowChatUserInfo()
    {
        if (_uid.Length == 0) return;
        // Only an id of the accounts' own form is looked up, so no chat text becomes a database path.
        if (!UserIdForm().IsMatch(_uid))
        {
            PopupMgr.Required.ShowDefaultMsgNotLocalize(OtherPlayerProfile.LoadFailMsg, OtherPlayerProfile.ToastSeconds);
            return;
        }
        Pending = OtherPlayerProfile.Show(this, DatabaseMgr.Required.GetOtherUserDataJson, _uid, Nickname);
        Pending.Forget(nameof(ChatObj));
    }

    [GeneratedRegex("^[A-Za-z0-9]{28}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex UserIdForm();
}
