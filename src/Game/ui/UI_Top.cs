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
    // The texts rewritten on every hit, heal and refresh are formatted here rather than into new strings.
    private readonly char[] _buffer = new char[2 * Util.ConvertValueCapacity + 16];

    public Vector3 GoldIconPosition => _goldIcon.Position;
    public Vector3 GemIconPosition => _gemIcon.Position;
    public Vector3 ExpPosition => _expIcon.Position;

    private static PlayerData Record => PlayerDataMgr.Required.PlayerData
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

    public void SetGoldTxt() => _goldTxt.SetText(_buffer.AsSpan(0, Util.WriteConvertValue(Record.Gold, 2, _buffer)));

    public void SetGemTxt()
    {
        Record.Gem.TryFormat(_buffer, out int n, "N0", Util.DisplayCulture);
        _gemTxt.SetText(_buffer.AsSpan(0, n));
    }

    public void SetExp()
    {
        var d = Record;
        float max = Util.GetLevelToMaxExp(d.Level);
        // A damaged record at level 0 has no threshold; show an empty bar rather than a division by zero.
        float ratio = max > 0f ? (float)(d.RemainExp / max) : 0f;
        _expFillAmount.FillAmount = ratio;
        double percent = ratio * 100f;
        int n = Append(0, "EXP : ");
        percent.TryFormat(_buffer.AsSpan(n), out int w, "N2", Util.DisplayCulture);
        n = Append(n + w, "%");
        _expValueTxt.SetText(_buffer.AsSpan(0, n));
    }

    public void SetLevelText()
    {
        int n = Append(0, "Lv ");
        Record.Level.TryFormat(_buffer.AsSpan(n), out int w, default, Util.DisplayCulture);
        _levelTxt.SetText(_buffer.AsSpan(0, n + w));
    }

    public void SetHpUI(float current, float max)
    {
        _hpFillAmount.FillAmount = max > 0f ? current / max : 0f;
        int n = Append(0, "HP : ");
        n += Util.WriteConvertValue(current, 2, _buffer.AsSpan(n));
        n = Append(n, "/ ");
        n += Util.WriteConvertValue(max, 2, _buffer.AsSpan(n));
        _hpTxt.SetText(_buffer.AsSpan(0, n));
    }

    private int Append(int at, string text)
    {
        text.CopyTo(_buffer.AsSpan(at));
        return at + text.Length;
    }

    /// <summary>
    /// The shop shortcut: closes every window, opens the shop unless it is already the open panel (pressing
    /// the open tab would close it), on its asset tab.
    /// </summary>
    public void OnClickShopAsset()
    {
        PopupMgr.Required.PopupClean();
        UIMgr.Required.OpenShopTab(Shop.ShopPanel.eTABS.Asset);
    }

    public void OnClickShowProfile() => UIMgr.Required.UI_Popups.ShowProfilePopup();

    public void OnClickSettingPopup() =>
        UIMgr.Required.UI_Popups.ShowSettingPopup();

    /// <summary>Makes the profile and settings buttons pressable or not (off while a reward or gacha screen is open).</summary>
    public void SetTopButtonInteractable(bool isOn)
    {
        _profileBtn.Interactable = isOn;
        _settingBtn.Interactable = isOn;
    }
}
