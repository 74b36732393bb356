using System.Collections;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Growth;
using Cairn.Online;

namespace Cairn.UI;

// The developers' test panel: shown only in a development build, hidden again on every opening. Its
// handlers change the record directly and save nothing; the next save takes the changes along.
public sealed partial class SettingPopup
{
    public const double TestGold = 1_000_000_000;
    public const double TestGold2 = 10_000_000_000;
    public const int TestGem = 10000;
    public const int TestRunes = 1000;
    public const int TestHammersScrolls = 100;
    public const int TestKeys = 10;
    public const int TestSpawns = 10000;
    public const int TestLevelUps = 400;
    public const int TestLastStage = 20_000_000;
    // The amounts of the three buttons that take one.
    public const int TestShineStones = 10000;
    public const int TestScrews = 1000;
    public const int TestRoughStones = 1000;

    private GameObject _testBtn = null!;
    private GameObject _testObj = null!;
    private bool _uiOff;
    private Coroutine? _wipe;

    public bool IsTestButtonShown => _testBtn.ActiveSelf;
    public bool IsTestPanelShown => _testObj.ActiveInHierarchy;
    public bool IsUiOff => _uiOff;

    private static PlayerDataMgr Ledger => PlayerDataMgr.Required;

    /// <summary>Opens the panel; nothing outside a development build, whatever presses it.</summary>
    public void OnTestObj()
    {
        if (!Device.IsDevelopmentBuild) return;
        _testObj.SetActive(true);
    }

    // Every handler works only while the panel is open, and the panel opens only in a development build.
    private bool Testing => _testObj.ActiveInHierarchy && Device.IsDevelopmentBuild;

    public void OnClickAddGem()
    {
        if (Testing) Ledger.AddGem(TestGem);
    }

    public void OnClickAddGold()
    {
        if (Testing) Ledger.GetReward(eASSET.Gold, TestGold);
    }

    public void OnClickAddGold2()
    {
        if (Testing) Ledger.GetReward(eASSET.Gold, TestGold2);
    }

    public void OnClickAddRune()
    {
        if (!Testing) return;
        for (var tier = eTIER.E; tier <= eTIER.A; tier++) Ledger.AddRune(tier, TestRunes);
    }

    public void OnClickAddShineStone(int num)
    {
        if (!Testing) return;
        Ledger.AddShineStone(num);
        if (Root.UI_Panels.UpgradePanel is UpgradePanel { GameObject.ActiveInHierarchy: true } upgrade) upgrade.abilityUpgrade.UpdateVariableUI();
    }

    public void OnClickAddScrew(int num)
    {
        if (Testing) Ledger.AddScrew(num);
    }

    public void OnClickAddRoughStone(int num)
    {
        if (Testing) Ledger.AddRoughStone(num);
    }

    public void OnClickAddHammerScroll()
    {
        if (!Testing) return;
        Ledger.AddHammer(TestHammersScrolls);
        Ledger.AddScroll(TestHammersScrolls);
    }

    public void OnClickAddKey()
    {
        if (!Testing) return;
        var d = Record;
        d.Equip_11_GahcaKey += TestKeys;
        d.Equip_33_GahcaKey += TestKeys;
        d.Skill_11_GahcaKey += TestKeys;
        d.Skill_33_GahcaKey += TestKeys;
    }

    public void OnClickGachaLevelUp()
    {
        if (!Testing) return;
        Record.SkillSpawnCnt += TestSpawns;
        Record.EquipSpawnCnt += TestSpawns;
    }

    public void OnClickSkillSlotLockOff()
    {
        if (!Testing) return;
        var ledger = Ledger;
        for (int i = 0; i < TestLevelUps; i++) ledger.LevelUp();
        Record.LastStage = TestLastStage;
    }

    /// <summary>Hides the interface until the next press.</summary>
    public void OnClickUIOff()
    {
        if (!Testing) return;
        _uiOff = true;
        InterfaceView.SetOn(false);
    }

    private InterfaceCamera InterfaceView => Game._uiCam
        ?? throw new InvalidOperationException("SettingPopup: the game manager has no interface camera; the game scene sets GameMgr._uiCam.");

    protected override void Tick()
    {
        if (!_uiOff || !Input.PointerDown) return;
        _uiOff = false;
        InterfaceView.SetOn(true);
    }

    /// <summary>
    /// Wipes the player for good: the game manager stops, every device setting goes, and the cloud entry is
    /// removed with no save able to bring it back; the quit waits (bounded) for the removal.
    /// </summary>
    public void OnClickRemoveData()
    {
        if (!Testing || _wipe is { IsFinished: false }) return;
        var game = Game;
        game.CancelAutoSave();
        game.GameObject.SetActive(false);
        var settings = Settings;
        settings.DeleteAll();
        settings.Save();
        var db = DatabaseMgr.Required;
        // The popup manager outlives the scene and this window, so the wait goes on whatever closes meanwhile.
        _wipe = Stack.StartCoroutine(Cor_Wipe(db, db.WipeUserData()));
    }

    private static IEnumerator Cor_Wipe(DatabaseMgr db, Task removal)
    {
        yield return null;
        if (!db.DrainWrites()) Console.Error.WriteLine("SettingPopup: the removal of the player's data did not finish in time.");
        if (removal.IsFaulted) Console.Error.WriteLine($"SettingPopup: the player's data could not be removed: {removal.Exception?.GetBaseException().Message}");
        db.World.Quit();
    }
}
