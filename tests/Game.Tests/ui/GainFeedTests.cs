/*
 * Runs growth and battle scenes and checks what the player is shown about gains and results. Kills
 * and direct ShowGold or ShowExp calls feed the rows of AddAssetPanel, clearing a boss or losing
 * the hero raises ResultMsg, and taps on InfoAssetObj cells open and close one shared balloon. The
 * tests reach these pieces through static instances such as UIMgr and WaveController, so a scene
 * has to be built before Feed or KillShownEnemies is used. The last theory needs no scene and
 * looks up each listed term in two languages.
 */
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.Growth;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

/// <summary>The gain feed in a fight, the clear and fail banners, the info cells and the terms these pieces look up.</summary>
public class GainFeedTests
{
    /// <summary>
    /// Looked up anew on each use, so it belongs to the scene that the running test has built.
    /// </summary>
    private static AddAssetPanel Feed => UIMgr.Instance!.AddAssetPanel;

    /// <summary>
    /// Waits up to 600 frames for enough enemies to be active, then kills exactly that many. ToList
    /// fixes the choice before the first Die, so a death that changes the list or an active flag
    /// cannot disturb the loop.
    /// </summary>
    private static void KillShownEnemies(GrowthScene s, int count)
    {
        var enemies = WaveController.Instance!.EnemyList;
        s.Host.StepUntil(() => enemies.Count(e => e.GameObject.ActiveSelf) >= count, 600);
        foreach (var e in enemies.Where(e => e.GameObject.ActiveSelf).Take(count).ToList()) e.Die();
    }

    [Fact]
    public void Kills_at_stage_1_fill_the_feed_newest_on_top_and_it_empties_a_second_after_the_last()
    {
        using var s = new GrowthScene(d => d.CurrentStage = 1, battle: true);
        KillShownEnemies(s, 1);
        Assert.True(Feed.IsShown);
        // One kill fills two rows, and the third stays empty.
        string top = Feed.RowText(0), second = Feed.RowText(1);
        Assert.StartsWith("+ ", top);
        Assert.StartsWith("+ ", second);
        Assert.Equal("", Feed.RowText(2));

        KillShownEnemies(s, 1);
        // The second kill adds two rows on top, so the first pair moves down by two and keeps its
        // order.
        Assert.Equal(top, Feed.RowText(2));
        Assert.Equal(second, Feed.RowText(3));

        // The two waits close in on the moment of emptying: still shown 0.9 seconds after the
        // slide, gone by 1.1.
        s.Host.StepSeconds(AddAssetPanel.SlideSeconds + 0.9);
        Assert.True(Feed.IsShown);
        s.Host.StepSeconds(0.2);
        Assert.False(Feed.IsShown);
        Assert.Equal("", Feed.RowText(0));
    }

    /// <summary>
    /// Each row trips one switch alone: power saving with the texts on, then the texts off without
    /// power saving.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Power_saving_or_gain_texts_off_leave_the_feed_untouched(bool saving, bool textsOn)
    {
        using var s = new GrowthScene(d => d.CurrentStage = 1, battle: true);
        var game = GameMgr.Instance!;
        game.IsSavingMode = saving;
        game.IsGetTextOn = textsOn;
        double gold = s.Record.Gold;
        KillShownEnemies(s, 3);
        // Proves that the kills did pay out, so an empty feed means the gain was not shown, not
        // that there was none.
        Assert.True(s.Record.Gold > gold);
        Assert.False(Feed.IsShown);
        Assert.Equal("", Feed.RowText(0));
    }

    [Fact]
    public void Gains_shift_down_the_oldest_falls_off_and_the_fraction_is_dropped()
    {
        using var s = new GrowthScene();
        Feed.ShowGold(2.9f);
        Assert.Equal("+ 2", Feed.RowText(0));
        Assert.Same(Feed.KindIcon(AddAssetPanel.GoldIcon), Feed.RowIcon(0));
        // Pushes as many gains as there are rows, which drops the gold row off the bottom. The top
        // reads "+ 50", so there are five rows, and the last holds the first experience gain, 10.
        for (int i = 1; i <= Feed.RowCount; i++) Feed.ShowExp(i * 10);
        Assert.Equal("+ 50", Feed.RowText(0));
        Assert.Equal("+ 10", Feed.RowText(Feed.RowCount - 1));
        Assert.Same(Feed.KindIcon(AddAssetPanel.ExpIcon), Feed.RowIcon(Feed.RowCount - 1));
    }

    [Fact]
    public void The_power_saving_screen_empties_the_feed()
    {
        using var s = new GrowthScene(battle: true);
        SavingMode.Build(UIMgr.Instance!.GameObject);
        Feed.ShowGold(10);
        // Activating the screen is enough; the feed must be empty at once, without a frame in
        // between.
        UIMgr.Instance.SavingMode.GameObject.SetActive(true);
        Assert.False(Feed.IsShown);
    }

    [Fact]
    public void A_boss_clear_pops_the_clear_banner_and_the_heros_death_the_fail_banner()
    {
        using var s = new GrowthScene(battle: true);
        var banner = UIMgr.Instance!.UI_Middle.ResultMsg;
        WaveController.Instance!.ClearBoss();
        Assert.True(banner.IsClearShown);
        Assert.False(banner.IsFailShown);
        Assert.True(banner.Tween.IsPlaying);
        // Lets the clear banner's show time pass, so the fail banner is not checked in the middle
        // of the clear one.
        s.Host.StepSeconds(ResultMsg.ShowSeconds + 0.1);

        s.Hero!.Die();
        Assert.True(banner.IsFailShown);
        Assert.False(banner.IsClearShown);
        Assert.True(banner.Tween.IsPlaying);
    }

    [Fact]
    public void An_info_cell_opens_its_description_and_a_second_tap_closes_it_gold_has_none()
    {
        using var s = new GrowthScene();
        var ui = UIMgr.Instance!;
        var holder = Ui.Element(ui.UI_Popups.GameObject, "Cells").Size(800f, 300f);
        var row = Ui.HorizontalList(holder, "Row", 20f).Stretch();
        var gem = s.World.Instantiate(InfoAssetObj.Prefab(), row.Transform).GetComponent<InfoAssetObj>()!;
        var gold = s.World.Instantiate(InfoAssetObj.Prefab(), row.Transform).GetComponent<InfoAssetObj>()!;
        var rune = s.World.Instantiate(InfoAssetObj.Prefab(), row.Transform).GetComponent<InfoAssetObj>()!;
        gem.SetData(eASSET.Gem, 1234567);
        gold.SetData(eASSET.Gold, 5);
        rune.SetData(eASSET.Rune_C, 3);
        // The clicks below find the cells by path, so each instance needs a name of its own.
        gem.GameObject.Name = "Gem";
        gold.GameObject.Name = "Gold";
        rune.GameObject.Name = "Rune";
        s.Host.Step();
        var balloon = ui.UI_Popups._balloonPopup;
        Assert.Equal("1,234,567", gem.CountText!.Value);

        s.Driver.Click("UI_Popups/Cells/Row/Gold");
        // Gold has no description, so its tap must leave the balloon closed.
        Assert.False(balloon.GameObject.ActiveSelf);

        s.Driver.Click("UI_Popups/Cells/Row/Gem");
        Assert.True(balloon.GameObject.ActiveSelf);
        Assert.Equal("Des_Gem", balloon._key);
        s.Host.Step(20);

        // A tap on another cell while the balloon is open does not close it but switches it to
        // that cell's text; a second tap on the same cell closes it.
        s.Driver.Click("UI_Popups/Cells/Row/Rune");
        Assert.True(balloon.GameObject.ActiveSelf);
        Assert.Equal("Des_RuneC", balloon._key);
        s.Host.Step(20);

        s.Driver.Click("UI_Popups/Cells/Row/Rune");
        s.Host.Step();
        Assert.False(balloon.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Starts with the description term of each eASSET value; OfType drops the nulls of those that
    /// have none. The rest are terms written out by hand or taken from the constants of the classes
    /// that use them, so a new literal term is checked only once it is added here.
    /// </summary>
    public static TheoryData<string> Terms() => new(
        [.. Enum.GetValues<eASSET>().Select(InfoAssetObj.DescriptionTerm).OfType<string>(),
        "PurchaseComplete", "OutOfStatPoint", "InitializeStat", "MsgInitializeStatWithGem", "OutOfGem", "Wait!",
        "Ins_Ability_B", "Ins_Ability_A", "Yes", "No", "Ability{0}", "FixedAppearanceInfo", "MsgFixedAppearanceInfo",
        "ReleaseAppearance", "MsgReleaseAppearance", "ReleaseFixing", "FixedAppearance", "MsgFixedAppearance", "Default",
        "NotOwned", "None", "BasicCostume", "ReleaseCon", "Earned",
        RewardShow.HeaderTerm, RewardShow.TapToCloseTerm, ResultMsg.ClearTerm, ResultMsg.FailTerm,
        .. Cairn.Growth.StatUpgrade.RowTitleTerms,
        Cairn.Growth.AbilityUpgrade.ChartTerm, Cairn.Growth.StoneAbilityProbabilityChartPopup.TitleTerm,
        Cairn.Growth.StoneAbilityProbabilityChartPopup.StatTerm, Cairn.Growth.StoneAbilityProbabilityChartPopup.NoteTerm,
        Cairn.Growth.SkinUpgrade.WearTerm, Cairn.Growth.SkinUpgrade.ShopTerm, Cairn.Growth.SkinUpgrade.FixedTerm]);

    [Theory]
    [MemberData(nameof(Terms))]
    public void The_term_has_english_and_korean_text(string term)
    {
        // The texts must be installed before the lookup, since this test builds no scene.
        Util.InstallContent();
        Assert.True(Localization.Default.TryTranslate(term, "English", out _), $"no English text for '{term}'");
        Assert.True(Localization.Default.TryTranslate(term, "Korean", out _), $"no Korean text for '{term}'");
    }
}
