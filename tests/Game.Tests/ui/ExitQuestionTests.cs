/*
 * Checks the save that starts when the back key raises the quit question, over both answers and
 * both results of the time request. The test plays the time server through the scene's clock,
 * before or after the answer, and then compares the quit flag, the data in memory and the stored
 * JSON.
 */
using Cairn.Game.Tests.Core;
using Cairn.Online;

namespace Cairn.Game.Tests.UI;

public class ExitQuestionTests
{
    private const string AuthPath = "Users/" + SignedIn.UserId + "/AuthData";
    private static readonly DateTime Now = new(2024, 5, 6, 7, 8, 9);

    [Theory]
    [InlineData("ok", true, false)]
    [InlineData("ok", true, true)]
    [InlineData("ok", false, false)]
    [InlineData("cancel", true, false)]
    [InlineData("cancel", false, false)]
    public void The_exit_save_runs_whatever_the_answer_and_ok_quits_only_once_it_has_finished(string answer, bool timeArrives, bool timeBeforeAnswer)
    {
        using var s = new PopupScene().WithExitSave();
        // Answering false passes the back key on to the quit question.
        s.Mgr.GameSceneBack = () => false;

        s.Driver.PressBack();
        s.Settle();
        Assert.Equal("Quit Game", s.Mgr.OkCancelPopup.HeaderText);
        // The request is already out before any button is pressed, so cancelling cannot prevent
        // the save.
        Assert.Equal(1, s.Clock.Requests);
        Assert.True(s.Mgr.IsExitSaving);

        void Time()
        {
            if (timeArrives) s.Clock.Answer(Now);
            else s.Clock.Fail();
            s.Host.Step(2);
        }

        if (timeBeforeAnswer) Time();
        s.Driver.Click(answer == "ok" ? "PopupMgr/OkCancelPopup/Window/OkButton" : "PopupMgr/OkCancelPopup/Window/CancelButton");
        s.Host.Step(10);
        // Ten frames after OK the game must still be running if the time has not come.
        Assert.Equal(timeBeforeAnswer && answer == "ok", s.World.QuitRequested);
        if (!timeBeforeAnswer) Time();

        // A failed request also counts as finished: OK still quits, with nothing stored and the
        // exit time left empty.
        Assert.Equal(answer == "ok", s.World.QuitRequested);
        Assert.False(s.Mgr.IsExitSaving);
        string expected = timeArrives ? "2024-05-06 07:08:09" : "";
        Assert.Equal((expected, timeArrives ? expected : null), (DatabaseMgr.Instance!.AuthData!.ExitTime, DatabaseMgr.Instance.AuthData.LastLoginTime));
        string? stored = s.ReadJson(AuthPath);
        if (timeArrives) Assert.Contains("\"ExitTime\":\"2024-05-06 07:08:09\"", stored);
        else Assert.Null(stored);
    }
}
