using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

/// <summary>
/// One rune tile of the skill panel's rune tab: the tier's icon and mark and the count of five that one
/// fusion takes. Tiers E to A open the fusion window; tier S cannot be fused and shows its plain count.
/// </summary>
public sealed partial class RuneBtn : Component
{
    public const string CountFormat = "{0} / 5";

    private Image _runeIcon = null!;
    private Image _tierColor = null!;
    private CopiesBar _cnt = null!;
    private ColorTweener _whiteFlash = null!;
    private eTIER _runeTier = eTIER.None;
    private SkillPanel _panel = null!;

    public eTIER Tier => _runeTier;
    public CopiesBar Count => _cnt;

    private PlayerData Data => CollectionLook.Record;

    /// <summary>The runes held of the tile's tier.</summary>
    public int RemainCnt
    {
        get => Data.Rune[(int)_runeTier];
        set => Data.Rune[(int)_runeTier] = value;
    }

    public void SetData(eTIER tier)
    {
        if (tier is < eTIER.E or > eTIER.S)
            throw new ArgumentOutOfRangeException(nameof(tier), tier, "RuneBtn.SetData: runes come in tiers E to S.");
        _runeTier = tier;
        var sprites = CollectionLook.Sprites;
        _runeIcon.Sprite = sprites.RuneIcon.GetUIIcon(tier);
        _tierColor.Sprite = sprites.TierSprite[(int)tier];
        UpdateData();
    }

    public void UpdateData()
    {
        if (_runeTier == eTIER.S) _cnt.ShowPlain(RemainCnt);
        else _cnt.Show(RemainCnt, CountFormat, arrowWhenFull: true);
    }

    public void OnClickShowRunePopup()
    {
        if (_runeTier is < eTIER.E or >= eTIER.S) return;
        CollectionLook.Interface.UI_Popups.ShowRunePopup(_runeTier);
    }

    /// <summary>Fuses every five runes of the tier into one of the next; counts the weekly quest by the fusions.</summary>
    public void LevelUpAll()
    {
        if (_runeTier is < eTIER.E or >= eTIER.S) return;
        int n = RuneFusion.MaxFusions(RemainCnt);
        if (n <= 0) return;
        _whiteFlash.StartTween();
        CollectionLook.Game.AddQuest(eWEEK_QUEST.Rune_Fusion_Week, n);
        RuneFusion.Fuse(Data, _runeTier, n);
        _panel.UpdateRunes();
    }
}
