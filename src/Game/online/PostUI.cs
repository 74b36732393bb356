using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Online;

/// <summary>
/// One mailbox row: the post's header, reward and remaining time. A limited post counts down on game time
/// and re-formats its text only when the shown minute changes; at zero the window removes it.
/// </summary>
public sealed partial class PostUI : Component
{
    public const string UnlimitedTerm = "(RemainTime:Unlimit)";
    public const string RemainTerm = "RemainTime:hm";

    internal Text _headerTxt = null!;
    internal Text _remainTimeTxt = null!;
    internal Image _iconImg = null!;
    internal Text _cntTxt = null!;
    private PostBoxPopup _ctrl = null!;
    private PostData? _postData;
    private bool _isInit;
    private double _remainTime;
    private long _shownMinutes = -1;
    // The countdown is written here, not into a new string, so a minute change allocates nothing.
    private char[] _remainBuffer = new char[64];

    public PostData? PostData => _postData;
    public double RemainTime => _remainTime;
    public string RemainText => _remainTimeTxt.Value;

    protected override void OnCreate() =>
        _ctrl = GetComponentInParent<PostBoxPopup>(includeInactive: true)
            ?? throw new InvalidOperationException("PostUI: a mailbox row lives under the mailbox window.");

    /// <summary>Fills the row at <paramref name="serverTime"/>; false (and the row hides) when the post has run out.</summary>
    public bool SetPostData(PostData post, DateTime serverTime)
    {
        _postData = post;
        _headerTxt.Value = post.Header;
        _cntTxt.Value = Util.GetConvertValue(post.Cnt, 2, true);
        _iconImg.Sprite = PostReward.Icon(post);
        _isInit = false;
        _remainTime = 0;
        _shownMinutes = -1;
        if (post.IsUnlimited)
        {
            _remainTimeTxt.Value = Localization.Default.Translate(UnlimitedTerm);
            return true;
        }
        double remain = post.GetRemainSeconds(serverTime);
        if (remain <= 0)
        {
            GameObject.SetActive(false);
            return false;
        }
        _remainTime = remain;
        _isInit = true;
        ShowRemain();
        return true;
    }

    protected override void Tick()
    {
        if (!_isInit) return;
        _remainTime -= Time.DeltaTime;
        if (_remainTime <= 0)
        {
            _isInit = false;
            var post = _postData;
            GameObject.SetActive(false);
            if (post is not null) _ctrl.Expire(post);
            return;
        }
        ShowRemain();
    }

    private void ShowRemain()
    {
        long minutes = (long)(_remainTime / 60);
        if (minutes == _shownMinutes) return;
        _shownMinutes = minutes;
        var template = Localization.Default.Translate(RemainTerm);
        int length;
        while ((length = WriteRemain(template, minutes / 60, minutes % 60, _remainBuffer)) < 0)
            _remainBuffer = new char[_remainBuffer.Length * 2];
        _remainTimeTxt.SetText(_remainBuffer.AsSpan(0, length));
    }

    /// <summary>
    /// The translated text with "{0}" as the hours and "{1}" as the minutes, into <paramref name="destination"/>;
    /// -1 when it does not fit.
    /// </summary>
    internal static int WriteRemain(ReadOnlySpan<char> template, long hours, long minutes, Span<char> destination)
    {
        int n = 0;
        for (int i = 0; i < template.Length; i++)
        {
            if (template[i] == '{' && i + 2 < template.Length && template[i + 2] == '}' && template[i + 1] is '0' or '1')
            {
                long value = template[i + 1] == '0' ? hours : minutes;
                if (!value.TryFormat(destination[n..], out int written, default, Util.DisplayCulture)) return -1;
                n += written;
                i += 2;
                continue;
            }
            if (n >= destination.Length) return -1;
            destination[n++] = template[i];
        }
        return n;
    }

    protected override void OnDeactivate()
    {
        _isInit = false;
        _remainTime = 0;
    }

    /// <summary>The claim button: a post whose time ran out is removed without pay.</summary>
    public void OnClickGetReward()
    {
        if (_postData is not { } post) return;
        bool expired = _isInit && _remainTime <= 0;
        GameObject.SetActive(false);
        _ctrl.ClaimOne(post, expired);
    }
}
