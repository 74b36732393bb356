/*
 * Looks up each listed term in English and in Korean, so that a window does not come up without
 * text in either language.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

/// <summary>Every term the shared windows look up has English and Korean text.</summary>
[Collection(GameStatics.Name)]
public class PopupTermsTests
{
    [Theory]
    [InlineData(PopupMgr.ExitTitleTerm)]
    [InlineData(PopupMgr.ExitBodyTerm)]
    [InlineData(PopupMgr.ConfirmTerm)]
    [InlineData(PopupMgr.CancelTerm)]
    [InlineData("System")]
    [InlineData("FailMsg_Title")]
    [InlineData("FailMsg_Body")]
    [InlineData("FailMsg_Shop")]
    [InlineData("FailMsg_Package")]
    [InlineData("FailMsg_Asset")]
    public void The_term_has_english_and_korean_text(string term)
    {
        Util.InstallContent();

        Assert.True(Localization.Default.TryTranslate(term, "English", out _), $"no English text for '{term}'");
        Assert.True(Localization.Default.TryTranslate(term, "Korean", out _), $"no Korean text for '{term}'");
    }
}
