/*
 * Drives the chat window through an IChatClient, which reports back through the IChatListener
 * methods. OnStart creates the client, OnClickConnected opens the window and connects, and
 * OnConnected then subscribes to the channel and enables sending. While _isConnect is set, Tick
 * services the client and counts down the idle time. Messages pass TryReadMessage and the block
 * list before Push scrolls them into the fixed set of lines. OnDisconnected is where a connection
 * ends for this class, whether the player or the idle timer asked for it. The report runs apart
 * from the connection: picture first, then mail.
 */
using System.Collections;
using System.Globalization;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Platform.Chat;
using Cairn.Platform.Device;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>
/// The world chat of the game scene. Opening the window connects and joins the one channel with its last
/// messages; lines show what the channel brings back (the player's own messages too), newest at the bottom,
/// without the blocked players. A send is refused for a banned account, dropped for a tester, refused with a
/// forbidden word and held back by the rate limit. A ticker shows the operators' notice lines in turn; 30
/// minutes without a send disconnects. Received texts are shown as typed: only the game's own system lines carry colour.
/// </summary>
public sealed partial class ChatClientCtrl : SceneSingleton<ChatClientCtrl>, IChatListener
{
    public const string DefaultChannel = "Tumbleroot";
    public const float DefaultActiveSec = 1800f;
    /// <summary>
    /// Equal to LineCount, so a full history just fills the window; more would only scroll off the
    /// top.
    /// </summary>
    public const int HistoryCount = 18;
    public const float NoticeSeconds = 6f;
    public const float ToastSeconds = 1f;
    public const float ReportStepSeconds = 1f;
    /// <summary>
    /// Passed to Connect; the report mail uses the device's app version instead. Within this class
    /// the name hides the AppVersion struct.
    /// </summary>
    public const string AppVersion = "1.0";
    /// <summary>The chat service's id of this game.</summary>
    public const string AppId = "cairn-world-chat";

    public const string BanMsg = "채팅이 금지된 유저입니다. 관리자에게 문의해주세요.";
    public const string BadWordMsg = "사용할 수 없는 단어가 포함되어있습니다.";
    public const string ConnectingNickname = "<color=#FFA745>시스템</color>";
    public const string ConnectingText = "<color=#FFA745>채팅 서버에 연결 중입니다.</color>";
    public const string ConnectedNickname = "<color=#5DC6FF>시스템</color>";
    public const string ConnectedText = "<color=#5DC6FF>채팅 서버에 연결 되었습니다.</color>";
    public const string ClosedNickname = "<color=red>시스템</color>";
    public const string ClosedText = "<color=red>채팅 서버와 연결이 끊어졌습니다.</color>";
    public const string ReportTitleTerm = "Report";
    public const string ReportBodyTerm = "MsgReport";
    public const string MailTag = "[Tumbleroot_유저신고]";

    /// <summary>The longest text of a received message that is shown; a longer one drops the message.</summary>
    public const int MaxReceivedText = 200;
    public const int MaxRank = 200;

    public string CHANNEL_NAME = DefaultChannel;
    public float CHAT_ACTIVE_SEC = DefaultActiveSec;

    private IChatService _service = null!;
    internal IChatClient _chatClient = null!;
    /// <summary>
    /// Index 0 is the top line and the last index the newest; Build fills the list, and Push needs
    /// at least one entry.
    /// </summary>
    internal readonly List<ChatObj> _chatObjs = new();
    internal Text _utilTxt = null!;
    internal GameObject _chatWindow = null!;
    internal InputField _input = null!;
    internal Button _sendBtn = null!;
    private PlayerData _playerData = null!;
    private List<string> _filter = new();
    private string _userNickname = "";
    private string _uid = "";
    private string _rank = "";
    /// <summary>
    /// Set when the connection is requested, not when it is established, so it is also true while
    /// connecting. After OnStart only OnDisconnected clears it.
    /// </summary>
    private bool _isConnect;
    /// <summary>
    /// Seconds left before Tick disconnects; opening the chat and each press of send set it back to
    /// CHAT_ACTIVE_SEC.
    /// </summary>
    private float _duration;
    private int _noticeIndex;
    private readonly ChatRateLimit _rate = new();
    private readonly string[] _channels = [DefaultChannel];

    public bool IsConnect => _isConnect;
    public float Duration => _duration;
    public string Rank => _rank;
    public bool IsWindowShown => _chatWindow.ActiveSelf;
    public IReadOnlyList<ChatObj> Lines => _chatObjs;
    public string TickerText => _utilTxt.Value;
    public InputField InputBox => _input;
    public Button SendButton => _sendBtn;
    /// <summary>The name the report's picture was last saved under.</summary>
    public string? LastScreenShot { get; private set; }

    /// <summary>
    /// Unscaled time keeps the rate limit independent of the game's time scale.
    /// </summary>
    private TimeSpan Now => TimeSpan.FromSeconds(Time.UnscaledTime);

    protected override void OnStart()
    {
        _utilTxt.Value = "";
        var account = DatabaseMgr.Required;
        // The nickname and id are read once here and go out with each message; without AuthData
        // the nickname is empty.
        _userNickname = account.AuthData?.Nickname ?? "";
        _uid = account.UserID;
        _playerData = PlayerDataMgr.Required.PlayerData;
        _service = World.Service<IChatService>();
        _chatClient = _service.CreateClient(this);
        _chatClient.Prepare(new ChatSettings { AppId = AppId });
        _isConnect = false;
        // Sending stays off until OnConnected, since an open window may still be connecting.
        _sendBtn.Interactable = false;
        _filter = account.BadWord;
    }

    public void OnClickConnected()
    {
        // Already open: the window comes back as it is.
        if (_isConnect)
        {
            ChatWindowActive(true);
            return;
        }
        // Ends a ticker that is still running, so that only one advances _noticeIndex.
        StopAllCoroutines();
        foreach (var line in _chatObjs) line.Init();
        _isConnect = true;
        _duration = CHAT_ACTIVE_SEC;
        ChatWindowActive(true);
        StartCoroutine(Cor_UtilTextShow());
        // Shown before Connect, so this line stands above the connected line even if the client
        // reports back at once.
        ShowSystemMsg(ConnectingNickname, ConnectingText);
        // OnConnected subscribes with this array, so a changed CHANNEL_NAME counts from the next
        // connection.
        _channels[0] = CHANNEL_NAME;
        _chatClient.Connect(AppId, AppVersion, new ChatAuthValues { UserId = _uid });
    }

    /// <summary>
    /// Hides the window at once but leaves _isConnect alone, so Tick goes on servicing the client
    /// until OnDisconnected is reported.
    /// </summary>
    public void OnClickDisConnected()
    {
        StopAllCoroutines();
        ChatWindowActive(false);
        _chatClient.Disconnect();
        ShowSystemMsg(ClosedNickname, ClosedText);
    }

    protected override void Tick()
    {
        if (!_isConnect) return;
        _chatClient.Service();
        // Checked again because Service can lead to OnDisconnected, after which the idle time must
        // not be counted or Disconnect called.
        if (!_isConnect) return;
        _duration -= Time.DeltaTime;
        if (_duration <= 0f) _chatClient.Disconnect();
    }

    public void ChatWindowActive(bool active) => _chatWindow.SetActive(active);

    /// <summary>
    /// Matches the window to the connection: shown while connected or connecting, hidden otherwise.
    /// </summary>
    public void CheckConnectToWindowActive() => ChatWindowActive(_isConnect);

    public void OnClickShowBlockUserPopup() => UIMgr.Required.UI_Popups.ShowBlockUserPopup();

    // ---- the service's reports ----
    public void OnConnected()
    {
        _sendBtn.Interactable = true;
        _chatClient.Subscribe(_channels, HistoryCount);
        // The rank is worked out once per connection and sent with each message; it stays empty
        // when ranks are blocked or the player is not on the board.
        _rank = "";
        var database = DatabaseMgr.Required;
        if (!database.RankBlock)
        {
            var board = database.DPSRank;
            for (int i = 0; i < board.Count; i++)
            {
                if (board[i].UID != _uid) continue;
                // The board is indexed from 0, so index 4 gives "5". A rank above MaxRank is sent
                // as it is, and ValidRank blanks it on receipt.
                _rank = (i + 1).ToString(CultureInfo.InvariantCulture);
                break;
            }
        }
        ShowSystemMsg(ConnectedNickname, ConnectedText);
    }

    /// <summary>
    /// Does the same reset for each cause, leaving the lines empty and the state ready for the next
    /// OnClickConnected.
    /// </summary>
    public void OnDisconnected(ChatDisconnectCause cause)
    {
        StopAllCoroutines();
        _sendBtn.Interactable = false;
        _duration = 0f;
        _isConnect = false;
        ChatWindowActive(false);
        foreach (var line in _chatObjs) line.Init();
    }

    public void OnGetMessages(string channel, IReadOnlyList<string> senders, IReadOnlyList<object?> messages)
    {
        var blocked = _playerData.BlockUserTable;
        for (int i = 0; i < messages.Count; i++)
        {
            // An unreadable message is skipped by itself; the rest of the batch is still shown.
            if (!TryReadMessage(messages[i], out var rank, out var nickname, out var text, out var uid)) continue;
            // Either match hides the message, so a blocked player with a new nickname is still
            // caught by the id.
            if (blocked.ContainsKey(nickname) || blocked.ContainsValue(uid)) continue;
            ShowMsg(ValidRank(rank), nickname, text, uid);
        }
    }

    public void DebugReturn(ChatLogLevel level, string message)
    {
        string prefix = level switch
        {
            ChatLogLevel.Error => "Chat Error : ",
            ChatLogLevel.Warning => "Chat Warning : ",
            _ => "Chat Log : ",
        };
        Console.Error.WriteLine(prefix + message);
    }

    /// <summary>A message as the game sends it: a list of at least four texts, none longer than <see cref="MaxReceivedText"/>.</summary>
    public static bool TryReadMessage(object? message, out string rank, out string nickname, out string text, out string uid)
    {
        // The outputs are emptied first, so after a false result none of them holds part of a
        // message.
        rank = nickname = text = uid = "";
        if (message is not IReadOnlyList<object?> list || list.Count < 4) return false;
        // The limit covers elements past the fourth as well, though these are otherwise ignored:
        // 200 characters pass, 201 drop the message.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is string { Length: > MaxReceivedText }) return false;
        // The order of rank, nickname, text and id is the one OnClickSendMsg publishes; change
        // both together.
        if (list[0] is not string r || list[1] is not string n || list[2] is not string t || list[3] is not string u) return false;
        (rank, nickname, text, uid) = (r, n, t, u);
        return true;
    }

    /// <summary>A whole number from 1 to <see cref="MaxRank"/> as its text; anything else is no rank.</summary>
    public static string ValidRank(string rank) =>
        rank.Length is > 0 and <= 3 && rank[0] != '0' && int.TryParse(rank, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= MaxRank ? rank : "";

    // ---- sending ----
    public void OnClickSendMsg()
    {
        // Each press counts as activity, even if the message is then refused.
        _duration = CHAT_ACTIVE_SEC;
        var account = DatabaseMgr.Required.AuthData;
        // Tested before the ban, so a banned tester gets no toast either. A null account passes
        // both tests.
        if (account is { IsTestUser: true }) return;
        if (account is { IsBanUser: true })
        {
            PopupMgr.Required.ShowDefaultMsgNotLocalize(BanMsg, ToastSeconds);
            return;
        }
        string text = _input.Value.Trim();
        // Measured after trimming, so a text of spaces alone is not sent and outer spaces do not
        // count towards the limit.
        if (text.Length == 0 || text.Length > ChatLimits.MaxTextLength) return;
        if (ContainsBadWord(text))
        {
            PopupMgr.Required.ShowDefaultMsgNotLocalize(BadWordMsg, ToastSeconds);
            return;
        }
        // Held back by the rate limit, the text stays for a later press.
        if (_service.RateLimited && !_rate.Allows(Now)) return;
        // When Publish refuses, the text stays in the box and no send is charged to the rate
        // limit.
        if (!_chatClient.Publish(CHANNEL_NAME, [_rank, _userNickname, text, _uid])) return;
        _rate.TryTake(Now);
        _input.Value = "";
    }

    private bool ContainsBadWord(string text)
    {
        // The match is case-sensitive and also finds a word inside a longer one. Empty entries are
        // skipped because every text contains the empty string, which would refuse each message.
        foreach (var word in _filter)
            if (word.Length > 0 && text.Contains(word, StringComparison.Ordinal)) return true;
        return false;
    }

    // ---- lines ----
    /// <summary>Every line moves up by one; the bottom line takes the new message.</summary>
    public void ShowMsg(string rank, string nickname, string msg, string uid) => Push(rank, nickname, msg, uid, system: false);

    private void ShowSystemMsg(string nickname, string msg) => Push("", nickname, msg, "", system: true);

    private void Push(string rank, string nickname, string msg, string uid, bool system)
    {
        for (int i = 0; i < _chatObjs.Count - 1; i++)
        {
            var below = _chatObjs[i + 1];
            _chatObjs[i].SetChat(below.Rank, below.Nickname, below.Msg, below.UID, below.IsSystem);
        }
        _chatObjs[^1].SetChat(rank, nickname, msg, uid, system);
    }

    // ---- the ticker ----
    private IEnumerator Cor_UtilTextShow()
    {
        _noticeIndex = 0;
        var wait = YieldCache.WaitForSeconds(NoticeSeconds);
        // The first notice appears only after one full wait, six seconds after the chat is opened.
        yield return wait;
        while (true)
        {
            // Fetched anew each round, so the list may change while the ticker runs; an empty one
            // leaves the last text standing.
            var lines = DatabaseMgr.Required.UtilNotice;
            if (lines.Count > 0)
            {
                // Wraps round, and also covers a list that has shrunk: with three notices, index 3
                // goes back to 0.
                if (_noticeIndex >= lines.Count) _noticeIndex = 0;
                _utilTxt.Value = "<color=yellow>" + lines[_noticeIndex] + "</color>";
                _noticeIndex++;
            }
            yield return wait;
        }
    }

    // ---- the report ----
    public void OnClickUserNotice() =>
        PopupMgr.Required.ShowOkCancelPopup(ReportTitleTerm, ReportBodyTerm, () => Invoke(nameof(ScreenShot), ReportStepSeconds), "Confirm", "Cancel");

    /// <summary>
    /// Called by name through Invoke, one step after the player confirms the report.
    /// </summary>
    public void ScreenShot() => SaveScreenShot().Forget(nameof(ChatClientCtrl));

    private async Task SaveScreenShot()
    {
        string fileName = "ScreenShot_" + Util.Rng.Next(0, 999).ToString(CultureInfo.InvariantCulture) + ".png";
        var picture = await World.Service<IScreenCapture>().CaptureAsync();
        // The scene may have been left during the capture; a destroyed controller must not save or
        // schedule the mail.
        if (!this.Exists()) return;
        var gallery = World.Service<IGallery>();
        if (!gallery.HasWritePermission && gallery.CanOpenAppSettings) gallery.OpenAppSettings();
        string album = GameSettings.Of(World).GetString(OnlineServices.GALLERY_ALBUM, OnlineServices.DefaultGalleryAlbum);
        gallery.SavePicture(picture, album, fileName);
        LastScreenShot = fileName;
        // The mail body asks the player to attach the picture, since a mailto link cannot carry
        // one, so the save is requested first.
        Invoke(nameof(ShowEmail), ReportStepSeconds);
    }

    public void ShowEmail() => LinkOpener.OpenSupportMail(World, ReportMail, "the report mail");

    /// <summary>The report mail to <paramref name="address"/>: the version, device and the player's ids, each part escaped.</summary>
    public string ReportMail(string address)
    {
        var device = World.Service<IDeviceInfo>();
        var account = AccountMgr.Required;
        // Subject and body must be escaped, because a raw & or line break inside them would break
        // up the link; the separators between them stay outside the calls.
        var e = (Func<string, string>)SettingPopup.MyEscapeURL;
        return "mailto:" + address + "?subject=" + e(MailTag)
            + "&body=" + e("- Version:" + device.AppVersion + "\n- Device Model:" + device.DeviceModel + "\n- OS:" + device.OperatingSystem + "\n\n")
            + e(MailTag + "\n\nUID : " + account.GetUserID + "\n\nEmail : " + account.GetUserEmail)
            + e("\n\n캡쳐된 사진을 첨부해주세요.\n\n신고 내용 : 신고 내용을 상세하게 적어주세요.");
    }
}
