using System.Collections;
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// The strip at the top of the battle screen: level, the hero's hit points, experience, gold and gems, and
/// the profile, settings and shop buttons. Whoever changes the record pushes the matching refresh; while the
/// bar is on it also rewrites gold and experience itself every 0.1 s. Its icons are where flying rewards land.
/// </summary>
public sealed partial class UI_Top : Component
{
    public const float RefreshSeconds = 0.1f;

    private Text _levelTxt = null!;
    private Image _hpFillAmount = null!;
    private Text _hpTxt = null!;
    private Transform _expIcon = null!;
    private Image _expFillAmount = null!;
    private Text _expValueTxt = null!;
    private Transform _goldIcon = null!;
    private Text _goldTxt = null!;
    private Transform _gemIcon = null!;
    private Text _gemTxt = null!;
    private Button _profileBtn = null!;
    private Button _settingBtn = null!;
    private readonly WaitForSeconds _updateCicleWFS = YieldCache.WaitForSeconds(RefreshSeconds);

    public Vector3 GoldIconPosition => _goldIcon.Position;
    public Vector3 GemIconPosition => _gemIcon.Position;
    public Vector3 ExpPosition => _expIcon.Position;

    private static PlayerData Record => PlayerDataMgr.Instance?.PlayerData
        ?? throw new InvalidOperationException("UI_Top: no player record; the title scene installs it (PlayerDataMgr.SetPlayerData) before the game scene.");

    protected override void OnCreate()
    {
        SetGoldTxt();
        SetGemTxt();
        SetExp();
        SetTopButtonInteractable(true);
    }

    protected override void OnStart() => SetLevelText();

    protected override void OnActivate() => StartCoroutine(Cor_Update());

    private IEnumerator Cor_Update()
    {
        while (GameObject.ActiveInHierarchy)
        {
            SetGoldTxt();
            SetExp();
            yield return _updateCicleWFS;
        }
    }

    public void SetGoldTxt() => _goldTxt.Value = Util.GetConvertValue(Record.Gold, 2, true);

    public void SetGemTxt() => _gemTxt.Value = Record.Gem.ToString("N0", Util.DisplayCulture);

    public void SetExp()
    {
        var d = Record;
        float max = Util.GetLevelToMaxExp(d.Level);
        // A damaged record at level 0 has no threshold; show an empty bar rather than a division by zero.
        float ratio = max > 0f ? (float)(d.RemainExp / max) : 0f;
        _expFillAmount.FillAmount = ratio;
        _expValueTxt.Value = Util.LocalizeFormatDouble("EXP : {0:N2}%", ratio * 100f);
    }

    public void SetLevelText() => _levelTxt.Value = "Lv " + Record.Level.ToString(Util.DisplayCulture);

    public void SetHpUI(float current, float max)
    {
        _hpFillAmount.FillAmount = max > 0f ? current / max : 0f;
        _hpTxt.Value = "HP : " + Util.GetConvertValue(current, 2, true) + "/ " + Util.GetConvertValue(max, 2, true);
    }

    /// <summary>
    /// The shop shortcut: closes every window, opens the shop unless it is already the open panel (pressing
    /// the open tab would close it).
    /// </summary>
    public void OnClickShopAsset()
    {
        PopupMgr.Instance?.PopupClean();
        UIMgr.Instance?.UI_Bottom.OpenPanel(ePANEL.Shop);
    }

    /// <summary>Makes the profile and settings buttons pressable or not (off while a reward or gacha screen is open).</summary>
    public void SetTopButtonInteractable(bool isOn)
    {
        _profileBtn.Interactable = isOn;
        _settingBtn.Interactable = isOn;
    }
}
