/*
 * Checks how quest progress is counted: AddQuest raises a daily or weekly counter in the player
 * record and stops it at the quest's target. The constructor builds a world with the player ledger
 * and then the game manager. The tests act through these managers and read the result from the
 * record they share.
 */
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Game.Tests.Core;

public sealed class QuestTests : IDisposable
{
    private readonly World _world = new(9);
    private readonly GameMgr _game;
    private readonly PlayerData _data;

    public QuestTests()
    {
        GameData.FreshFormulas();
        var ledger = _world.CreateObject(nameof(PlayerDataMgr)).AddComponent<PlayerDataMgr>();
        ledger.SetPlayerData(new PlayerData());
        // Read back from the ledger after SetPlayerData, so the asserts look at the very record
        // that the managers change.
        _data = ledger.PlayerData;
        TestSupport.GameSound.Install(_world);
        _game = _world.CreateObject(nameof(GameMgr)).AddComponent<GameMgr>();
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(5, 1, 4)]
    [InlineData(1, 1, 0)]                // one short of the target
    [InlineData(1, 5, 0)]                // more than what is missing
    [InlineData(3, int.MaxValue, 0)]
    public void Daily_counter_adds_and_stops_at_the_target(int shortBefore, int cnt, int shortAfter)
    {
        // The target comes from the quest table, so the cases are written as distances from it: 5
        // short plus 1 leaves 4 short, and 1 short plus 5 stops at the target. With int.MaxValue,
        // a plain int sum could wrap to a negative number before being capped.
        int target = _game.QuestDataCtrl.DailyQuest[eDAILY_QUEST.KillEnemy].ClearCnt;
        _data.CurrentDailyQuestState[eDAILY_QUEST.KillEnemy] = target - shortBefore;

        _game.AddQuest(eDAILY_QUEST.KillEnemy, cnt);

        Assert.Equal(target - shortAfter, _data.CurrentDailyQuestState[eDAILY_QUEST.KillEnemy]);
    }

    [Fact]
    public void A_complete_counter_stays_at_its_target()
    {
        int target = _game.QuestDataCtrl.DailyQuest[eDAILY_QUEST.KillEnemy].ClearCnt;
        _game.AddQuest(eDAILY_QUEST.KillEnemy, target);
        _game.AddQuest(eDAILY_QUEST.KillEnemy, 1);
        Assert.Equal(target, _data.CurrentDailyQuestState[eDAILY_QUEST.KillEnemy]);
    }

    [Fact]
    public void Weekly_counter_stops_at_its_own_target()
    {
        int target = _game.QuestDataCtrl.WeekQuest[eWEEK_QUEST.KillBoss_Week].ClearCnt;
        _game.AddQuest(eWEEK_QUEST.KillBoss_Week, target - 1);
        Assert.Equal(target - 1, _data.CurrentWeekQuestState[eWEEK_QUEST.KillBoss_Week]);
        _game.AddQuest(eWEEK_QUEST.KillBoss_Week, 3);
        Assert.Equal(target, _data.CurrentWeekQuestState[eWEEK_QUEST.KillBoss_Week]);
        // Progress on a weekly quest must not spill into the daily counters.
        Assert.Equal(0, _data.CurrentDailyQuestState[eDAILY_QUEST.KillEnemy]);
    }

    [Fact]
    public void A_level_up_counts_the_weekly_level_quest()
    {
        // One gain of 7500 experience carries the player up two levels, and the quest counts
        // levels gained, not calls.
        PlayerDataMgr.Instance!.AddExp(1500 + 6000);
        Assert.Equal(2, _data.CurrentWeekQuestState[eWEEK_QUEST.Main_LevelUp_Week]);
    }
}
