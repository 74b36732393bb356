/*
 * Shows one village at a time and starts its fight. SetVillage must run before the window is shown
 * or a handler is used, because it loads the village and boss rows that the level, the texts and
 * the entry check work from. Entering passes through the hub's busy state and the boss check, and
 * a village not yet beaten first shows its immunities for the player to confirm.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

/// <summary>A village's window: its boss, the two immunities, the idle reward the next clear brings, and the way in.</summary>
public sealed partial class VillagePopup : Popup
{
    internal Text _header = null!;
    internal Image _bannerImg = null!;
    internal Text _bossNameTxt = null!;
    internal Text _immuneTxt = null!;
    internal Text _loopDurationTxt = null!;
    internal Image _loopRewardIcon = null!;
    internal Text _loopRewardTxt = null!;
    internal GameObject _enterBtn = null!;
    internal GameObject _clearObj = null!;
    internal Text _difficultyTxt = null!;
    internal Image[] _propertys = new Image[2];
    /// <summary>
    /// Empty until Build fills it with one banner per village; SetVillage indexes it by the
    /// village's value.
    /// </summary>
    internal Sprite[] _bannerSprs = [];
    private PlayerData _playerData = null!;
    private VillageData _villageData;
    private WorldBossData _worldBossData;

    public eVILLAGE Village => _villageData.Key;
    public bool EnterShown => _enterBtn.ActiveSelf;
    public string ImmuneText => _immuneTxt.Value;

    protected override void OnCreate()
    {
        base.OnCreate();
        _playerData = PlayerDataMgr.Required.PlayerData;
    }

    /// <summary>
    /// The class is written as Content.Village because the Village property above hides its short
    /// name in here.
    /// </summary>
    private int Level => Math.Clamp(_playerData.VillageLevels[(int)_villageData.Key], 0, Content.Village.MaxLevel);

    public void SetVillage(eVILLAGE village)
    {
        // Covers a call that arrives before OnCreate has fetched the data.
        _playerData ??= PlayerDataMgr.Required.PlayerData;
        var ctrl = GameMgr.Required.VillageDataCtrl;
        _villageData = ctrl.VillageDataTable[village];
        _worldBossData = ctrl.WorldBossDataTable[village];
        int level = Level;
        _header.Value = _villageData.Name;
        _bannerImg.Sprite = _bannerSprs[(int)village];
        _difficultyTxt.Value = Util.GetDifficultyStrToColor(level);
        _bossNameTxt.Value = _worldBossData.Name;
        _immuneTxt.Value = ImmuneLine(_worldBossData);
        _propertys[0].Sprite = Art.IconArt.SkillPropertyIcon(_worldBossData.Immune_1);
        _propertys[1].Sprite = Art.IconArt.SkillPropertyIcon(_worldBossData.Immune_2);
        // The period is stored in seconds and the cast drops any part minute, so 5400 gives 90 and
        // 90 gives 1.
        _loopDurationTxt.Value = Util.LocalizeFormat(Util.Translate("Every{0}min"), (int)(_villageData.RewardDuration / 60f));
        _loopRewardIcon.Sprite = Art.IconArt.AssetIcon(_villageData.LoopRewardType);
        // The array starts at 0, so indexing it with the level gives the reward of the next clear:
        // level 3 reads the fourth entry. Settle uses level - 1 for the rate already earned. At
        // level 10 the index stays at 9, the last entry.
        _loopRewardTxt.Value = _villageData.LoopRewardCnt[Math.Min(level, Content.Village.MaxLevel - 1)].ToString("N0", Util.DisplayCulture);
        // The two conditions are exact opposites, so one of the overlapping pair is showing and
        // the other is not.
        _enterBtn.SetActive(level < Content.Village.MaxLevel);
        _clearObj.SetActive(level >= Content.Village.MaxLevel);
    }

    /// <summary>
    /// Used for both the window and the confirmation. The term is built from the enum name, so an
    /// immunity to Ice looks up "Immune_Ice".
    /// </summary>
    private static string ImmuneLine(WorldBossData boss) =>
        Util.LocalizeFormat(Util.Translate("Des_BossImmune"), Util.Translate("Immune_" + boss.Immune_1), Util.Translate("Immune_" + boss.Immune_2));

    public void OnClickEnterVillage()
    {
        SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.Button_2);
        var hub = ContentsController.Required;
        if (hub.IsBusy)
        {
            ContentsController.Toast(ContentsController.BusyTerm);
            return;
        }
        // StartVillage throws when a village has no boss, so the player is told here, before the
        // hub is asked to enter.
        if (!hub.Village.HasBoss(_villageData.Key))
        {
            ContentsController.Toast("Msg_NotReady_Yet");
            return;
        }
        // Copied to a local so the confirmation's callback enters the village that was tapped,
        // even if the window has been given another one meanwhile.
        var key = _villageData.Key;
        if (Level > 0)
        {
            hub.EnterVillage(key);
            return;
        }
        // Reached only at level 0. The fight starts from the OK callback, so until then nothing
        // has been entered.
        PopupMgr.Required.ShowOkPopupNotLocalize(Util.Translate("Immune"), ImmuneLine(_worldBossData), () => hub.EnterVillage(key), true);
    }

    public void OnClickSkillPropertyPopup() => UIMgr.Required.UI_Popups.ShowSkillPropertyPopup();

    public void OnClickClosePopup() => PopupMgr.Required.RemovePopup(true);
}
