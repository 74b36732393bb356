/*
 * Exercises the settings window's test panel: who may open it, what its buttons change, and how
 * the interface switch-off and the data wipe behave. Most tests open the settings, press
 * TestButton to reveal the panel, then press a button under it. Record changes are read from the
 * live PlayerData, while the stored JSON shows whether anything was saved. The wipe test goes on
 * through the quit, since a later save could bring the removed entry back.
 */
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

public class TestPanelTests
{
    private const string Panel = SettingsScene.Settings + "/TestPanel";

    [Fact]
    public void A_release_build_never_shows_the_test_button_and_its_handler_opens_nothing()
    {
        using var s = new SettingsScene(release: true);
        // The second round covers a reopened window, so the release rule has to hold beyond the
        // first opening.
        for (int i = 0; i < 2; i++)
        {
            s.OpenSettings();
            Assert.False(s.SettingPopup.IsTestButtonShown);
            // The handlers are called directly because a release build offers no button to click.
            // Neither may open the panel or add gems.
            s.SettingPopup.OnTestObj();
            Assert.False(s.SettingPopup.IsTestPanelShown);
            double gems = s.Record.Gem;
            s.SettingPopup.OnClickAddGem();
            Assert.Equal(gems, s.Record.Gem);
            s.CloseSettings();
        }
    }

    [Fact]
    public void Reopening_the_settings_hides_the_panel_until_the_button_is_pressed_again()
    {
        using var s = new SettingsScene();
        s.OpenSettings();
        Assert.True(s.SettingPopup.IsTestButtonShown);
        s.Driver.Click(SettingsScene.Settings + "/TestButton");
        Assert.True(s.Driver.IsVisible(Panel));
        s.CloseSettings();
        s.OpenSettings();
        Assert.False(s.SettingPopup.IsTestPanelShown);
        Assert.True(s.SettingPopup.IsTestButtonShown);
    }

    /// <summary>
    /// Each row gives a button, a reader that reduces the affected counters to one number, and the
    /// expected rise. A button that feeds several counters is read as a sum, so four key counts
    /// rise by 4 * TestKeys. The last row packs two values into one: level times 100,000,000 plus
    /// the last stage. Its "- 1" takes off the starting stage, so the stage must end at
    /// TestLastStage itself.
    /// </summary>
    public static TheoryData<string, Func<PlayerData, double>, double> Handlers => new()
    {
        { "Test_Gem", d => d.Gem, SettingPopup.TestGem },
        { "Test_Gold", d => d.Gold, SettingPopup.TestGold },
        { "Test_Gold2", d => d.Gold, SettingPopup.TestGold2 },
        { "Test_Rune", d => d.Rune[(int)eTIER.E] + d.Rune[(int)eTIER.A] + d.Rune[(int)eTIER.S], 2 * SettingPopup.TestRunes },
        { "Test_ShineStone", d => d.ShineStone, SettingPopup.TestShineStones },
        { "Test_Screw", d => d.Screw, SettingPopup.TestScrews },
        { "Test_RoughStone", d => d.RoughStone, SettingPopup.TestRoughStones },
        { "Test_HammerScroll", d => d.Hammer + d.Scroll, 2 * SettingPopup.TestHammersScrolls },
        { "Test_Key", d => d.Equip_11_GahcaKey + d.Equip_33_GahcaKey + d.Skill_11_GahcaKey + d.Skill_33_GahcaKey, 4 * SettingPopup.TestKeys },
        { "Test_GachaLevel", d => d.SkillSpawnCnt + d.EquipSpawnCnt, 2 * SettingPopup.TestSpawns },
        { "Test_LevelStage", d => d.Level * 100_000_000.0 + d.LastStage, SettingPopup.TestLevelUps * 100_000_000.0 + SettingPopup.TestLastStage - 1 },
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void Each_handler_changes_the_record_and_saves_nothing(string button, Func<PlayerData, double> read, double added)
    {
        // Both values start at 1, which the packed level and stage row relies on for its expected
        // difference.
        using var s = new SettingsScene(d => { d.Level = 1; d.LastStage = 1; });
        s.OpenSettings();
        s.Driver.Click(SettingsScene.Settings + "/TestButton");
        double before = read(s.Record);
        // This may be null if nothing has been stored yet. The later comparison then requires it
        // to stay null.
        string? stored = s.ReadJson($"Users/{SignedIn.UserId}/GameData");

        s.Driver.Click(Panel + "/Buttons/" + button);

        // Precision 0 compares the values rounded to whole numbers, which absorbs small
        // floating-point differences in large amounts.
        Assert.Equal(before + added, read(s.Record), 0);
        Assert.Equal(stored, s.ReadJson($"Users/{SignedIn.UserId}/GameData"));
    }

    [Fact]
    public void The_interface_is_off_until_the_next_press()
    {
        using var s = new SettingsScene();
        s.OpenSettings();
        s.Driver.Click(SettingsScene.Settings + "/TestButton");
        s.Driver.Click(Panel + "/Buttons/Test_UIOff");
        Assert.True(s.SettingPopup.IsUiOff);
        Assert.False(s.Game._uiCam!.IsOn);
        // Several frames pass without input to show that the interface stays off by itself.
        s.Host.Step(5);
        Assert.False(s.Driver.IsVisible("UIMgr/UI_Top/SettingButton"));

        // The press alone brings the interface back. The release only leaves the pointer up
        // afterwards.
        s.Driver.PressAt(new System.Numerics.Vector2(540f, 1000f));
        s.Host.Step();
        s.Driver.Release();
        Assert.False(s.SettingPopup.IsUiOff);
        Assert.True(s.Game._uiCam!.IsOn);
        Assert.True(s.Driver.IsVisible("UIMgr/UI_Top/SettingButton"));
    }

    [Fact]
    public void The_wipe_leaves_the_players_entry_missing_for_another_client_after_the_quit()
    {
        using var s = new SettingsScene();
        string user = "Users/" + SignedIn.UserId;
        // Game data and auth data are stored first, so that the wipe has a real entry to remove.
        s.Record.Gem = 77;
        Online.DatabaseMgr.Required.SaveUserData();
        Online.DatabaseMgr.Required.SaveAuthData();
        Assert.NotNull(s.ReadJson(user + "/GameData"));
        s.DeviceSettings.SetInt("Something", 3);
        s.OpenSettings();
        s.Driver.Click(SettingsScene.Settings + "/TestButton");

        s.Driver.Click(Panel + "/Buttons/Test_RemoveData");
        s.Host.StepUntil(() => s.World.QuitRequested, 60, "the quit");

        Assert.False(s.Game.GameObject.ActiveSelf);
        Assert.False(s.DeviceSettings.HasKey("Something"));
        // The host's quit runs the quit hooks; every save path is shut.
        s.World.SendAppQuit();
        // Each save is tried after the wipe. If one still wrote, the user's path would hold data
        // again and the null check would fail.
        Online.DatabaseMgr.Required.SaveUserData();
        Online.DatabaseMgr.Required.SaveAuthData();
        Online.DatabaseMgr.Required.SaveTutorialPoint();
        Assert.Null(s.ReadJson(user));
    }
}
