using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// The gain feed on the battle screen: the latest gold, experience and rune gains, newest on top, sliding
/// down a row with each gain and emptied a second after the slide of the last one. Nothing is shown while
/// the power-saving screen is on or the gain texts are switched off. Rows are formatted into reused
/// buffers and shifted by copying their characters, so a kill costs no garbage.
/// </summary>
public sealed partial class AddAssetPanel : Component
{
    public const float OffSeconds = 1f;
    public const int ExpIcon = 0;
    public const int GoldIcon = 1;
    public const int RuneIcon = 2;

    private GameObject _obj = null!;
    private Image[] _icons = [];
    // A row's strip holds its icon and text; hiding the strip hides the icon.
    private GameObject[] _rowObjs = [];
    private Text[] _valueTxts = [];
    private Sprite[] _assetSpr = [];
    private UI_Tweener _assetGrid = null!;
    private readonly char[] _buffer = new char[Util.ConvertValueCapacity + 2];
    private TweenerBase<System.Numerics.Vector3>.TweenDel? _scheduleOff;

    public int RowCount => _valueTxts.Length;
    public bool IsShown => _obj.ActiveSelf;

    /// <summary>The text of row <paramref name="row"/> (0 on top); empty when the row is empty.</summary>
    public string RowText(int row) => _valueTxts[row].Value;

    public Sprite? RowIcon(int row) => _rowObjs[row].ActiveSelf ? _icons[row].Sprite : null;

    public Sprite KindIcon(int kind) => _assetSpr[kind];

    protected override void OnCreate()
    {
        _scheduleOff = ScheduleOff;
        AssetOff();
    }

    protected override void OnDeactivate() => CancelInvoke(nameof(AssetOff));

    public void ShowGold(float gold) => AddGain(GoldIcon, gold);

    public void ShowExp(float exp) => AddGain(ExpIcon, exp);

    public void AddRune(float rune) => AddGain(RuneIcon, rune);

    /// <summary>Empties every row and hides the feed.</summary>
    public void AssetOff()
    {
        for (int i = 0; i < _valueTxts.Length; i++)
        {
            _valueTxts[i].SetText(default);
            _rowObjs[i].SetActive(false);
        }
        _obj.SetActive(false);
    }

    private void AddGain(int kind, float gain)
    {
        CancelInvoke(nameof(AssetOff));
        var game = GameMgr.Instance
            ?? throw new InvalidOperationException("AddAssetPanel: no GameMgr; the game scene creates it before the first fight.");
        if (game.IsSavingMode || !game.IsGetTextOn) return;
        _obj.SetActive(true);

        // Each filled row moves down one; the last row's content falls off.
        for (int k = _valueTxts.Length - 2; k >= 0; k--)
        {
            if (_valueTxts[k].Chars.Length == 0) continue;
            _icons[k + 1].Sprite = _icons[k].Sprite;
            _rowObjs[k + 1].SetActive(true);
            _valueTxts[k + 1].SetText(_valueTxts[k].Chars);
        }

        _icons[0].Sprite = _assetSpr[kind];
        _rowObjs[0].SetActive(true);
        _buffer[0] = '+';
        _buffer[1] = ' ';
        int n = 2 + Util.WriteConvertValue(Math.Truncate((double)gain), 2, _buffer.AsSpan(2));
        _valueTxts[0].SetText(_buffer.AsSpan(0, n));

        _assetGrid.StartTween(_scheduleOff);
    }

    private void ScheduleOff() => Invoke(nameof(AssetOff), OffSeconds);
}
