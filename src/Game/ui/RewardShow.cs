using System.Collections;
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;

namespace Cairn.UI;

/// <summary>
/// The reward window of the game scene. A source opens it (<see cref="UIMgr.RewardShowInit"/>), adds its
/// rewards (<c>AddAsset</c>), may write captions, and calls <see cref="ShowAsset"/>: the rewards are credited
/// through the ledger and the record saved right then, and the window reveals them cell by cell, 0.1 s of
/// game time apart (an asset as one cell with its total, each equipment piece and skill card as a cell of
/// its own). Once the reveal has ended the player closes it: the icons fly to the counters, the window
/// saves, hides and runs the source's after-close action. A quit while it is open loses nothing and the
/// close credits nothing twice. While it is open the back key and the top-bar buttons are off.
/// </summary>
public sealed partial class RewardShow : Component
{
    public const float StepSeconds = 0.1f;
    public const float BackdropAlpha = 0.7f;
    public const float MileageBackdropAlpha = 0.9f;

    private RewardObjPool _rewardObjPool = null!;
    private Button _closeBtn = null!;
    private ColorTweener _closeTween = null!;
    private GameObject _msg = null!;
    private Transform _pivot = null!;
    private Text _inappProductTxt = null!;
    private Text _mileageTxt = null!;
    private GameObject _dungeonClearEffect = null!;
    private Text _dungeonClearTxt = null!;
    private readonly WaitForSeconds _delay = YieldCache.WaitForSeconds(StepSeconds);

    private readonly Tally<eASSET, double> _rewardAsset = new();
    private readonly Tally<eWEAPON, int> _rewardWeapon = new();
    private readonly Tally<eHELMET, int> _rewardHelmet = new();
    private readonly Tally<eACCESSORY, int> _rewardAccessory = new();
    private readonly Tally<eSKILL_LIST, int> _rewardSkill = new();

    private PlayerDataMgr _playerDataMgr = null!;
    private Action? _eventAfterClose;
    private Coroutine? _reveal;

    /// <summary>The amounts shown per asset kind, in the order the kinds were first added.</summary>
    public IReadOnlyDictionary<eASSET, double> RewardAssets => _rewardAsset.Shown;
    public IReadOnlyDictionary<eWEAPON, int> RewardWeapons => _rewardWeapon.Shown;
    public IReadOnlyDictionary<eSKILL_LIST, int> RewardSkills => _rewardSkill.Shown;

    public bool IsRevealing => _reveal is { IsFinished: false };
    public bool IsClosable => _closeBtn.Interactable;
    public RewardObjPool CellPool => _rewardObjPool;
    public ColorTweener Backdrop => _closeTween;

    protected override void OnCreate()
    {
        float ratio = ResolutionMgr.Required.Ratio;
        _pivot.LocalScale = new Vector3(ratio, ratio, 1f);
        _playerDataMgr = PlayerDataMgr.Instance
            ?? throw new InvalidOperationException("RewardShow: no PlayerDataMgr; the record manager is made before the game scene.");
    }

    protected override void OnActivate()
    {
        (PopupMgr.Instance ?? throw new InvalidOperationException("RewardShow: no PopupMgr; the title scene instantiates PopupMgr.Prefab() before the game scene."))
            .HoldBackKey(this);
        UIMgr.Required.UI_Top.SetTopButtonInteractable(false);
    }

    protected override void OnDeactivate()
    {
        PopupMgr.Required.ReleaseBackKey(this);
        UIMgr.Required.UI_Top.SetTopButtonInteractable(true);
    }

    /// <summary>
    /// Empties the window for a new reward. Rewards added but not credited yet (a source that never showed
    /// them) are credited first, so none is lost; a running reveal is stopped before anything is cleared.
    /// </summary>
    public void Init()
    {
        StopReveal();
        if (HasUncredited) CreditAndSave();
        ClearRewards();
        _msg.SetActive(false);
        _inappProductTxt.GameObject.SetActive(false);
        _mileageTxt.GameObject.SetActive(false);
        _dungeonClearEffect.SetActive(false);
        _closeBtn.Interactable = false;
        _rewardObjPool.AllObjActiveOff();
    }

    // ---- filling ----

    public void AddAsset(eASSET asset, double cnt)
    {
        // A NaN or infinite amount would poison the record: it could no longer be saved.
        if (!double.IsFinite(cnt))
        {
            Console.Error.WriteLine($"RewardShow.AddAsset: refused a non-finite amount {cnt} of {asset}.");
            return;
        }
        _rewardAsset.Add(asset, cnt);
    }

    public void AddAsset(eASSET asset, int cnt) => AddAsset(asset, (double)cnt);
    public void AddAsset(eWEAPON weapon, int cnt) => _rewardWeapon.Add(weapon, cnt);
    public void AddAsset(eHELMET helmet, int cnt) => _rewardHelmet.Add(helmet, cnt);
    public void AddAsset(eACCESSORY accessory, int cnt) => _rewardAccessory.Add(accessory, cnt);
    public void AddAsset(eSKILL_LIST skill, int cnt) => _rewardSkill.Add(skill, cnt);

    /// <summary>The product caption (shop purchases); an empty text keeps it hidden.</summary>
    public void AddTitleTxt(string str) => _inappProductTxt.Value = str ?? "";

    public void AddMileageTxt(string str) => _mileageTxt.Value = str ?? "";

    /// <summary>The dungeon-clear banner's caption (dungeon and village finishes); an empty text keeps the banner hidden.</summary>
    public void AddDungeonClearEffect(string str) => _dungeonClearTxt.Value = str ?? "";

    // ---- showing ----

    /// <summary>
    /// Credits and saves the rewards, then starts the reveal; <paramref name="eventAfterClose"/> runs after
    /// the window has closed. A reward with mileage darkens the backdrop further.
    /// </summary>
    public void ShowAsset(Action? eventAfterClose)
    {
        StopReveal();
        if (HasUncredited) CreditAndSave();
        _reveal = StartCoroutine(Cor_Reveal());
        _eventAfterClose = eventAfterClose;
        _closeTween.To = new Color(0f, 0f, 0f, _rewardAsset.Shown.ContainsKey(eASSET.Mileage) ? MileageBackdropAlpha : BackdropAlpha);
    }

    private void StopReveal()
    {
        StopCoroutine(_reveal);
        _reveal = null;
    }

    private IEnumerator Cor_Reveal()
    {
        yield return _delay;
        yield return _delay;
        _inappProductTxt.GameObject.SetActive(_inappProductTxt.Value.Length > 0);
        _mileageTxt.GameObject.SetActive(_mileageTxt.Value.Length > 0);
        _dungeonClearEffect.SetActive(_dungeonClearTxt.Value.Length > 0);

        foreach (var (asset, amount) in _rewardAsset.Shown)
        {
            Cell().SetData(asset, amount);
            Reveal();
            yield return _delay;
        }
        foreach (var (weapon, count) in _rewardWeapon.Shown)
            for (int i = 0; i < count; i++)
            {
                Cell().SetData(weapon, 1);
                Reveal();
                yield return _delay;
            }
        foreach (var (helmet, count) in _rewardHelmet.Shown)
            for (int i = 0; i < count; i++)
            {
                Cell().SetData(helmet, 1);
                Reveal();
                yield return _delay;
            }
        foreach (var (accessory, count) in _rewardAccessory.Shown)
            for (int i = 0; i < count; i++)
            {
                Cell().SetData(accessory, 1);
                Reveal();
                yield return _delay;
            }
        foreach (var (skill, count) in _rewardSkill.Shown)
            for (int i = 0; i < count; i++)
            {
                Cell().SetData(skill, 1);
                Reveal();
                yield return _delay;
            }

        _closeBtn.Interactable = true;
        _msg.SetActive(true);
        _reveal = null;
    }

    // A pooled cell, last under the grid so cells appear in reveal order.
    private RewardObj Cell()
    {
        var cell = _rewardObjPool.GetFromPool(_rewardObjPool.Transform, 0)
            ?? throw new InvalidOperationException("RewardShow: the cell pool is limited; it must grow.");
        cell.Transform.SetAsLastSibling();
        return cell;
    }

    private static void Reveal() => SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.Gacha);

    // ---- closing ----

    /// <summary>
    /// The close: the gold, gem and experience icons fly, anything not yet credited is credited (a source
    /// that closes an empty or never-shown window), the window empties, saves, hides and runs the after-close action.
    /// </summary>
    public void OnClickClose()
    {
        var effect = UIMgr.Required.RewardEffect;
        if (effect is not null)
        {
            if (_rewardAsset.Shown.ContainsKey(eASSET.Gold)) effect.ShowGoldEffect();
            if (_rewardAsset.Shown.ContainsKey(eASSET.Gem)) effect.ShowGemEffect();
            if (_rewardAsset.Shown.ContainsKey(eASSET.Exp)) effect.ShowExpEffect();
        }
        Credit();
        SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.AddAsset_0);
        ClearRewards();
        _inappProductTxt.Value = "";
        _mileageTxt.Value = "";
        _dungeonClearTxt.Value = "";
        Database.SaveUserData();
        GameObject.SetActive(false);
        var after = _eventAfterClose;
        _eventAfterClose = null;
        after?.Invoke();
    }

    private void ClearRewards()
    {
        _rewardAsset.Clear();
        _rewardWeapon.Clear();
        _rewardHelmet.Clear();
        _rewardAccessory.Clear();
        _rewardSkill.Clear();
    }

    // ---- crediting ----

    private bool HasUncredited =>
        _rewardAsset.HasUncredited || _rewardWeapon.HasUncredited || _rewardHelmet.HasUncredited
        || _rewardAccessory.HasUncredited || _rewardSkill.HasUncredited;

    private void CreditAndSave()
    {
        Credit();
        Database.SaveUserData();
    }

    /// <summary>
    /// Puts everything added since the last credit into the record through the ledger: the assets in the
    /// order first added, then weapons, helmets, accessories and skills, each with its whole count. Each
    /// reward is credited once; what is shown stays in the window.
    /// </summary>
    private void Credit()
    {
        var ledger = _playerDataMgr;
        foreach (var (asset, amount) in _rewardAsset.Uncredited) ledger.GetReward(asset, amount);
        foreach (var (weapon, count) in _rewardWeapon.Uncredited) ledger.AddWeapon(weapon, count);
        foreach (var (helmet, count) in _rewardHelmet.Uncredited) ledger.AddHelmet(helmet, count);
        foreach (var (accessory, count) in _rewardAccessory.Uncredited) ledger.AddAccessory(accessory, count);
        foreach (var (skill, count) in _rewardSkill.Uncredited) ledger.AddSkill(skill, count);
        ClearUncredited();
    }

    private void ClearUncredited()
    {
        _rewardAsset.ClearUncredited();
        _rewardWeapon.ClearUncredited();
        _rewardHelmet.ClearUncredited();
        _rewardAccessory.ClearUncredited();
        _rewardSkill.ClearUncredited();
    }

    private static DatabaseMgr Database => DatabaseMgr.Instance
        ?? throw new InvalidOperationException("RewardShow: no DatabaseMgr; the title scene makes the cloud store manager before the game scene.");
}
