/*
 * Turns the player record and the side-content hub into the look of the dungeon list, and turns
 * clicks into popups. Init repaints from scratch the locks, icon tints and ticket badges, but it
 * only switches notice marks on, so HidePanel has to run before a mark whose reason has passed can
 * go dark. Each click handler passes through Opens, which tests the tutorial step again, and then
 * hands the hub's popup to Push. The arrays are indexed by the enum values, so their order must
 * match eENTRY and eDUNGEON.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

/// <summary>
/// The dungeon list on the world map: five entries (gold, experience, rune, damage-measuring, drill), each
/// locked until its tutorial step, the three paid ones with a ticket or advertisement badge, and a notice mark
/// where something waits. A refresh only lights marks; closing the panel puts them all out.
/// </summary>
public sealed partial class DungeonController : Component
{
    public const int GoldStep = (int)eTUTORIAL_STATE.GoldDungeon1;
    public const int ExpStep = (int)eTUTORIAL_STATE.ExpDungeon1;
    public const int RuneStep = (int)eTUTORIAL_STATE.RuneDungeon;
    public const int DpsStep = (int)eTUTORIAL_STATE.Dps;
    public const int DrillStep = (int)eTUTORIAL_STATE.Clear;
    public const int RuneNoticeStage = 10;
    private static readonly Color DisableColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Notices, icons and locks are indexed by eENTRY, one slot for each of the five entries.
    /// </summary>
    internal GameObject[] _notices = new GameObject[5];
    internal Image[] _icons = new Image[5];
    internal GameObject[] _locks = new GameObject[5];
    /// <summary>
    /// Badges are indexed by eDUNGEON and have three slots, because the damage-measuring and drill
    /// entries take no ticket.
    /// </summary>
    internal Image[] _ticketImgs = new Image[3];
    internal Text[] _ticketTxts = new Text[3];
    private PlayerData _playerData = null!;

    /// <summary>The entries in list order.</summary>
    public enum eENTRY { Gold = 0, Exp = 1, Rune = 2, DamageCalculator = 3, Drill = 4 }

    public bool IsNoticeOn(eENTRY entry) => _notices[(int)entry].ActiveSelf;
    public bool IsLocked(eENTRY entry) => _locks[(int)entry].ActiveSelf;
    public string BadgeText(eDUNGEON dungeon) => _ticketTxts[(int)dungeon].Value;
    /// <summary>
    /// The sprite itself tells which badge Init chose; no separate flag is kept.
    /// </summary>
    public bool BadgeShowsAd(eDUNGEON dungeon) => _ticketImgs[(int)dungeon].Sprite == IconArt.AdIcon;

    protected override void OnCreate() => _playerData = PlayerDataMgr.Instance!.PlayerData;

    private static ContentsController Hub => ContentsController.Instance
        ?? throw new InvalidOperationException("DungeonController: no ContentsController; the game scene builds the side-content hub.");

    /// <summary>
    /// The last arm takes Drill and any value outside the enum, so a new entry needs its own arm or
    /// it opens at DrillStep.
    /// </summary>
    private static int StepOf(eENTRY entry) => entry switch
    {
        eENTRY.Gold => GoldStep,
        eENTRY.Exp => ExpStep,
        eENTRY.Rune => RuneStep,
        eENTRY.DamageCalculator => DpsStep,
        _ => DrillStep,
    };

    public void Init()
    {
        // Fills the field if Init runs before OnCreate has set it; Opens later reads the same
        // field.
        var d = _playerData ??= PlayerDataMgr.Instance!.PlayerData;
        var hub = Hub;
        for (var e = eENTRY.Gold; e <= eENTRY.Drill; e++)
        {
            bool open = d.CurrentTutorial >= StepOf(e);
            _locks[(int)e].SetActive(!open);
            _icons[(int)e].Color = open ? Color.White : DisableColor;
        }
        for (var k = eDUNGEON.Gold; k <= eDUNGEON.Rune; k++)
        {
            // The cast relies on Gold, Exp and Rune having the same numbers in eDUNGEON and
            // eENTRY; reordering one enum alone would test the wrong step.
            bool open = d.CurrentTutorial >= StepOf((eENTRY)k);
            // A negative count is treated as no tickets, so the badge falls through to the
            // advertisement side.
            int tickets = Math.Max(0, hub.Tickets(k));
            // Either a ticket or a remaining advertisement is enough, but runes also need stage
            // 10: with two tickets and LastStage 9 the entry is open and shows "2", yet no notice
            // lights.
            bool waits = open && (hub.AdsLeft(k) > 0 || tickets >= 1) && (k != eDUNGEON.Rune || d.LastStage >= RuneNoticeStage);
            if (waits) _notices[(int)k].SetActive(true);
            if (tickets >= 1)
            {
                _ticketImgs[(int)k].Sprite = IconArt.AssetIcon(k switch
                {
                    eDUNGEON.Gold => eASSET.GoldDungeonTicket,
                    eDUNGEON.Exp => eASSET.ExpDungeonTicket,
                    _ => eASSET.RuneDungeonTicket,
                });
                _ticketTxts[(int)k].Value = tickets.ToString("N0", Util.DisplayCulture);
            }
            else
            {
                _ticketImgs[(int)k].Sprite = IconArt.AdIcon;
                // Without tickets the number beside the advertisement icon is the advertisements
                // left, not a ticket count.
                _ticketTxts[(int)k].Value = hub.AdsLeft(k).ToString("N0", Util.DisplayCulture);
            }
        }
        if (DamageCalculatorDungeon.IsClaimable(d.DPS_RewardLevel, d.DamageCalculatorDungeonScore))
            _notices[(int)eENTRY.DamageCalculator].SetActive(true);
        // The producer's notice counts only once the drill entry is open, so a locked entry is not
        // marked for it.
        if (d.CurrentTutorial >= DrillStep && hub.Producer.IsNoticeOn)
            _notices[(int)eENTRY.Drill].SetActive(true);
    }

    public void HidePanel()
    {
        foreach (var n in _notices) n.SetActive(false);
    }

    private bool Opens(eENTRY entry)
    {
        // The sound comes before the test, so a locked entry also answers the click.
        SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.Button_2);
        if (_playerData.CurrentTutorial < StepOf(entry))
        {
            ContentsController.Toast(UI_Bottom.NotReadyTerm);
            return false;
        }
        // The tutorial may have advanced since the last Init, so a lock still showing is removed
        // here.
        _locks[(int)entry].SetActive(false);
        return true;
    }

    private static void Push(Popup popup) => (PopupMgr.Instance ?? throw new InvalidOperationException("DungeonController: no PopupMgr.")).AddPopup(popup);

    public void OnClickShowGoldDungeonPopup()
    {
        if (Opens(eENTRY.Gold)) Push(Hub.Popups.Gold);
    }

    public void OnClickShowExpDungeonPopup()
    {
        if (Opens(eENTRY.Exp)) Push(Hub.Popups.Exp);
    }

    public void OnClickShowRuneDungeon()
    {
        if (Opens(eENTRY.Rune)) Push(Hub.Popups.Rune);
    }

    public void OnClickDamageCalculatorDungeon()
    {
        if (Opens(eENTRY.DamageCalculator)) Push(Hub.Popups.DamageCalculator);
    }

    public void OnClickDrillDungeon()
    {
        if (Opens(eENTRY.Drill)) Push(Hub.Popups.Drill);
    }
}
