using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Content;

/// <summary>
/// The drill's producer. It lives under the game scene's root for the whole scene, so the bought floors
/// count down and fill their wagons whether the drill window is open or not (the time away is the offline
/// catch-up's). At most one load per floor per frame; the overshoot of a cycle is dropped.
/// </summary>
public sealed class DrillDungeon : Component
{
    private PlayerData _playerData = null!;
    private IReadOnlyDictionary<eDRILL, DrillData> _drillDataCtrl = null!;
    private DrillController? _drillCtrl;

    public DrillController? Window { get => _drillCtrl; internal set => _drillCtrl = value; }

    protected override void OnCreate()
    {
        _playerData = PlayerDataMgr.Instance?.PlayerData
            ?? throw new InvalidOperationException("DrillDungeon: no player record; PlayerDataMgr must hold it before the game scene is built.");
        _drillDataCtrl = (GameMgr.Instance ?? throw new InvalidOperationException("DrillDungeon: no GameMgr; it reads the drill table."))
            .DrillDataCtrl.DrillDataTable;
    }

    /// <summary>A floor's level as the drill counts it: 0 to 55.</summary>
    public static int LevelOf(PlayerData d, eDRILL floor) => Math.Clamp(d.DrillLevels[(int)floor], 0, Util.DRILL_LEVEL_MAX);

    public DrillData Row(eDRILL floor) => _drillDataCtrl[floor];

    protected override void Tick()
    {
        var d = _playerData;
        float dt = Time.DeltaTime;
        for (int f = 0; f < (int)eDRILL.Max; f++)
        {
            int level = LevelOf(d, (eDRILL)f);
            if (level <= 0) continue;
            float left = Math.Max(0f, d.DrillCooltimes[f]) - dt;
            if (left <= 0f)
            {
                var row = _drillDataCtrl[(eDRILL)f];
                left = row.GetDrillCooltime(level);
                d.DrillRoughStones[f] = Math.Max(0d, d.DrillRoughStones[f]) + row.RoughStoneCnt;
                d.DrillCooltimes[f] = left;
                if (_drillCtrl is { } window && window.GameObject.ActiveInHierarchy) window.GetRoughStone(f);
                continue;
            }
            d.DrillCooltimes[f] = left;
        }
    }

    /// <summary>The drill deserves the dungeon list's mark: some wagon holds a stone, or the screws pay some floor's next upgrade.</summary>
    public bool IsNoticeOn
    {
        get
        {
            var d = _playerData;
            for (int f = 0; f < (int)eDRILL.Max; f++)
            {
                if (d.DrillRoughStones[f] >= 1d) return true;
                int level = LevelOf(d, (eDRILL)f);
                // A floor at the top has no upgrade to pay for.
                if (level < Util.DRILL_LEVEL_MAX && d.Screw >= _drillDataCtrl[(eDRILL)f].GetUpgradeCost(level)) return true;
            }
            return false;
        }
    }
}
