using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

[Collection(GameStatics.Name)]
public class UIMgrTests
{
    [Fact]
    public void The_built_root_is_the_scene_singleton_with_its_parts_and_starts_with_blind_fade_flashes_and_notices_hidden()
    {
        using var s = new UIMgrScene();

        Assert.Same(s.Mgr, UIMgr.Instance);
        Assert.Same(s.Mgr.UI_Top, s.Driver.Get<UI_Top>("UIMgr/UI_Top"));
        Assert.Same(s.Mgr.UI_Popups, s.Driver.Get<UI_Popups>("UI_Popups"));
        s.Driver.AssertVisible("UIMgr/UI_Top/HpBar");
        foreach (var hidden in new[] { "Blind", "WhiteFlash", "PlayerHit", "LevelPassNotice", "StagePassNotice", "Fade" })
            s.Driver.AssertHidden("UIMgr/Overlay/" + hidden);
        s.Driver.AssertHidden("UI_Popups/FailMsg");
        s.Driver.AssertInteractable("UIMgr/UI_Top/SettingButton");

        // Bars below the game's windows, the overlay above them, the persistent windows above all.
        int Order(string path) => s.Driver.Get<Canvas>(path).SortOrder;
        Assert.True(Order("UIMgr") < Order("UI_Popups"));
        Assert.True(Order("UI_Popups") < Order("UIMgr/Overlay"));
        Assert.True(Order("UIMgr/Overlay") < Order("PopupMgr"));
    }

    [Fact]
    public void The_blind_swallows_presses_on_the_bars_until_it_is_hidden()
    {
        using var s = new UIMgrScene();

        s.Mgr.SetBlindActive(true);
        s.Driver.AssertNotInteractable("UIMgr/UI_Top/SettingButton");

        s.Mgr.SetBlindActive(false);
        s.Driver.AssertInteractable("UIMgr/UI_Top/SettingButton");
    }

    [Fact]
    public void A_flash_shows_without_taking_presses_fades_out_and_restarts_when_triggered_again()
    {
        using var s = new UIMgrScene();
        var flash = s.Driver.Get<Image>("UIMgr/Overlay/WhiteFlash");

        s.Mgr.WhiteFlash();
        float first = flash.Color.A;
        s.Host.StepSeconds(0.2);
        float later = flash.Color.A;
        s.Driver.AssertInteractable("UIMgr/UI_Top/SettingButton");
        s.Mgr.WhiteFlash();
        float restarted = flash.Color.A;

        Assert.True(first > later && restarted > later, $"alpha {first} -> {later}, restarted {restarted}");
        s.Host.StepSeconds(UIMgr.WhiteFlashSeconds + 0.05);
        s.Driver.AssertHidden("UIMgr/Overlay/WhiteFlash");

        s.Mgr.ShowPlayerHitToVillage();
        Assert.Equal(1f, s.Driver.Get<Image>("UIMgr/Overlay/PlayerHit").Color.R);
        s.Host.StepSeconds(UIMgr.PlayerHitSeconds + 0.05);
        s.Driver.AssertHidden("UIMgr/Overlay/PlayerHit");
    }

    [Fact]
    public void A_pass_notice_shows_its_translated_text_and_goes_away_by_itself()
    {
        using var s = new UIMgrScene();

        s.Mgr.ShowLevelPassNotice();
        s.Driver.AssertVisible("UIMgr/Overlay/LevelPassNotice");
        Assert.Equal(Localization.Default.Translate(UIMgr.LevelPassNoticeTerm), s.Driver.ReadText("UIMgr/Overlay/LevelPassNotice/Text"));
        Assert.NotEqual(UIMgr.LevelPassNoticeTerm, s.Driver.ReadText("UIMgr/Overlay/LevelPassNotice/Text"));
        s.Host.StepSeconds(UIMgr.PassNoticeSeconds - 0.5);
        s.Mgr.ShowLevelPassNotice();
        s.Host.StepSeconds(UIMgr.PassNoticeSeconds - 0.5);
        s.Driver.AssertVisible("UIMgr/Overlay/LevelPassNotice");
        s.Host.StepSeconds(0.6);
        s.Driver.AssertHidden("UIMgr/Overlay/LevelPassNotice");

        s.Mgr.ShowStagePassNotice();
        s.Driver.AssertVisible("UIMgr/Overlay/StagePassNotice");
    }

    [Fact]
    public void The_balloon_opens_without_the_stack_so_neither_the_back_key_nor_a_clean_closes_it()
    {
        using var s = new UIMgrScene();
        var anchor = s.Mgr.UI_Top.GameObject.Transform;

        s.Mgr.UI_Popups.ShowBalloonPopup("Confirm", new Vector3(10f, 20f, 0f), anchor);
        s.Host.Step();
        s.Popups.PopupClean();
        s.Driver.PressBack();
        s.Host.Step(20);

        var balloon = s.Mgr.UI_Popups._balloonPopup;
        Assert.True(balloon.GameObject.ActiveInHierarchy);
        Assert.True(s.Popups.IsStackClean);
        Assert.Equal(Localization.Default.Translate("Confirm"), balloon.DescriptionText);
        Assert.Same(anchor, balloon.Transform.Parent);
    }
}
