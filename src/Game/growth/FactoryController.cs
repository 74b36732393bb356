using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>
/// The factory page: the equipment and the skill line, each a machine that works while its order runs, a
/// countdown bar with the time left, and a finished mark tinted with the order's tier once it is done. The
/// server clock counts the times down (also while the game is away); this view only reads them, and
/// recomputes its look from the record whenever the page is shown.
/// </summary>
public sealed partial class FactoryController : Component
{
    public const string MakeTrigger = "Make";
    public const string IdleTrigger = "Idle";
    private const float GlowAlpha = 0.8f;

    /// <summary>What one line shows.</summary>
    internal sealed class LineLook
    {
        public GameObject CoolTimeBar = null!;
        public Image CoolTimeFill = null!;
        public Text CoolTimeTxt = null!;
        public Animator Anim = null!;
        public GameObject FinishObj = null!;
        public Image Effect = null!;
        public Image Frame = null!;
        public bool IsMaking;
        // The machine's clip; the animator wakes after this view and forgets triggers set before it.
        public string Clip = IdleTrigger;
        // The whole seconds the text shows, so the text is rewritten only when it changes.
        public int ShownSeconds = -1;
    }

    internal readonly LineLook _equip = new();
    internal readonly LineLook _skill = new();
    private PlayerData _playerData = null!;

    public bool IsMakingEquip => _equip.IsMaking;
    public bool IsMakingSkill => _skill.IsMaking;

    public bool IsFinishShown(eITEM_TYPE line) => Look(line).FinishObj.ActiveSelf;
    public bool IsBarShown(eITEM_TYPE line) => Look(line).CoolTimeBar.ActiveSelf;
    public string TimeText(eITEM_TYPE line) => Look(line).CoolTimeTxt.Value;
    public float BarFill(eITEM_TYPE line) => Look(line).CoolTimeFill.FillAmount;
    /// <summary>The clip the line's machine plays (or is about to, on its next frame).</summary>
    public string MachineState(eITEM_TYPE line) => Look(line).Clip;

    private LineLook Look(eITEM_TYPE line) => line == eITEM_TYPE.Equip ? _equip : _skill;

    protected override void OnCreate()
    {
        _playerData = CollectionLook.Record;
        CollectionLook.Interface.UI_Popups.BindFactory(this);
    }

    protected override void OnActivate()
    {
        Refresh(eITEM_TYPE.Equip);
        Refresh(eITEM_TYPE.Skill);
    }

    protected override void Tick()
    {
        Progress(eITEM_TYPE.Equip);
        Progress(eITEM_TYPE.Skill);
        KeepClip(_equip);
        KeepClip(_skill);
    }

    private static void KeepClip(LineLook look)
    {
        if (look.Anim.CurrentStateName != look.Clip && !look.Anim.IsTriggerSet(look.Clip)) look.Anim.SetTrigger(look.Clip);
    }

    private static void Play(LineLook look, string clip)
    {
        look.Clip = clip;
        look.Anim.SetTrigger(clip);
    }

    private void Refresh(eITEM_TYPE line)
    {
        if (!(FactoryLine.CoolTime(_playerData, line) > 0f)) ShowFinished(line);
        else ShowMaking(line);
    }

    private void Progress(eITEM_TYPE line)
    {
        var look = Look(line);
        if (!look.IsMaking) return;
        float left = FactoryLine.CoolTime(_playerData, line);
        if (!(left > 0f) || !FactoryLine.HasOrder(_playerData, line))
        {
            ShowFinished(line);
            return;
        }
        float full = FactoryLine.FullTime(line, FactoryLine.Tier(_playerData, line));
        look.CoolTimeFill.FillAmount = full > 0f ? Math.Clamp(left / full, 0f, 1f) : 0f;
        int seconds = (int)left;
        if (seconds == look.ShownSeconds) return;
        look.ShownSeconds = seconds;
        look.CoolTimeTxt.Value = FactoryLine.RemainText(left);
    }

    // Done, or idle: the mark only for a line holding an order.
    private void ShowFinished(eITEM_TYPE line)
    {
        var look = Look(line);
        var tier = FactoryLine.Tier(_playerData, line);
        bool finished = tier != eTIER.None;
        look.FinishObj.SetActive(finished);
        if (finished)
        {
            var colour = Util.GetTierFrameColor(tier);
            look.Effect.Color = new Color(colour.R, colour.G, colour.B, GlowAlpha);
            look.Frame.Color = colour;
        }
        else ClearMark(look);
        Play(look, IdleTrigger);
        look.IsMaking = false;
        look.CoolTimeBar.SetActive(false);
    }

    private void ShowMaking(eITEM_TYPE line)
    {
        var look = Look(line);
        ClearMark(look);
        Play(look, MakeTrigger);
        look.IsMaking = true;
        look.ShownSeconds = -1;
        look.CoolTimeBar.SetActive(true);
        Progress(line);
    }

    public void OnClickShowEquipFactoryPopup() => OnClickLine(eITEM_TYPE.Equip);

    public void OnClickShowSkillFactoryPopup() => OnClickLine(eITEM_TYPE.Skill);

    private void OnClickLine(eITEM_TYPE line)
    {
        var popups = CollectionLook.Interface.UI_Popups;
        if (!FactoryLine.HasOrder(_playerData, line))
        {
            if (line == eITEM_TYPE.Equip) popups.ShowFactoryEquipPopup();
            else popups.ShowFactorySkillPopup();
            return;
        }
        popups.ShowFactoryStatePopup(line);
    }

    /// <summary>The order was collected: its mark goes.</summary>
    public void GetReward(eITEM_TYPE item) => ClearMark(Look(item));

    private static void ClearMark(LineLook look)
    {
        look.FinishObj.SetActive(false);
        look.Effect.Color = Color.Clear;
        look.Frame.Color = Color.White;
    }

    public void SetEquipCoolTime() => ShowMaking(eITEM_TYPE.Equip);

    public void SetSkillCoolTime() => ShowMaking(eITEM_TYPE.Skill);

    public void OnClickShowInventory() => CollectionLook.Interface.UI_Popups.ShowInventoryPopup();
}
