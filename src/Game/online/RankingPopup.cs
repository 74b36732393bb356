/*
 * Shows one ranking board at a time through a fixed set of reused rows. A tab press resets the
 * page and calls Show at once; a drag past either end goes through Page, which shows the loader
 * and schedules Show after a short delay. _current and _lastIndex say which board and which first
 * entry are shown, and _isRefresh holds off tab changes and drags until the scheduled Show has
 * run. Boards must be set before the window is activated, since activation opens the DPS tab.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>
/// The three boards on three tabs, 15 entries a page, with the player's own row pinned below. Dragging the
/// list beyond its ends changes the page; the window only reads the board lists the uploads installed, and
/// an empty board starts an upload of the player's own value for the next showing.
/// </summary>
public sealed partial class RankingPopup : Popup
{
    public const int PageSize = 15;
    /// <summary>
    /// The start of the last full page on a board of 200 entries: 200 - 15 = 185.
    /// </summary>
    public const int LastPageStart = 185;
    /// <summary>
    /// Content offsets at the end of a drag: below PullDown asks for the page before, above PushUp
    /// for the next.
    /// </summary>
    public const float PullDown = -200f;
    public const float PushUp = 1200f;
    public const float PageDelay = 0.6f;
    public const string DpsCaption = "DPS";
    public const string LevelTerm = "Level";
    public const string StageTerm = "Stage";

    internal GameObject[] _btnImgs = [];
    internal RectTransform _contents = null!;
    internal GameObject _loadingObj = null!;
    internal RankingTab _userRank = null!;
    internal Text _valueDesTxt = null!;
    internal GameObject _rankBlockObj = null!;
    internal GameObject _failObj = null!;
    internal readonly List<RankingTab> _tabList = new();
    internal Func<GameObject, int, RankingTab> _template = null!;
    private eRANK _current = eRANK.DPS;
    private string _uid = "";
    private int _lastIndex;
    private bool _isRefresh;
    private IRankBoards? _boards;

    /// <summary>The boards the window reads; the scene installs them.</summary>
    public IRankBoards Boards
    {
        get => _boards ?? throw new InvalidOperationException("RankingPopup: no boards installed; the game scene sets Boards.");
        set
        {
            _boards = value;
            // Boards may arrive before or after OnCreate. Rows that exist already are updated
            // here, and OnCreate hands the stored value to those it makes later.
            foreach (var row in _tabList) row._boards = value;
            if (_userRank is not null) _userRank._boards = value;
        }
    }

    public eRANK Current => _current;
    public int LastIndex => _lastIndex;
    public bool IsRefresh => _isRefresh;
    public IReadOnlyList<RankingTab> Rows => _tabList;
    public RankingTab UserRank => _userRank;
    public bool IsFailShown => _failObj.ActiveSelf;
    public string ValueCaption => _valueDesTxt.Value;

    protected override void OnCreate()
    {
        base.OnCreate();
        for (int i = 0; i < PageSize; i++)
        {
            var row = _template(_contents.GameObject, i);
            row._boards = _boards;
            row.GameObject.SetActive(false);
            _tabList.Add(row);
        }
        _userRank._boards = _boards;
        _uid = AccountMgr.Required.GetUserID ?? "";
        _isRefresh = false;
    }

    protected override void OnActivate()
    {
        _rankBlockObj.SetActive(false);
        _failObj.SetActive(false);
        OnClickDPSRank();
    }

    public void OnClickDPSRank() => Tab(eRANK.DPS);
    public void OnClickLevelRank() => Tab(eRANK.Level);
    public void OnClickStageRank() => Tab(eRANK.Stage);

    private void Tab(eRANK rank)
    {
        for (int i = 0; i < _btnImgs.Length; i++) _btnImgs[i].SetActive(i == (int)rank);
        // While a page change is pending, the scheduled Show still needs _current and _lastIndex
        // as they are.
        if (_isRefresh) return;
        _current = rank;
        _lastIndex = 0;
        _contents.AnchoredPosition = new Vector2(_contents.AnchoredPosition.X, 0f);
        Init();
        Show(rank);
    }

    public void Init()
    {
        // Clears and hides all rows, because Show switches on only those it has entries for.
        foreach (var row in _tabList)
        {
            row.Init();
            row.GameObject.SetActive(false);
        }
        _loadingObj.SetActive(true);
    }

    /// <summary>
    /// Page schedules these by name, and Invoke passes no argument, so each board needs its own
    /// parameterless method.
    /// </summary>
    public void ShowDPSRank() => Show(eRANK.DPS);
    public void ShowLevelRank() => Show(eRANK.Level);
    public void ShowStageRank() => Show(eRANK.Stage);

    private void Show(eRANK rank)
    {
        _loadingObj.SetActive(false);
        _valueDesTxt.Value = rank == eRANK.DPS ? DpsCaption : Localization.Default.Translate(rank == eRANK.Level ? LevelTerm : StageTerm);
        var list = Boards.Board(rank);
        // Taken from the live player record, not from the board, so the pinned row has a value
        // even when the player is not listed.
        var own = new RankData(OwnValue(rank), _uid, DatabaseMgr.Required.AuthData?.Nickname ?? "");
        // Covers both a null list and an empty one. The upload's result is not awaited, so this
        // showing keeps the empty message.
        if (list is not { Count: > 0 })
        {
            _failObj.SetActive(true);
            Boards.Upload(rank);
            _userRank.SetRankData(own, rank, -1, true);
        }
        else
        {
            _failObj.SetActive(false);
            // Places count from 1, so a match at index 0 is place 1; -1 means the player is not on
            // the board.
            int place = -1;
            for (int i = 0; i < list.Count; i++)
                if (list[i].UID == _uid) { place = i + 1; break; }
            _userRank.SetRankData(own, rank, place, true);
            // Stops at the page size or the end of the list. With 20 entries and _lastIndex 15,
            // the first five rows show places 16 to 20 and the rest stay hidden.
            for (int i = 0; i < PageSize && _lastIndex + i < list.Count; i++)
            {
                _tabList[i].GameObject.SetActive(true);
                _tabList[i].SetRankData(list[_lastIndex + i], rank, _lastIndex + i + 1, false);
            }
        }
        _isRefresh = false;
    }

    private static long OwnValue(eRANK rank)
    {
        var d = PlayerDataMgr.Required.PlayerData;
        return rank switch
        {
            eRANK.DPS => d.DamageCalculatorDungeonScore,
            eRANK.Level => d.Level,
            _ => d.LastStage,
        };
    }

    /// <summary>The end of a drag on the list: beyond its top the page before, beyond its end the next one.</summary>
    public void OnDragEnd()
    {
        if (_isRefresh) return;
        float y = _contents.AnchoredPosition.Y;
        if (y < PullDown)
        {
            if (_lastIndex == 0) return;
            // Clamped because the last page starts off the regular steps: going back from 185
            // gives 170, 155 and so on down to 5, and then 0 instead of -10.
            Page(Math.Max(0, _lastIndex - PageSize));
        }
        else if (y > PushUp && _lastIndex != LastPageStart)
            Page(Math.Min(_lastIndex + PageSize, LastPageStart));
    }

    private void Page(int first)
    {
        // Set before anything else and cleared at the end of Show, so a second drag during the
        // delay cannot skip a page.
        _isRefresh = true;
        Init();
        _lastIndex = first;
        // The method is picked now from _current, while the first entry is read from _lastIndex
        // when it runs.
        Invoke(_current switch { eRANK.DPS => nameof(ShowDPSRank), eRANK.Level => nameof(ShowLevelRank), _ => nameof(ShowStageRank) }, PageDelay);
    }

    public void OnClickRemovePopup() => PopupMgr.Required.RemovePopup(this, true);

    public override void OnBackKey() => OnClickRemovePopup();
}
