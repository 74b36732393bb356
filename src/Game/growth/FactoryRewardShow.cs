using System.Collections;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>
/// The factory's reveal: the items of a collected order one tile at a time with the gacha sound, then the
/// close button. The items are credited before the reveal opens; closing it credits nothing. The back key
/// is held while it shows.
/// </summary>
public sealed partial class FactoryRewardShow : Component
{
    public const float TileSeconds = 0.1f;

    internal RewardObjPool _rewardObjPool = null!;
    internal Transform _tileRow = null!;
    internal GameObject _closeBtnImg = null!;
    internal Button _closeBtn = null!;
    private readonly Dictionary<eWEAPON, int> _rewardWeapon = new();
    private readonly Dictionary<eHELMET, int> _rewardHelmet = new();
    private readonly Dictionary<eACCESSORY, int> _rewardAccessory = new();
    private readonly Dictionary<eSKILL_LIST, int> _rewardSkill = new();
    private readonly WaitForSeconds _delay = YieldCache.WaitForSeconds(TileSeconds);

    public int TileCount => _rewardObjPool.Copies(0).Count(c => c.GameObject.ActiveSelf);
    public bool IsCloseUsable => _closeBtn.Interactable && _closeBtnImg.ActiveSelf;
    public RewardObjPool Tiles => _rewardObjPool;

    private int _shown;

    /// <summary>The reveal starts whenever its window is shown.</summary>
    protected override void OnActivate()
    {
        CollectionLook.Popups.HoldBackKey(this);
        ShowAsset();
    }

    protected override void OnDeactivate() => CollectionLook.Popups.ReleaseBackKey(this);

    /// <summary>Empties the reveal before a draw adds its item.</summary>
    public void Init()
    {
        ClearMaps();
        _closeBtnImg.SetActive(false);
        _closeBtn.Interactable = false;
        _rewardObjPool.AllObjActiveOff();
    }

    public void AddAsset(eWEAPON weapon, int cnt) => Add(_rewardWeapon, weapon, cnt);
    public void AddAsset(eHELMET helmet, int cnt) => Add(_rewardHelmet, helmet, cnt);
    public void AddAsset(eACCESSORY accessory, int cnt) => Add(_rewardAccessory, accessory, cnt);
    public void AddAsset(eSKILL_LIST skill, int cnt) => Add(_rewardSkill, skill, cnt);

    private static void Add<T>(Dictionary<T, int> map, T item, int cnt) where T : notnull =>
        map[item] = map.TryGetValue(item, out int held) ? held + cnt : cnt;

    /// <summary>Starts the reveal over again.</summary>
    public void ShowAsset()
    {
        StopAllCoroutines();
        StartCoroutine(Cor_ShowAsset());
    }

    private IEnumerator Cor_ShowAsset()
    {
        // The window is still waking when this starts: its tiles are made from the next frame on.
        yield return null;
        _rewardObjPool.AllObjActiveOff();
        _shown = 0;
        foreach (var (weapon, cnt) in _rewardWeapon)
            for (int i = 0; i < cnt; i++) { Tile().SetData(weapon, 1); yield return _delay; }
        foreach (var (helmet, cnt) in _rewardHelmet)
            for (int i = 0; i < cnt; i++) { Tile().SetData(helmet, 1); yield return _delay; }
        foreach (var (accessory, cnt) in _rewardAccessory)
            for (int i = 0; i < cnt; i++) { Tile().SetData(accessory, 1); yield return _delay; }
        foreach (var (skill, cnt) in _rewardSkill)
            for (int i = 0; i < cnt; i++) { Tile().SetData(skill, 1); yield return _delay; }
        yield return _delay;
        yield return _delay;
        _closeBtnImg.SetActive(true);
        _closeBtn.Interactable = true;
    }

    private RewardObj Tile()
    {
        var tile = FactoryCells.Take(_rewardObjPool, _tileRow, _shown++);
        CollectionLook.Sound(eAUDIOCLIP_UI.Gacha);
        return tile;
    }

    /// <summary>The reveal is over: it empties. The items were credited at the draw.</summary>
    public void OnClickClose()
    {
        ClearMaps();
        CollectionLook.Sound(eAUDIOCLIP_UI.AddAsset_0);
    }

    private void ClearMaps()
    {
        _rewardWeapon.Clear();
        _rewardHelmet.Clear();
        _rewardAccessory.Clear();
        _rewardSkill.Clear();
    }
}
