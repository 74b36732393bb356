using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;

namespace Cairn.Game.Tests.online;

/// <summary>Every term the sign-in, the start-up gate, the title screen and the nickname and link windows show.</summary>
[Collection(GameStatics.Name)]
public class OnlineTermsTests
{
    public static TheoryData<string> Terms() => new(
    [
        "Loading", "Logining", "ConnectingToSever", "LoadingUserData", "CreateNickname", "NicknameCheck", "VersionChecking", "UserDataLoding",
        "System", "Update", "ServerManagement", "AuthLoadFail", "ManagerAccess", "VersionLoadFail", "NewVersionUpdate", "UserDataLoadFail",
        "GuestFail", "NetWork_DisConnected", "NetWork_Wait", "ServerBlock", "LoginReduplication", "NicknameCheckFail",
        "GuestLogin", "MsgGuestLogin", "Confirm", "Cancel", "Msg_GuestLoginFail", "Msg_Login_Fail", "Msg_Server_Disconnected",
        "MsgFailNickname", "Msg_UsedNickname", "EnterNickname", "MsgContainBlank", "Msg10CharLimit", "MsgContainNonChar", "MsgContainBadWord",
        "AccountLink@", "Des_AccountLink1", "Des_AccountLink2", "AccountLink", "Msg_WaitAMin", "AuthMergeFail", "AuthMergeSuccess",
        "GoogleLogin", "GameCenterLogin", "TouchToStart", "GameTitle", "GameSubtitle", "Des_Nickname",
        "TermsOfUse", "Des_TermsOfUse", "ShowTermsOfUse", "Agree",
    ]);

    [Theory]
    [MemberData(nameof(Terms))]
    public void The_term_has_english_and_korean_text(string term)
    {
        Util.InstallContent();
        Assert.True(Localization.Default.TryTranslate(term, "English", out _), $"no English text for '{term}'");
        Assert.True(Localization.Default.TryTranslate(term, "Korean", out _), $"no Korean text for '{term}'");
    }

    [Fact]
    public void The_nickname_filter_keeps_its_header_and_an_unread_placeholder_line()
    {
        string[] lines = GameData.Lines("ExcelData/NicknameFilter");
        Assert.Equal("BadWord\tEnd", lines[0]);
        Assert.All(lines.Skip(1), line => Assert.EndsWith("\t", line));
        Assert.DoesNotContain(lines.Skip(2), line => line == "\t");
    }
}
