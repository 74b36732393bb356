/*
 * Keeps the interface in step with the player's data. Listen subscribes to the ledger, to scene
 * loads and to the clock, and each handler refreshes the widgets that show the changed value.
 * Handlers ask Gone first; once the root is destroyed, that call removes the whole set of
 * subscriptions. A new event therefore needs three things: a line in Listen, its counterpart in
 * Gone, and the Gone check in its handler.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Growth;

namespace Cairn.UI;

public sealed partial class UIMgr
{
    // The ledger announces what changed; the root shows it on the bars, the panels and the popups it holds.
    private PlayerDataMgr? _ledger;

    /// <summary>
    /// Call it once per root: a second call would subscribe the handlers twice and run each of them
    /// twice per announcement.
    /// </summary>
    private void Listen()
    {
        World.SceneLoaded += OnSceneLoaded;
        ListenToClock();
        _ledger = PlayerDataMgr.Instance;
        // Scene loads and the clock are hooked up before this return, so they still work in a
        // scene without a ledger.
        if (_ledger is null) return;
        _ledger.GemChanged += OnGemChanged;
        _ledger.GoldChanged += OnGoldChanged;
        _ledger.ExpChanged += OnExpChanged;
        _ledger.NoAdsGranted += OnNoAdsGranted;
        _ledger.BoosterGranted += OnBoosterGranted;
        _ledger.LevelledUp += OnLevelledUp;
        _ledger.SkillSlotOpened += OnSkillSlotOpened;
        _ledger.LevelPassReached += OnLevelPassReached;
        _ledger.RuneAdded += OnRuneAdded;
        _ledger.EquipOwned += OnEquipOwned;
        _ledger.EquipCopiesReady += OnEquipCopiesReady;
        _ledger.StrongerEquipFound += OnStrongerEquipFound;
    }

    // A root that is gone stops listening at the next announcement.
    private bool Gone()
    {
        if (!IsDestroyed) return false;
        World.SceneLoaded -= OnSceneLoaded;
        StopListeningToClock();
        // Uses the stored ledger, not PlayerDataMgr.Instance, so the handlers come off the same
        // object they were added to. A repeat call finds null and skips the block.
        if (_ledger is { } ledger)
        {
            ledger.GemChanged -= OnGemChanged;
            ledger.GoldChanged -= OnGoldChanged;
            ledger.ExpChanged -= OnExpChanged;
            ledger.NoAdsGranted -= OnNoAdsGranted;
            ledger.BoosterGranted -= OnBoosterGranted;
            ledger.LevelledUp -= OnLevelledUp;
            ledger.SkillSlotOpened -= OnSkillSlotOpened;
            ledger.LevelPassReached -= OnLevelPassReached;
            ledger.RuneAdded -= OnRuneAdded;
            ledger.EquipOwned -= OnEquipOwned;
            ledger.EquipCopiesReady -= OnEquipCopiesReady;
            ledger.StrongerEquipFound -= OnStrongerEquipFound;
            _ledger = null;
        }
        return true;
    }

    // The game scene is the one that holds the interface root: a tall window widens its popup canvas.
    private void OnSceneLoaded(Scene scene)
    {
        // Reacts only for the current root and only to the load of its own scene; another scene
        // loaded beside it changes nothing.
        if (Gone() || Instance != this || GameObject.Scene != scene) return;
        if (UI_Popups.GetComponent<Canvas>() is { } canvas) ResolutionMgr.Required.FitPopupCanvas(canvas);
    }

    private void OnGemChanged()
    {
        if (!Gone()) UI_Top.SetGemTxt();
    }

    private void OnGoldChanged()
    {
        if (!Gone()) UI_Top.SetGoldTxt();
    }

    private void OnExpChanged()
    {
        if (!Gone()) UI_Top.SetExp();
    }

    private void OnNoAdsGranted()
    {
        if (Gone()) return;
        UI_Popups.CheckNoAdBannerActive();
        FindMiddle()?.CheckNoAdsBtn();
        FindPanels()?.ShopPanel.RefreshPackages();
    }

    private void OnBoosterGranted()
    {
        if (Gone()) return;
        FindMiddle()?.CheckBoosterBtn();
        FindPanels()?.ShopPanel.RefreshPackages();
    }

    private void OnLevelledUp()
    {
        if (Gone()) return;
        // The type pattern fails on null, so it covers both a scene without panels and a missing
        // upgrade panel.
        if (FindPanels()?.UpgradePanel is UpgradePanel upgrade)
        {
            upgrade.SetNoticeActive(UpgradePanel.eNOTICE.Stat, true);
            upgrade.SetStatPointTxt();
        }
        UI_Top.SetLevelText();
        UI_Top.SetExp();
        FindMiddle()?.LevelUpEffect?.SetLevelText();
    }

    private void OnSkillSlotOpened(int slot, bool _)
    {
        if (Gone()) return;
        // Searched anew at each announcement, inactive objects included, so a bar on a closed
        // panel is updated too.
        var bar = GameObject.GetComponentInChildren<SkillSlotController>(includeInactive: true);
        if (bar is not null)
        {
            bar.UpdateLockData();
            // Slots count from 0: with 6 slots, slot 5 gets its mark and slot 6 is passed over,
            // though the locks above are refreshed either way.
            if (slot < bar.Slots.Length) bar.Slots[slot].SetUnLockNoticeActive(true);
        }
    }

    private void OnLevelPassReached()
    {
        if (!Gone()) ShowLevelPassNotice();
    }

    // The collections' marks and offers; a scene built without the panels or the middle bar has none to show.

    private void OnRuneAdded(eTIER _)
    {
        if (!Gone() && FindPanels() is { } panels) panels.SetNoticeActive(SkillPanel.eNOTICE.Rune, true);
    }

    private void OnEquipOwned(eEQUIP_TYPE _)
    {
        if (!Gone() && FindPanels() is { } panels) panels.EquipPanel.PlayerInfo.SetEquipValueText();
    }

    private void OnEquipCopiesReady(eEQUIP_TYPE type)
    {
        // The cast carries the number over unchanged, so eEQUIP_TYPE and EquipPanel.eNOTICE must
        // give the same kind of equipment the same value.
        if (!Gone() && FindPanels() is { } panels) panels.SetNoticeActive((EquipPanel.eNOTICE)type, true);
    }

    private void OnStrongerEquipFound(eEQUIP_TYPE type, int key)
    {
        // Without a middle bar the offer is dropped, not kept for later.
        if (Gone() || FindMiddle() is not { } middle) return;
        middle.EquipChange.GameObject.SetActive(true);
        middle.EquipChange.Offer(type, key);
    }
}
