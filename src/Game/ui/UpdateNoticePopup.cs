using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;

namespace Cairn.UI;

/// <summary>
/// Tells the player a newer version is out and counts ten minutes down; at the end (or on the update
/// button) it saves, opens the game's store page and quits. It is no stacked window and cannot be
/// dismissed: closing only shrinks it to a small reminder while the countdown goes on.
/// </summary>
public sealed partial class UpdateNoticePopup : Component
{
    public const float CoolSeconds = 600f;

    private GameObject _popupObj = null!;
    private GameObject _msgObj = null!;
    private Text _popupTimerTxt = null!;
    private Text _msgTimerTxt = null!;
    private float _coolTime;
    private int _shownSecond = -1;

    public float CoolTime => _coolTime;
    public bool IsFullShown => _popupObj.ActiveSelf;
    public bool IsReminderShown => _msgObj.ActiveSelf;
    public string TimerText => _popupTimerTxt.Value;

    /// <summary>The full notice with a fresh ten-minute countdown.</summary>
    public void ShowNotice()
    {
        _popupObj.SetActive(true);
        _msgObj.SetActive(false);
        _coolTime = CoolSeconds;
        _shownSecond = -1;
        ShowTime();
    }

    public void OnClickClosePopup()
    {
        _popupObj.SetActive(false);
        _msgObj.SetActive(true);
    }

    public void OnClickExitGame()
    {
        DatabaseMgr.Required
            .SaveUserData();
        LinkOpener.Open(World, Util.GAME_URL, "the game's store page");
        World.Quit();
        GameObject.SetActive(false);
    }

    protected override void Tick()
    {
        ShowTime();
        _coolTime -= Time.DeltaTime;
        if (_coolTime <= 0f) OnClickExitGame();
    }

    // The text is rewritten only when the whole second changes.
    private void ShowTime()
    {
        int second = (int)_coolTime;
        if (second == _shownSecond) return;
        _shownSecond = second;
        string text = FormatTime(_coolTime);
        _popupTimerTxt.Value = text;
        _msgTimerTxt.Value = text;
    }

    /// <summary>"10 : 00": whole minutes and whole seconds of <paramref name="seconds"/>.</summary>
    public static string FormatTime(float seconds) =>
        string.Format(Util.DisplayCulture, "{0:00} : {1:00}", (int)(seconds / 60f), (int)(seconds % 60f));
}
