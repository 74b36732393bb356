using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>
/// The rune fusion window of one tier (E to A): the player picks how many fusions to make (each takes five
/// runes of the tier and makes one of the next) and confirms. The counts show the result of the choice
/// before it is made. Nothing is saved here: the next save of the record carries the fusion.
/// </summary>
public sealed partial class RunePopup : Popup
{
    public const string NotEnoughTerm = "NotEnoughRune";
    public const string SelectTerm = "SelectRuneFusionCnt";
    public const string CountFormat = "{0} / 5";

    private Image _currentIconImg = null!;
    private Image _currentTierImg = null!;
    private CopiesBar _currentCnt = null!;
    private ColorTweener _currentEffect = null!;
    private Image _nextIconImg = null!;
    private Image _nextTierImg = null!;
    private CopiesBar _nextCnt = null!;
    private ColorTweener _nextEffect = null!;
    private ColorTweener _arrowTween = null!;
    private Text _cntTxt = null!;
    private HoldRepeat _plusHold = null!;
    private HoldRepeat _minusHold = null!;
    private eTIER _selectTier = eTIER.None;
    private int _cnt;

    public eTIER SelectTier => _selectTier;
    public int Cnt => _cnt;
    public CopiesBar Current => _currentCnt;
    public CopiesBar Next => _nextCnt;
    public string CntText => _cntTxt.Value;

    private static PlayerData Data => CollectionLook.Record;

    private int Held => _selectTier == eTIER.None ? 0 : Data.Rune[(int)_selectTier];
    private int MaxCnt => RuneFusion.MaxFusions(Held);
    private bool TooFew => Held <= 4;

    protected override void OnDeactivate() => _cnt = 0;

    /// <summary>Fills the window for <paramref name="current"/>; tier S and anything outside E to A leave it as it is.</summary>
    public void SetRuneData(eTIER current)
    {
        if (!RuneFusion.CanFuseFrom(current)) return;
        _selectTier = current;
        var sprites = CollectionLook.Sprites;
        _currentIconImg.Sprite = sprites.RuneIcon.GetUIIcon(current);
        _currentTierImg.Sprite = sprites.TierSprite[(int)current];
        _nextIconImg.Sprite = sprites.RuneIcon.GetUIIcon(current + 1);
        _nextTierImg.Sprite = sprites.TierSprite[(int)current + 1];
        _cnt = 0;
        _cntTxt.Value = "0";
        UpdateUI(0);
    }

    /// <summary>The counts after <paramref name="cnt"/> fusions.</summary>
    public void UpdateUI(int cnt)
    {
        if (_selectTier == eTIER.None) return;
        _currentCnt.Show(Held - RuneFusion.RunesPerFusion * cnt, CountFormat, arrowWhenFull: false);
        var next = _selectTier + 1;
        int nextHeld = Data.Rune[(int)next] + cnt;
        if (next == eTIER.S) _nextCnt.ShowPlain(nextHeld);
        else _nextCnt.Show(nextHeld, CountFormat, arrowWhenFull: false);
    }

    private void SetCnt(int cnt)
    {
        _cnt = cnt;
        _cntTxt.Value = cnt.ToString(Util.DisplayCulture);
        UpdateUI(cnt);
    }

    public void OnClickPlus()
    {
        if (_selectTier == eTIER.None) return;
        CollectionLook.Sound(eAUDIOCLIP_UI.Button_2);
        if (_cnt < MaxCnt) SetCnt(_cnt + 1);
        else if (TooFew) CollectionLook.Toast(NotEnoughTerm);
    }

    public void OnClickMinus()
    {
        if (_selectTier == eTIER.None) return;
        CollectionLook.Sound(eAUDIOCLIP_UI.Button_2);
        if (_cnt > 0) SetCnt(_cnt - 1);
        else if (TooFew) CollectionLook.Toast(NotEnoughTerm);
    }

    public void OnClickMaxCnt()
    {
        if (_selectTier == eTIER.None) return;
        if (TooFew) CollectionLook.Toast(NotEnoughTerm);
        CollectionLook.Sound(eAUDIOCLIP_UI.Button_2);
        SetCnt(MaxCnt);
    }

    public void OnClickMinCnt()
    {
        if (_selectTier == eTIER.None) return;
        if (TooFew) CollectionLook.Toast(NotEnoughTerm);
        CollectionLook.Sound(eAUDIOCLIP_UI.Button_2);
        SetCnt(0);
    }

    // Held plus and minus repeat; they change only the choice, so nothing saves.
    public void OnPointerDownPlus() => _plusHold.PointerDown();
    public void OnPointerUpPlus() => _plusHold.PointerUp();
    public void OnPointerDownMinus() => _minusHold.PointerDown();
    public void OnPointerUpMinus() => _minusHold.PointerUp();

    public bool IsPlusHeld => _plusHold.IsHeld;

    /// <summary>Makes the chosen fusions; a choice above what the runes now pay for shrinks to it.</summary>
    public void OnClickFusionRune()
    {
        if (_selectTier == eTIER.None) return;
        int cnt = Math.Min(_cnt, MaxCnt);
        if (cnt <= 0)
        {
            CollectionLook.Toast(TooFew ? NotEnoughTerm : SelectTerm);
            return;
        }
        RuneFusion.Fuse(Data, _selectTier, cnt);
        CollectionLook.Sound(eAUDIOCLIP_UI.Fusion);
        _currentEffect.StartTween();
        _nextEffect.StartTween();
        CollectionLook.Game.AddQuest(eWEEK_QUEST.Rune_Fusion_Week, cnt);
        _arrowTween.StartTween();
        SkillPanelOf().OnClickRuneList();
        SetRuneData(_selectTier);
    }

    public void OnClickClosePopup() => CollectionLook.Popups.RemovePopup(true);

    private static SkillPanel SkillPanelOf() => CollectionLook.Interface.UI_Panels.SkillPanel;
}
