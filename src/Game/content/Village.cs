using System.Globalization;
using System.Numerics;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Content;

/// <summary>
/// The arena of a village fight: 50 seconds against the village's world boss. A win raises the village
/// level by one (up to 10); the first Pirate clear also mails 2,000 shine stones. Either way the record is
/// saved, the shots go back to rest and the stage comes back.
/// </summary>
public sealed partial class Village : Dungeon
{
    public const float TimeLimit = 50f;
    public const float BossAbove = 8f;
    public const int MaxLevel = 10;
    public const string FirstClearPostKey = "FirstVillageClear_Pirate";
    public const double FirstClearShineStones = 2000;

    internal WorldBoss?[] _boss = new WorldBoss?[(int)eVILLAGE.Max];
    internal WorldBossSkillPool _pool = null!;
    internal WorldBossSkill_MiniGolemPool _miniGolems = null!;
    private eVILLAGE _village;

    /// <summary>
    /// A village fight was won and its record saved: the village and the level just beaten. The missions
    /// listen here to refresh the main mission.
    /// </summary>
    public event Action<eVILLAGE, int>? VillageWon;

    public eVILLAGE Current => _village;
    public WorldBossSkillPool Pool => _pool;
    public WorldBossSkill_MiniGolemPool MiniGolems => _miniGolems;

    public WorldBoss? Boss(eVILLAGE village) => _boss[(int)village];

    /// <summary>True when the village has a boss in this build of the arena.</summary>
    public bool HasBoss(eVILLAGE village) => _boss[(int)village] is not null;

    public override void StartDungeon(int level) => StartVillage(_village, level);

    public void StartVillage(eVILLAGE village, int level)
    {
        var waves = ContentsController.Waves;
        waves.StopBossStage();
        waves.StopEnemy();
        _level = level;
        _village = village;
        _isSuccess = false;
        var boss = _boss[(int)village] ?? throw new InvalidOperationException($"Village: no boss for {village}.");
        boss.Prewarm();
        boss.GameObject.SetActive(true);
        boss.Init();
        boss.SetHpDmg(level);
        var hero = GameMgr.Required.Player;
        boss.Transform.Position = hero.Transform.Position + new Vector3(0f, BossAbove, 0f);
        PrepareHero(boss, TimeLimit, eDUNGEON.Rune, camera: false);
        BG_Controller.Required.SetBG(village);
        CameraController.Instance!._zoomFixed = true;
        FBAnalytics.SendEvent("Village_Enter_" + village + "_" + level.ToString(CultureInfo.InvariantCulture));
        SoundMgr.Required.PlayBGM(eAUDIOCLIP_BGM.Dungeon);
    }

    /// <summary>The boss fell: the fight is won and finishes behind the fade; later calls change nothing.</summary>
    internal void BossDown() => Win();

    public override void Finish()
    {
        if (!BeginFinish()) return;
        CameraController.Instance!._zoomFixed = false;
        for (int i = 0; i < _boss.Length; i++) _boss[i]?.GameObject.SetActive(false);
        _pool.AllObjActiveOff();
        // No minion outlives its fight to hit the hero in the stage.
        _miniGolems.AllObjActiveOff();
        Hub.RestoreStage();
        var d = Record;
        var village = _village;
        int level = _level;
        if (_isSuccess)
        {
            var row = GameMgr.Required.VillageDataCtrl.VillageDataTable[village];
            Hub.Payout.Pay(new ContentReward
            {
                Caption = string.Format(Util.DisplayCulture, "<color=#FFA083>{0}</color> {1}", row.Name, Util.GetDifficultyStrToColor(level)),
                WithCredit = () =>
                {
                    int current = Math.Clamp(d.VillageLevels[(int)village], 0, MaxLevel);
                    if (village == eVILLAGE.Pirate && current == 0) MailFirstClear();
                    d.VillageLevels[(int)village] = Math.Min(MaxLevel, current + 1);
                },
            });
            SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.DungeonClear);
            FBAnalytics.SendEvent("Village_Clear_" + village + "_" + level.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            Hub.Payout.ShowLoss();
        }
        ContentsController.Save();
        SoundMgr.Required.PlayBGM(eAUDIOCLIP_BGM.Main_0);
        EndFinish();
        if (_isSuccess) VillageWon?.Invoke(village, level);
    }

    // Under a fixed key, so a repeat after a lost save replaces the post instead of mailing a second one.
    private static void MailFirstClear()
    {
        var post = new PostData(Util.Translate("FirstVillageClear"), TimeMgr.Required.ServerTime, (float)PostData.Unlimited, eASSET.ShineStone, FirstClearShineStones);
        _ = Cairn.Online.DatabaseMgr.Required.SetPostAsync(FirstClearPostKey, post);
        ContentsController.UI.UI_Middle.SetNoticeActive(eNOTICE.PostBox, true);
    }
}
