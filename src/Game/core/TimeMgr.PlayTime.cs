using System.Collections;

namespace Cairn.Core;

public sealed partial class TimeMgr
{
    /// <summary>Battle seconds between two battle-time reward rolls.</summary>
    public const int BATTLE_REWARD_PERIOD = 600;

    /// <summary>Item-key weights of a battle-time reward: keys 0 to 3 four times as likely as 4 to 7, those four times as likely as 8 to 11.</summary>
    private static readonly int[] BattleRewardItemWeights = [200, 200, 200, 200, 40, 40, 40, 40, 10, 10, 10, 10];

    /// <summary>Starts the one-second routine (once; a second call restarts it).</summary>
    public void StartTodayPlayTime()
    {
        StopCoroutine(_playTime);
        _playTime = StartCoroutine(Cor_PlayTime());
    }

    public IEnumerator Cor_PlayTime()
    {
        while (true)
        {
            yield return _delay;
            CountPlaySecond();
        }
    }

    private void CountPlaySecond()
    {
        var d = _playerData;
        if (d is null)
            return;

        if (d.TodayBattleTime < Util.MAX_BATTLETIME)
        {
            d.TodayBattleTime += 1;
            if (d.TodayBattleTime % BATTLE_REWARD_PERIOD == 0)
            {
                GetBattleTimeReward();
                Notices.Set(eNOTICE.BattleReward, true);
            }
        }

        if (d.TodayPlayTime is Util.TimeReward_Connect or Util.TimeReward_60 or Util.TimeReward_1800 or Util.TimeReward_3600 or Util.TimeReward_5400 or Util.TimeReward_7200)
            Notices.Set(eNOTICE.TimeReward, true);

        d.TodayPlayTime += 1;
        d.TotalPlayTime += 1;
        _appOpenDuration += 1f;

        if (d.FactoryCoolTime_Equip > 0f)
        {
            d.FactoryCoolTime_Equip -= 1f;
            if (d.FactoryCoolTime_Equip <= 0f)
            {
                d.FactoryCoolTime_Equip = 0f;
                FactoryNotice();
            }
        }
        if (d.FactoryCoolTime_Skill > 0f)
        {
            d.FactoryCoolTime_Skill -= 1f;
            if (d.FactoryCoolTime_Skill <= 0f)
            {
                d.FactoryCoolTime_Skill = 0f;
                FactoryNotice();
            }
        }

        for (int v = 0; v < (int)eVILLAGE.Max; v++)
        {
            if (d.VillageLevels[v] > 0)
                d.VillageDurations[v] += 1;
        }
    }

    // A factory batch is ready: the side-content tab's dot.
    private void FactoryNotice() => Notices.Set(ePANEL.Contents, true);

    /// <summary>
    /// One roll into the pending battle-time rewards: 40 % an item (a skill, or a weapon, helmet or accessory),
    /// otherwise the gold and experience of 500 enemies of the best stage (1.3 times with the booster package).
    /// </summary>
    public void GetBattleTimeReward()
    {
        var d = _playerData ?? throw new InvalidOperationException("TimeMgr.GetBattleTimeReward: no player record; Init runs when PlayerDataMgr installs one.");
        var rng = Util.Rng;
        if (rng.Next(0, 10) < 4)
        {
            // 0 weapon, 1 helmet, 2 accessory, 3 skill
            int kind = rng.Next(0, 2) == 1 ? 3 : rng.Next(0, 3);
            int key = Util.GetPriority(BattleRewardItemWeights);
            switch (kind)
            {
                case 0: Increment(d.BattleTimeRewardTable_Weapon, (eWEAPON)key); break;
                case 1: Increment(d.BattleTimeRewardTable_Helmet, (eHELMET)key); break;
                case 2: Increment(d.BattleTimeRewardTable_Accessory, (eACCESSORY)key); break;
                default: Increment(d.BattleTimeRewardTable_Skill, (eSKILL_LIST)key); break;
            }
            return;
        }

        float gold = Util.GetFixedLastStageToBaseEnemyGold() * 500f;
        float exp = Util.GetFixedLastStageToBaseEnemyExp() * 500f;
        if (d.BoosterPackage)
        {
            gold *= 1.3f;
            exp *= 1.3f;
        }
        Accumulate(d.BattleTimeRewardTable_Asset, eASSET.Gold, gold);
        Accumulate(d.BattleTimeRewardTable_Asset, eASSET.Exp, exp);
    }

    private static void Increment<TKey>(Dictionary<TKey, int> table, TKey key) where TKey : notnull =>
        table[key] = table.TryGetValue(key, out int count) ? count + 1 : 1;

    private static void Accumulate(Dictionary<eASSET, float> table, eASSET key, float amount) =>
        table[key] = table.TryGetValue(key, out float held) ? held + amount : amount;
}
