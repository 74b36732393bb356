using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>
/// One slot of the skill bar. While it holds a skill it counts the cool-down down each frame (only while the
/// skill is not playing, so the count runs from the end of the action) and, in auto mode, casts the skill
/// when the count reaches zero; in manual mode a tap casts a ready skill. Binding activates the hero's skill
/// object and points the skill back here; releasing resets and deactivates it.
/// <para>
/// A cast never leaves the slot stuck: a skill whose object is not active is finished at once, and a recast
/// asked for by the costume's cool-time cancel while this slot's cast is still on the stack (a skill that
/// ended inside its own cast) or while a dash waits for the joystick is left to a later frame's normal cast.
/// </para>
/// </summary>
public sealed partial class SkillSlot : Component
{
    public const string NotReadyTerm = "Msg_NotReady_Yet";
    public const string UnlockConditionTerm = "SkillSlotUnlockCon";
    public const float ToastSeconds = 1f;

    /// <summary>The hero level that opens slots 3 to 7.</summary>
    public static readonly int[] UnlockLevels = [0, 0, 0, 30, 50, 100, 300, 500];

    private Image _skillIconImg = null!;
    private Image _skillPropertyImg = null!;
    private Image _coolTimeImg = null!;
    private Text _coolTimeTxt = null!;
    private GameObject _lockObj = null!;
    private Image _tierImg = null!;
    private Button _activeBtn = null!;
    private GameObject _insertBtn = null!;
    private GameObject _playingObj_cooltimeCancel = null!;
    private GameObject _lockNotice = null!;
    private ColorTweener _colorTweener = null!;
    private SkillSlotController _ctrl = null!;
    private Skill? _skill;
    private JoyStick? _joyStick;
    private eSKILL_LIST _key = eSKILL_LIST.None;
    private int _index;
    private float _coolTime;
    private bool _isLock;
    private bool _canPlay;
    private bool _casting;
    private readonly char[] _coolTimeChars = new char[16];

    public Skill? BoundSkill => _skill;
    public eSKILL_LIST Key => _key;
    public int Index => _index;
    public float CoolTime => _coolTime;
    public bool IsLock => _isLock;
    public bool CanPlay => _canPlay;
    public bool IsUnLockNoticeActive => _lockNotice.ActiveSelf;
    public bool IsInsertBtnActive => _insertBtn.ActiveSelf;
    public bool IsCooltimeCancelMarkActive => _playingObj_cooltimeCancel.ActiveSelf;
    public float CoolTimeFill => _coolTimeImg.FillAmount;
    public string CoolTimeText => _coolTimeTxt.Value;

    private static PlayerData Record => PlayerDataMgr.Required.PlayerData
        ?? throw new InvalidOperationException("SkillSlot: no player record; PlayerDataMgr must hold it before the game scene is built.");

    private static GameMgr Game => GameMgr.Instance
        ?? throw new InvalidOperationException("SkillSlot: no game manager; the game scene builds it before the skill bar binds skills.");

    protected override void OnCreate()
    {
        _ctrl = GetComponentInParent<SkillSlotController>(includeInactive: true)
            ?? throw new InvalidOperationException($"SkillSlot '{GameObject.Name}': no SkillSlotController among its parents; build slots with the bar.");
        _colorTweener ??= GetComponentInChildren<ColorTweener>(includeInactive: true)
            ?? throw new InvalidOperationException($"SkillSlot '{GameObject.Name}': no ColorTweener among its children for the cast flash.");
    }

    protected override void OnStart()
    {
        _joyStick = JoyStick.Instance;
        _lockNotice.SetActive(false);
    }

    private bool IsDashWaiting => _key == eSKILL_LIST.Dash && (_joyStick ??= JoyStick.Instance) is { IsDrag: true };

    protected override void Tick()
    {
        var skill = _skill;
        if (skill is null || _isLock) return;
        if (skill.IsPlaying)
        {
            // A skill switched off mid-cast can no longer end itself.
            if (!skill.GameObject.ActiveInHierarchy) FinishGuarded(skill);
            return;
        }

        if (_playingObj_cooltimeCancel.ActiveSelf) _playingObj_cooltimeCancel.SetActive(false);

        if (_coolTime >= 0f)
        {
            _coolTime -= Time.DeltaTime;
            _coolTimeImg.FillAmount = _coolTime / Util.GetSkillCoolTime(_key, 0);
            if (_coolTime.TryFormat(_coolTimeChars, out int written, "0.0", Util.DisplayCulture))
                _coolTimeTxt.SetText(_coolTimeChars.AsSpan(0, written));
        }

        if (_coolTime <= 0f)
        {
            _canPlay = true;
            _coolTimeTxt.SetText(default);
            // A ready dash waits while the joystick is dragged; the other skills cast regardless.
            if (_ctrl.IsAuto && !IsDashWaiting) ActiveSkill();
        }
    }

    /// <summary>Casts the bound skill with a full cool-down.</summary>
    public void ActiveSkill()
    {
        var skill = _skill ?? throw new InvalidOperationException($"SkillSlot {_index}: no skill is bound; bind one with SetSkill before casting.");
        _canPlay = false;
        _coolTime = Util.GetSkillCoolTime(_key, 0);
        Cast(skill);
        _colorTweener.StartTween();
    }

    private void Cast(Skill skill)
    {
        bool outer = _casting;
        _casting = true;
        try
        {
            skill.PlaySkill();
            // A coroutine cannot start on an inactive object: such a cast would stay playing for ever.
            if (skill.IsPlaying && !skill.GameObject.ActiveInHierarchy) skill.FinishSkill();
        }
        finally
        {
            _casting = outer;
        }
    }

    private void FinishGuarded(Skill skill)
    {
        bool outer = _casting;
        _casting = true;
        try { skill.FinishSkill(); }
        finally { _casting = outer; }
    }

    /// <summary>Binds the hero's skill <paramref name="key"/>: it waits a full cool-down before its first cast.</summary>
    public void SetSkill(eSKILL_LIST key)
    {
        if (key is < 0 or >= eSKILL_LIST.Max)
            throw new ArgumentOutOfRangeException(nameof(key), key, $"SkillSlot {_index}: bind one of the 20 skills; release the slot to empty it.");
        var game = Game;
        var hero = game.Player
            ?? throw new InvalidOperationException($"SkillSlot {_index}: no hero; the hero (with its SkillController) must be built before the skill bar binds {key}.");
        var skill = hero.SkillController.Skills[(int)key]
            ?? throw new InvalidOperationException($"SkillSlot {_index}: the hero's SkillController has no skill {key}; build it with SkillController.Build.");

        _key = key;
        _skill = skill;
        skill.GameObject.SetActive(true);
        skill._slot = this;
        skill.Init();

        var row = game.SkillDataCtrl.SkillTable[key];
        var icons = SpriteMgr.Required.SkillIcon
            ?? throw new InvalidOperationException("SkillSlot: no SpriteMgr; the persistent sprite hub holds the skill icons.");
        _skillIconImg.Sprite = icons.GetSprite(key);
        _skillIconImg.GameObject.SetActive(true);
        bool hasElement = row.Property is >= eSKILL_PROPERTY.Ice and < eSKILL_PROPERTY.Max;
        if (hasElement) _skillPropertyImg.Sprite = icons.GetSkillPropertySpr(row.Property);
        _skillPropertyImg.GameObject.SetActive(hasElement);

        _coolTime = Util.GetSkillCoolTime(key, 0);
        _coolTimeImg.FillAmount = 1f;
        _coolTimeTxt.SetText(default);
        _canPlay = false;
        _tierImg.Color = Util.GetTierColor(row.Tier);
        _insertBtn.SetActive(false);
        _ctrl.NotifySlotsChanged();
    }

    /// <summary>Empties the slot: its skill is reset, forgets the slot and is switched off.</summary>
    public void ReleaseSlot()
    {
        if (_skill is { } skill)
        {
            _key = eSKILL_LIST.None;
            skill.Init();
            skill.InitSlot();
            skill.GameObject.SetActive(false);
        }
        _skill = null;
        _skillIconImg.Sprite = null;
        _skillIconImg.GameObject.SetActive(false);
        _skillPropertyImg.GameObject.SetActive(false);
        _coolTime = 0f;
        _coolTimeImg.FillAmount = 0f;
        _coolTimeTxt.SetText(default);
        _tierImg.Color = Util.GetTierColor(eTIER.E);
        _insertBtn.SetActive(false);
        _playingObj_cooltimeCancel.SetActive(false);
        _ctrl?.NotifySlotsChanged();
    }

    public void InitSlot(int index, bool isLock)
    {
        _index = index;
        ReleaseSlot();
        SetLockSlot(isLock);
    }

    public void SetLockSlot(bool isLock)
    {
        _isLock = isLock;
        _lockObj.SetActive(isLock);
    }

    /// <summary>Returns the bound skill to idle and detaches it; the slot keeps its reference.</summary>
    public void InitSkill()
    {
        if (_skill is not { } skill) return;
        skill.Init();
        skill.InitSlot();
    }

    public void InitCoolTime()
    {
        if (_skill is not { } skill) return;
        _coolTime = Util.GetSkillCoolTime(_key, 0);
        skill.FinishSkill();
    }

    public void SetInsertBtnState(bool isOn) => _insertBtn.SetActive(isOn && !_isLock);

    public void SetUnLockNoticeActive(bool isOn) => _lockNotice.SetActive(isOn);

    // ---- taps ----

    /// <summary>A tap on the slot: casts a ready skill in manual mode; an empty slot opens the skill panel.</summary>
    public void OnClickActiveSkill()
    {
        _lockNotice.SetActive(false);
        if (_skill is not null)
        {
            if (_canPlay && !Record.IsSkillAuto) ActiveSkill();
            return;
        }
        var bottom = UIMgr.Required.UI_Bottom;
        if (bottom is not null && bottom.CurrentPanel != ePANEL.Skill) bottom.OnClickShowSkillPanel();
    }

    /// <summary>A tap on the lock cover: says how the slot opens.</summary>
    public void OnClickLockMsg()
    {
        if (!_isLock) return;
        var popups = PopupMgr.Required;
        if (_index < 3)
        {
            popups.ShowDefaultMsg(NotReadyTerm, ToastSeconds);
            return;
        }
        string text = Util.LocalizeFormat(Localization.Default.Translate(UnlockConditionTerm), UnlockLevels[_index]);
        popups.ShowDefaultMsgNotLocalize(text, ToastSeconds);
    }

    /// <summary>
    /// The costume's cool-time cancel, in auto mode only: the skill is cast again at once with a full
    /// cool-down and the slot shows its cancel mark until the recast ends.
    /// </summary>
    public void ActiveCooltimeCancel()
    {
        if (!_ctrl.IsAuto || _skill is not { } skill) return;
        if (_casting || IsDashWaiting)
        {
            // Ready now; the normal cast takes it on a later frame (a dash once the drag ends).
            _coolTime = 0f;
            return;
        }
        _canPlay = false;
        _coolTime = Util.GetSkillCoolTime(_key, 0);
        _playingObj_cooltimeCancel.SetActive(true);
        Cast(skill);
        _colorTweener.StartTween();
    }

    /// <summary>The insert button of switch mode: places the bar's chosen skill here.</summary>
    public void OnClickInsertSkill()
    {
        var key = _ctrl.SelectSkill;
        if (key == eSKILL_LIST.None) return;
        Record.CurrentSkillSlot[_index] = StrictEnum.NameOf(key)!;
        SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.Insert);
        ReleaseSlot();
        SetSkill(key);
        if (_lockNotice.ActiveSelf) _lockNotice.SetActive(false);
        _ctrl.FinishSkillSwitch();
    }
}
