/*
 * Tests the update notice: how its countdown is written, how it moves between the full window and
 * the small reminder, and what happens when the time runs out. The two scene tests run in a
 * SettingsScene, whose host supplies the passing of time, and read the state from the popup's own
 * properties. The expiry test also follows the effects outside the window, namely the stored
 * player data, the opened address and the quit request.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

public class UpdateNoticeTests
{
    /// <summary>
    /// Fractions are cut off, not rounded: 61.5 s is one minute and 1.5 s, shown as "01 : 01", and
    /// 59.99 s stays at "00 : 59" where rounding would give a full minute.
    /// </summary>
    [Theory]
    [InlineData(600f, "10 : 00")]
    [InlineData(61.5f, "01 : 01")]
    [InlineData(59.99f, "00 : 59")]
    [InlineData(0.2f, "00 : 00")]
    public void The_countdown_shows_whole_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, UpdateNoticePopup.FormatTime(seconds));

    [Fact]
    public void The_version_check_opens_the_notice_which_the_back_key_leaves_and_closing_only_shrinks()
    {
        using var s = new SettingsScene();
        // The version check reaches the window through this delegate, so the test sets it and then
        // calls it as the check would.
        Online.DatabaseMgr.Required.ShowUpdateNoticePopup = s.Popups.ShowUpdateNoticePopup;
        Online.DatabaseMgr.Required.ShowUpdateNoticePopup!();
        var notice = s.Popups._updateNoticePopup;
        Assert.Equal((true, false, "10 : 00"), (notice.IsFullShown, notice.IsReminderShown, notice.TimerText));

        // The notice is no stacked window: the back key goes past it to the exit question.
        s.Driver.PressBack();
        s.Host.Step();
        Assert.True(notice.IsFullShown);
        // The back key may have opened the exit question over the notice. It is cancelled so that
        // the Later button can be clicked.
        if (PopupMgr.Required.IsContains(PopupMgr.Required.OkCancelPopup)) PopupMgr.Required.OkCancelPopup.OnClickCancel();
        s.Settle();
        s.Driver.Click("UI_Popups/UpdateNoticePopup/Popup/Window/LaterButton");
        Assert.Equal((false, true), (notice.IsFullShown, notice.IsReminderShown));
        s.Host.StepSeconds(30);
        // The countdown goes on while only the reminder shows: 600 − 30 leaves 570, and the bound
        // of 571 allows for frame rounding.
        Assert.True(notice.CoolTime < 571f);

        // A second notice starts over.
        s.Popups.ShowUpdateNoticePopup();
        Assert.Equal((true, false, UpdateNoticePopup.CoolSeconds), (notice.IsFullShown, notice.IsReminderShown, notice.CoolTime));
    }

    [Fact]
    public void At_zero_it_saves_opens_the_store_page_and_quits()
    {
        using var s = new SettingsScene();
        // The links are static state shared with other tests, hence the copy here and the restore
        // in `finally`.
        var links = Util.Links;
        Util.SetLinkSettings("https://store.example/cairn", null);
        try
        {
            // The power-saving screen hides the windows, the notice with them; it stays off here.
            s.Game.AutoSaving = false;
            s.Popups.ShowUpdateNoticePopup();
            // Gems: the battle running meanwhile pays gold and experience, never gems.
            s.Record.Gem = 4242;
            // Stops 2 s before zero to show that nothing quits early. The following 3 s then pass
            // zero by one second.
            s.Host.StepSeconds(UpdateNoticePopup.CoolSeconds - 2);
            Assert.False(s.World.QuitRequested);
            s.Host.StepSeconds(3);

            Assert.True(s.World.QuitRequested);
            Assert.False(s.Popups._updateNoticePopup.GameObject.ActiveSelf);
            Assert.Equal(["https://store.example/cairn"], s.Urls.Opened);
            Assert.True(PlayerDataJson.TryDeserialize(s.ReadJson($"Users/{SignedIn.UserId}/GameData"), out var stored));
            Assert.Equal(4242, stored!.Gem);
        }
        finally { Util.SetLinkSettings(links); }
    }
}
