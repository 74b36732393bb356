/*
 * Drives the stage list and the stage picker through a full settings scene, from opening a chapter
 * to moving stage or taking its reward. Each test seeds the player record, usually CurrentStage
 * and LastStage, before the scene is built, because those values decide what is locked, rewarded
 * or selectable. OpenList must run before a chapter button is used, and the picker is reached
 * through a chapter. Assertions read the popup objects, the driven interface, the live record and,
 * for rewards, the stored JSON.
 */
using Cairn.Content;
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

public class StageSelectionTests
{
    /// <summary>
    /// Kept as ints because the same number indexes the stage buttons, the chapter reward flags
    /// and, in the button lookup, the list's order.
    /// </summary>
    private const int Steel = (int)eSTAGE.Steel, Bronze = (int)eSTAGE.Bronze, Silver = (int)eSTAGE.Silver;

    private static StageButton Chapter(SettingsScene s, int chapter) => s.Popups._stagePopup.StageButtons[chapter];

    private static void OpenList(SettingsScene s)
    {
        // Settling lets the opening finish before the visibility check, so callers can click
        // inside the list at once.
        s.Driver.Click("UIMgr/UI_Middle/Stage/StageButton");
        s.Settle();
        s.Driver.AssertVisible(SettingsScene.StageList);
    }

    /// <summary>
    /// The rows sit on both sides of each boundary: 100 is still locked, 101 opens, 250 is reached
    /// but not yet passed, and 251 earns the reward.
    /// </summary>
    [Theory]
    // Bronze runs from 101 to 250.
    [InlineData(100, true, false)]
    [InlineData(101, false, false)]
    [InlineData(250, false, false)]
    [InlineData(251, false, true)]
    public void A_chapter_opens_at_its_first_stage_and_offers_its_reward_only_past_its_last(int lastStage, bool locked, bool reward)
    {
        using var s = new SettingsScene(d => d.LastStage = lastStage);
        OpenList(s);

        Assert.Equal(13, s.Popups._stagePopup.StageButtons.Count);
        var bronze = Chapter(s, Bronze);
        Assert.Equal((locked, reward), (bronze.IsLocked, bronze.IsRewardShown));
        Assert.Equal(!locked, s.Driver.IsInteractable(SettingsScene.StageList + "/Chapters/Content/Chapter_Bronze/ChapterButton"));
        Assert.Equal("Bronze Mine", bronze.ChapterText);
        Assert.Equal("101 stage ~ 250 stage", bronze.StageText);
    }

    [Fact]
    public void The_reward_aura_takes_the_colour_of_the_rune_tier()
    {
        // Stage 451 is one past Silver's last stage, so both Steel and Silver have a reward to
        // show.
        using var s = new SettingsScene(d => d.LastStage = 451);
        OpenList(s);
        Assert.Equal(Cairn.Art.UiArt.TierTint(eTIER.E), Chapter(s, Steel).RewardAuraColor);
        Assert.Equal(Cairn.Art.UiArt.TierTint(eTIER.D), Chapter(s, Silver).RewardAuraColor);
    }

    /// <summary>
    /// The selection is the current stage held within 251 to 450: 500 gives 450, 300 stays and 100
    /// gives 251. The slider's top is the smaller of the best stage and 450, so a best of 320 gives
    /// 320.
    /// </summary>
    [Theory]
    // Silver runs from 251 to 450.
    [InlineData(500, 600, 450, 450)]
    [InlineData(300, 600, 300, 450)]
    [InlineData(100, 600, 251, 450)]
    [InlineData(300, 320, 300, 320)]
    public void The_picker_opens_on_the_chapters_end_start_or_current_stage_and_ends_at_the_best(int current, int last, int selection, int top)
    {
        using var s = new SettingsScene(d => { d.CurrentStage = current; d.LastStage = last; });
        OpenList(s);
        s.Driver.Click(SettingsScene.StageList + "/Chapters/Content/Chapter_Silver/ChapterButton");
        s.Settle();

        var picker = s.Popups._stageMovePopup;
        s.Driver.AssertVisible(SettingsScene.Picker);
        Assert.Equal(selection, picker.SelectStage);
        Assert.Equal(("Stage " + selection, 251f, (float)top), (picker.SelectText, picker.Slider.MinValue, picker.Slider.MaxValue));
        Assert.Equal((top + "\n(MAX)", "251", "251 stage ~ 450 stage", "Silver Mine"), (picker.MaxText, picker.MinText, picker.RangeText, picker.ChapterText));
        Assert.Same(Cairn.Art.BackgroundArt.ChapterPicture(eSTAGE.Silver), picker.Banner);
    }

    [Fact]
    public void A_best_stage_beyond_the_last_chapter_leaves_its_slider_at_the_chapters_end()
    {
        using var s = new SettingsScene(d => { d.LastStage = 99_999_999; d.CurrentStage = 99_999_999; });
        // Holds the popup root, through which the picker is read after the chapter's handler has
        // run.
        var obsidian = s.Root.UI_Popups;
        OpenList(s);
        Chapter(s, (int)eSTAGE.Obsidian).OnClickChageStage();
        // The expected end comes from the stage table, so the test follows the table if the
        // chapter's range changes.
        var info = s.Game.StageDataCtrl.StageInfoTable[eSTAGE.Obsidian];
        Assert.Equal((float)info.Max, obsidian._stageMovePopup.Slider.MaxValue);
        Assert.Equal(info.Max, obsidian._stageMovePopup.SelectStage);
    }

    [Theory]
    [InlineData(300)]
    [InlineData(1)]
    public void A_move_closes_both_windows_resets_the_kills_and_restarts_the_battle_behind_the_overlay(int current)
    {
        // A best stage of 460 opens both chapters used here: 300 goes through Silver and 1 through
        // Steel.
        using var s = new SettingsScene(d => { d.CurrentStage = current; d.LastStage = 460; });
        // A kill count other than zero is needed to show that the move resets it.
        s.Record.KillCnt = 7;
        OpenList(s);
        Chapter(s, current >= 251 ? Silver : Steel).OnClickChageStage();
        s.Settle();
        var picker = s.Popups._stageMovePopup;
        picker.Slider.Value = current;

        s.Driver.Click(SettingsScene.Picker + "/MoveButton");
        // A second tap while the picker is closing moves nothing more.
        picker.Slider.Value = picker.Slider.MinValue + 1;
        // The slider now points at another stage, 252 in the Silver case, so a second move that
        // got through would show up in CurrentStage below.
        picker.OnClickStageMove();

        Assert.Equal((current, 0), (s.Record.CurrentStage, s.Record.KillCnt));
        Assert.True(PopupMgr.Required.IsStackClean);
        var overlay = s.Root.UI_Panels.ChapterMoveEffect;
        Assert.True(overlay.GameObject.ActiveSelf);
        Assert.True(overlay.HasEvent);
        Assert.Equal(current.ToString("N0", Util.DisplayCulture), s.Driver.ReadText("UIMgr/UI_Middle/Stage/StageButton/StageNumber"));

        // The wave state is checked only once the overlay has no event left, with 600 steps as the
        // limit.
        s.Host.StepUntil(() => !overlay.HasEvent, 600, "the overlay's end");
        Assert.True(s.Waves.IsSpawning);
        Assert.False(s.Waves.IsBossStage);
        Assert.Equal(current, s.Record.CurrentStage);
    }

    [Theory]
    [InlineData("boss", StageButton.CannotMoveBossTerm)]
    [InlineData("side run", StageButton.CannotMoveAdvTerm)]
    public void A_boss_fight_or_a_side_run_gives_the_toast_and_opens_nothing(string busy, string term)
    {
        // Stage 300 is far past Steel's range, so a locked chapter cannot be the cause of the
        // refusal.
        using var s = new SettingsScene(d => d.LastStage = 300);
        if (busy == "boss") s.Waves.StartBossStage();
        else ContentsController.Build(s.World.ActiveScene, s.Root).IsPlaying = true;
        s.Host.Step();
        // The list itself still opens while busy. The refusal comes from the chapter button, which
        // shows the toast and keeps the picker off the popup stack.
        OpenList(s);

        s.Driver.Click(SettingsScene.StageList + "/Chapters/Content/Chapter_Steel/ChapterButton");
        s.Host.Step();

        Assert.Equal(Engine.Localization.Default.Translate(term), s.ToastText);
        Assert.False(PopupMgr.Required.IsContains(s.Popups._stageMovePopup));
    }

    [Fact]
    public void Taking_a_reward_hides_its_button_clears_the_dot_and_a_quit_keeps_flag_and_runes()
    {
        // Stage 101 is past Steel's last stage but not Bronze's, so Steel holds the one reward,
        // and taking it is enough to clear the notice dot.
        using var s = new SettingsScene(d => d.LastStage = 101);
        Assert.True(s.Driver.IsVisible("UIMgr/UI_Middle/Stage/StageButton/Notice"));
        OpenList(s);
        int runes = s.Record.Rune[(int)eTIER.E];

        s.Driver.Click(SettingsScene.StageList + "/Chapters/Content/Chapter_Steel/RewardButton");
        Assert.False(Chapter(s, Steel).IsRewardShown);
        Assert.True(s.Record.ChapterReward[Steel]);
        Assert.Equal(runes + 30, s.Record.Rune[(int)eTIER.E]);
        // A second press offers nothing.
        Chapter(s, Steel).OnClickGetReward();
        Assert.Equal(runes + 30, s.Record.Rune[(int)eTIER.E]);

        // The quit comes before the reward window is closed: the stored record has both.
        Assert.True(PlayerDataJson.TryDeserialize(s.ReadJson($"Users/{SignedIn.UserId}/GameData"), out var stored));
        Assert.True(stored!.ChapterReward[Steel]);
        Assert.Equal(runes + 30, stored.Rune[(int)eTIER.E]);

        // The reward window can be closed only after its reveal, so the test waits for IsClosable
        // before calling the close handler.
        s.Host.StepUntil(() => s.Root.RewardShow.IsClosable, 300, "the reveal");
        s.Root.RewardShow.OnClickClose();
        s.Driver.Click(SettingsScene.StageList + "/CloseButton");
        s.Settle();
        Assert.False(s.Driver.IsVisible("UIMgr/UI_Middle/Stage/StageButton/Notice"));
    }
}
