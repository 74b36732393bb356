/*
 * Checks rune fusion through the skill panel's rune tiles and the fusion window, where five runes
 * of a tier become one of the next. Each test seeds rune counts in a GrowthScene record, opens the
 * panel, and then calls the window's handlers or presses its buttons. Results are read from the
 * record, the window's texts, the toast and the save count.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Growth;

namespace Cairn.Game.Tests.Growth;

/// <summary>The rune tab and the fusion window.</summary>
public class RuneTests
{
    /// <summary>
    /// Goes the player's way: skill panel, rune list, then the tier's tile. The 20 frames give the
    /// window time to open before a test touches it.
    /// </summary>
    private static RunePopup Open(GrowthScene s, eTIER tier)
    {
        s.OpenSkillPanel();
        s.Skills().OnClickRuneList();
        s.Skills().Runes[(int)tier].OnClickShowRunePopup();
        s.Host.Step(20);
        return s.Popups().RunePopup;
    }

    /// <summary>
    /// The choice is capped at held / 5 without a remainder, so 14 runes allow 2 fusions and leave
    /// 14 - 2 * 5 = 4. A third plus at 14 is silently ignored, while 3 or -7 runes answer any tap
    /// with the not-enough toast and stay unchanged.
    /// </summary>
    public static TheoryData<int, string, int, int, string?> Choices() => new()
    {
        // runes held of D, the taps, fusions chosen and made, D left, toast
        { 14, "max fuse", 2, 4, null },
        { 14, "plus plus plus fuse", 2, 4, null },
        { 14, "max minus fuse", 1, 9, null },
        { 9, "fuse", 0, 9, RunePopup.SelectTerm },
        { 9, "plus min fuse", 0, 9, RunePopup.SelectTerm },
        { 3, "plus", 0, 3, RunePopup.NotEnoughTerm },
        { 3, "minus", 0, 3, RunePopup.NotEnoughTerm },
        { 3, "max", 0, 3, RunePopup.NotEnoughTerm },
        { 3, "min", 0, 3, RunePopup.NotEnoughTerm },
        { 3, "fuse", 0, 3, RunePopup.NotEnoughTerm },
        { -7, "max fuse", 0, -7, RunePopup.NotEnoughTerm },
    };

    /// <summary>
    /// Tier C starts at 1, so a fusion has to add to the count and not overwrite it. The choice
    /// must also return to 0 and the weekly quest rise by the number fused, not by the number of
    /// taps.
    /// </summary>
    [Theory]
    [MemberData(nameof(Choices))]
    public void A_choice_of_fusions_takes_five_runes_of_the_tier_for_each_rune_of_the_next(int held, string taps, int fused, int left, string? toast)
    {
        using var s = new GrowthScene(d => (d.Rune[(int)eTIER.D], d.Rune[(int)eTIER.C]) = (held, 1), battle: true);
        var popup = Open(s, eTIER.D);

        foreach (string tap in taps.Split(' '))
        {
            switch (tap)
            {
                case "plus": popup.OnClickPlus(); break;
                case "minus": popup.OnClickMinus(); break;
                case "max": popup.OnClickMaxCnt(); break;
                case "min": popup.OnClickMinCnt(); break;
                case "fuse": popup.OnClickFusionRune(); break;
            }
        }

        Assert.Equal(left, s.Record.Rune[(int)eTIER.D]);
        Assert.Equal(1 + fused, s.Record.Rune[(int)eTIER.C]);
        Assert.Equal(fused, s.Record.CurrentWeekQuestState[eWEEK_QUEST.Rune_Fusion_Week]);
        Assert.Equal(0, popup.Cnt);
        if (toast is null) Assert.False(s.ToastShown);
        else Assert.Equal(Localization.Default.Translate(toast), s.ToastText);
        Assert.Equal(string.Format(Util.DisplayCulture, "{0} / 5", left), s.Skills().Runes[(int)eTIER.D].Count.Text);
    }

    /// <summary>
    /// 11 runes allow 2 fusions, and the window previews what would remain: 11 - 2 * 5 = 1, shown
    /// as 1 / 5.
    /// </summary>
    [Fact]
    public void Plus_at_the_maximum_with_enough_runes_changes_nothing_and_says_nothing()
    {
        using var s = new GrowthScene(d => d.Rune[(int)eTIER.E] = 11, battle: true);
        var popup = Open(s, eTIER.E);
        popup.OnClickMaxCnt();
        popup.OnClickPlus();
        Assert.Equal(2, popup.Cnt);
        Assert.Equal("1 / 5", popup.Current.Text);
        Assert.False(s.ToastShown);
    }

    [Fact]
    public void Held_plus_repeats_the_choice_without_saving()
    {
        using var s = new GrowthScene(d => d.Rune[(int)eTIER.B] = 40, battle: true);
        Open(s, eTIER.B);
        int saves = s.Saves;
        s.Driver.Press(Collections.RunePopupPath + "/Choice/Plus");
        // Repeats begin after 30 frames and follow three frames apart, so about four are due. 40
        // runes allow 8 fusions, which keeps the cap out of the way.
        s.Host.Step(30 + 3 * 3);
        s.Driver.Release();
        Assert.InRange(s.Popups().RunePopup.Cnt, 3, 5);
        Assert.Equal(saves, s.Saves);
    }

    /// <summary>
    /// S has no next tier, so its count is shown without the "/ 5". The chosen fusion is already
    /// included in the preview: 2 becomes 3 before anything is spent.
    /// </summary>
    [Fact]
    public void Fusing_tier_A_shows_the_S_count_plainly_and_the_S_tile_opens_nothing()
    {
        using var s = new GrowthScene(d => (d.Rune[(int)eTIER.A], d.Rune[(int)eTIER.S]) = (10, 2), battle: true);
        var popup = Open(s, eTIER.A);
        Assert.True(popup.Next.IsFull);
        Assert.Equal("2", popup.Next.Text);
        popup.OnClickPlus();
        Assert.Equal("3", popup.Next.Text);
        popup.OnClickFusionRune();
        Assert.Equal((5, 3), (s.Record.Rune[(int)eTIER.A], s.Record.Rune[(int)eTIER.S]));
        popup.OnClickClosePopup();
        s.Host.Step(20);

        var sTile = s.Skills().Runes[(int)eTIER.S];
        Assert.Equal("3", sTile.Count.Text);
        sTile.OnClickShowRunePopup();
        s.Popups().ShowRunePopup(eTIER.S);
        // A tier value outside the enum must be refused like S, leaving the window closed.
        s.Popups().ShowRunePopup((eTIER)9);
        s.Host.Step(20);
        Assert.False(popup.GameObject.ActiveSelf);
        sTile.LevelUpAll();
        Assert.Equal(3, s.Record.Rune[(int)eTIER.S]);
    }

    /// <summary>
    /// Tiers run from index 0 upwards and feed each other: 25 runes make 5, which join the 4 to
    /// give 9, which make 1 and leave 4. In the opposite order those 9 would stay unfused.
    /// </summary>
    [Fact]
    public void The_unstarted_fuse_all_fuses_each_tier_below_S_in_turn()
    {
        using var s = new GrowthScene(d => (d.Rune[0], d.Rune[1], d.Rune[4], d.Rune[5]) = (25, 4, 5, 50), battle: true);
        s.OpenSkillPanel();
        s.Skills().StartCoroutine(s.Skills().Cor_AllRuneFusionAll());
        s.Host.Step(60);
        Assert.Equal(new[] { 0, 4, 1, 0, 0, 51 }, s.Record.Rune);
    }
}
