/*
 * Covers the drill: buying and upgrading floors, collecting the wagon, and producing loads while
 * the window is closed or the player is away. Most tests start a ContentScene with a shaped
 * record, open the window through Open and press its buttons by calling their handlers, then read
 * the record back. The producer works on the same record arrays as the window, so a test can set a
 * countdown directly and step the world. The last test leaves the scene out and drives the time
 * manager alone.
 */
using Cairn.Content;
using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.UI;

namespace Cairn.Game.Tests.Content;

public class DrillTests
{
    /// <summary>
    /// The record keeps levels, countdowns and wagons in arrays indexed by the floor's enum value.
    /// </summary>
    private const int B1F = (int)eDRILL.B1F;

    private static DrillController Open(ContentScene s)
    {
        // The popup manager has to open the window first; the frame stepped after it lets the
        // window run once before a test reads or presses anything.
        var window = s.Hub.Popups.Drill;
        PopupMgr.Instance!.AddPopup(window);
        s.Host.Step();
        return window;
    }

    [Fact]
    public void The_first_opening_offers_B1F_with_a_starting_load_that_pays_once_bought()
    {
        using var s = new ContentScene(r => { r.Gem = 0; r.RoughStone = 0; });
        var window = Open(s);
        var floor = window.Floor1;
        Assert.True(floor.IsBuyPanelShown);
        Assert.Equal(100d, s.Record.DrillRoughStones[B1F]);
        Assert.True(window.Floors[1].IsLockShown);

        // The order matters: before the purchase the wagon holds 100 stones but pays nothing.
        // After it, the same press moves the 100 to the record and empties the wagon. The record
        // has no gems, so B1F must be free of them.
        floor.OnClickWagon();
        Assert.Equal(0d, s.Record.RoughStone);
        floor.OnClickPurchase();
        Assert.Equal(1, s.Record.DrillLevels[B1F]);
        // Counted after the purchase, so the rise checked below can come only from collecting.
        int saves = s.Saves;
        floor.OnClickWagon();
        Assert.Equal((100d, 0d), (s.Record.RoughStone, s.Record.DrillRoughStones[B1F]));
        Assert.True(s.Saves > saves);
        Assert.Equal(1, s.Stored().DrillLevels[B1F]);
    }

    [Fact]
    public void The_producer_runs_with_the_window_closed_and_a_long_frame_makes_one_load()
    {
        using var s = new ContentScene(r => { r.DrillLevels[B1F] = 1; r.DrillCooltimes[B1F] = 0.5f; });
        // The half second left runs out within 0.6 s, one load of 10 arrives and the countdown
        // restarts just below 600.
        s.Host.StepSeconds(0.6);
        Assert.Equal(10d, s.Record.DrillRoughStones[B1F]);
        Assert.InRange(s.Record.DrillCooltimes[B1F], 599f, 600f);

        // A third of a second is far longer than the 0.01 s left, yet the wagon gains one load,
        // from 10 to 20.
        s.Record.DrillCooltimes[B1F] = 0.01f;
        s.World.Step(1f / 3f);
        Assert.Equal(20d, s.Record.DrillRoughStones[B1F]);
    }

    /// <summary>
    /// Level 2 has a cycle of 590 s. A countdown of 800 is cut to that, while one of 2 stays, so an
    /// upgrade never lengthens the wait. The price is 10 of the 100 screws.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(800f, 590f)]
    public void An_upgrade_cuts_only_a_longer_countdown(float left, float after)
    {
        using var s = new ContentScene(r => { r.DrillLevels[B1F] = 1; r.Screw = 100; });
        var window = Open(s);
        s.Record.DrillCooltimes[B1F] = left;
        window.Floor1.OnClickUpgrade();
        var popup = window.UpgradePopup;
        popup.OnClickUpgrade();
        Assert.Equal((2, 90), (s.Record.DrillLevels[B1F], s.Record.Screw));
        Assert.InRange(s.Record.DrillCooltimes[B1F], after - 0.001f, after + 0.001f);
    }

    [Fact]
    public void B1F_at_level_10_opens_B2F_and_level_55_is_the_top()
    {
        using var s = new ContentScene(r => { r.DrillLevels[B1F] = 9; r.Screw = 100_000; });
        var window = Open(s);
        Assert.True(window.Floors[1].IsLockShown);
        window.Floor1.OnClickUpgrade();
        window.UpgradePopup.OnClickUpgrade();
        Assert.False(window.Floors[1].IsLockShown);

        s.Record.DrillLevels[B1F] = 54;
        // The level was changed in the record behind the popup, so the floor is set again to make
        // the popup show level 54 before the press.
        window.UpgradePopup.SetDrillFloor(eDRILL.B1F);
        window.UpgradePopup.OnClickUpgrade();
        Assert.Equal(55, s.Record.DrillLevels[B1F]);
        Assert.Equal("MAX", window.UpgradePopup.CostText);
        Assert.False(window.UpgradePopup.IsUpgradeOn);
        Assert.Contains("(MAX)", window.Floor1.LevelText);
        Assert.Contains(s.Events, e => e.EndsWith("DrillUpgrade_B1F_Lv55", StringComparison.Ordinal));
    }

    [Fact]
    public void Stored_levels_above_55_and_negative_wagons_and_countdowns_count_as_the_bounds()
    {
        using var s = new ContentScene(r => { r.DrillLevels[B1F] = 80; r.DrillCooltimes[B1F] = -50f; r.DrillRoughStones[B1F] = -7d; r.Screw = 1_000_000; });
        // A floor at the top has no upgrade to pay for, whatever the screws.
        s.Record.DrillLevels[1] = 0;
        s.Record.DrillLevels[2] = 0;
        s.Host.Step();
        var row = GameMgr.Instance!.DrillDataCtrl.DrillDataTable[eDRILL.B1F];
        // The wagon of -7 counts as empty and the countdown of -50 as run out, so one load falls
        // due at once. The wagon then holds exactly one load and the countdown starts over with
        // the cycle of level 55, not 80.
        Assert.Equal(row.RoughStoneCnt, s.Record.DrillRoughStones[B1F]);
        Assert.InRange(s.Record.DrillCooltimes[B1F], row.GetDrillCooltime(55) - 1f, row.GetDrillCooltime(55));
        var window = Open(s);
        Assert.Equal(55, s.Record.DrillLevels[B1F]);
        Assert.Contains("LEVEL 55", window.Floor1.LevelText);
    }

    [Fact]
    public void The_notice_ignores_the_screws_of_a_floor_at_the_top()
    {
        using var s = new ContentScene(r =>
        {
            r.DrillLevels[0] = 55; r.DrillLevels[1] = 55; r.DrillLevels[2] = 55;
            // Long countdowns keep a load from arriving during the test, since a single stone in a
            // wagon is enough to light the notice.
            r.DrillCooltimes[0] = r.DrillCooltimes[1] = r.DrillCooltimes[2] = 9999f;
            r.Screw = 1_000_000;
        });
        Assert.False(s.Hub.Producer.IsNoticeOn);
        s.Record.DrillRoughStones[2] = 1d;
        Assert.True(s.Hub.Producer.IsNoticeOn);
    }

    [Fact]
    public void A_bought_floor_away_for_three_cycles_and_a_second_with_one_second_left_collects_four_loads()
    {
        using var t = new TimeMgrFixture();
        // There is no game scene here, so the game manager that holds the drill table is created
        // by hand before the table is read.
        t.World.CreateObject(nameof(GameMgr)).AddComponent<GameMgr>();
        var row = GameMgr.Instance!.DrillDataCtrl.DrillDataTable[eDRILL.B1F];
        t.Data.DrillLevels[B1F] = 1;
        t.Data.DrillCooltimes[B1F] = 1f;
        float cycle = row.GetDrillCooltime(1);
        var now = new DateTime(2024, 3, 9, 12, 0, 0);
        t.Time.ServerTime = now;
        // With a cycle of 600 s the absence lasts 1,801 s. The first second finishes the running
        // load and the other 1,800 make three more, which leaves a full cycle on the countdown.
        t.Account.ExitTime = ServerTimeText.ToText(now.AddSeconds(-(3 * cycle + 1)));
        t.Account.AttendanceDay = ServerTimeText.ToText(now);

        t.Time.ConnectGame();

        Assert.Equal(4 * row.RoughStoneCnt, t.Data.DrillRoughStones[B1F]);
        Assert.Equal(cycle, t.Data.DrillCooltimes[B1F]);
    }
}
