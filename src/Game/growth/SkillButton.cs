using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

/// <summary>
/// One skill tile of the skill panel: icon, element, tier frame, level, copies bar with its up arrow, the
/// not-owned cover, the in-use mark while the current slot bar holds the skill and the evolution dot while
/// its runes pay the next star. A tap opens the skill window. Tiles are made while the panel is still
/// switched off, so they take what they need when they are filled, not when they wake.
/// </summary>
public sealed partial class SkillButton : Component
{
    public const string CountFormat = "{0} / 5 ";

    private Image _skillIconImg = null!;
    private Text _levelTxt = null!;
    private Image _propertyImg = null!;
    private GameObject _lockObj = null!;
    private Image _tierImg = null!;
    private CopiesBar _cnt = null!;
    private GameObject _useStateObj = null!;
    private ColorTweener _whiteFlash = null!;
    private GameObject _noticeEvolution = null!;
    private SkillData? _skillData;
    private SkillPanel _panel = null!;

    public SkillData? Data => _skillData;
    public CopiesBar Copies => _cnt;
    public bool IsLocked => _lockObj.ActiveSelf;
    public bool IsInUse => _useStateObj.ActiveSelf;
    public bool ShowsEvolutionDot => _noticeEvolution.ActiveSelf;
    public bool ShowsUpArrow => _cnt.IsFull;
    public string LevelText => _levelTxt.Value;

    private SkillRecord Entry => new(CollectionLook.Record, _skillData
        ?? throw new InvalidOperationException("SkillButton: no skill yet; the panel fills each tile with SetSkillData."));

    public int RemainCnt { get => Entry.RemainCnt; set { var e = Entry; e.RemainCnt = value; } }
    public int Level { get => Entry.Level; set { var e = Entry; e.Level = value; } }
    public int Star { get => Entry.Star; set { var e = Entry; e.Star = value; } }

    public void SetSkillData(SkillData skillData)
    {
        _skillData = skillData ?? throw new ArgumentNullException(nameof(skillData));
        var icons = CollectionLook.Sprites.SkillIcon;
        bool element = skillData.Property is >= eSKILL_PROPERTY.Ice and < eSKILL_PROPERTY.Max;
        if (element) _propertyImg.Sprite = icons.GetSkillPropertySpr(skillData.Property);
        _propertyImg.GameObject.SetActive(element);
        _skillIconImg.Sprite = icons.GetSprite(skillData.Key);
        _tierImg.Color = Util.GetTierColor(skillData.Tier);
        UpdateData();
    }

    public void UpdateData()
    {
        var e = Entry;
        _levelTxt.Value = "Lv." + e.Level.ToString(Util.DisplayCulture);
        _lockObj.SetActive(!e.IsOwned);
        _cnt.Show(e.RemainCnt, CountFormat, arrowWhenFull: true);
        CheckUseSkillState();
        _noticeEvolution.SetActive(e.CanEvolve);
    }

    public void CheckUseSkillState() => _useStateObj.SetActive(_skillData is not null && Entry.InUse);

    /// <summary>The tap on the tile; the tutorial presses it on tile 3.</summary>
    public void OnClickShowSkillInfo()
    {
        if (_skillData is null) return;
        CollectionLook.Interface.UI_Popups.ShowSkillInfoPopup(_skillData);
    }

    /// <summary>Levels the skill by every five copies it holds; counts the daily quest by the levels.</summary>
    public void LevelUpAll()
    {
        var e = Entry;
        if (e.RemainCnt < CopiesBar.CopiesPerLevel) return;
        _whiteFlash.StartTween();
        int n = e.RemainCnt / CopiesBar.CopiesPerLevel;
        e.RemainCnt -= CopiesBar.CopiesPerLevel * n;
        e.Level += n;
        CollectionLook.Game.AddQuest(eDAILY_QUEST.SkillUpgrade, n);
        _panel.UpdateSkills();
    }
}
