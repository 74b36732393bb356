using Cairn.Battle;
using Cairn.Core;

namespace Cairn.Game.Tests.Battle;

/// <summary>A battle skill for tests: counts its casts and resets, and plays for <see cref="PlaySeconds"/> (0 ends the cast at once).</summary>
internal sealed class SkillProbe(eSKILL_LIST key, float playSeconds, SkillData? row = null) : Skill
{
    public int Casts { get; private set; }
    public int Finishes { get; private set; }
    public int Inits { get; private set; }
    public float PlaySeconds { get; set; } = playSeconds;

    protected override void OnCreate() => SetSkillData(row ?? RowOf(key));

    public override void SetSkillData(SkillData skillData) => SkillData = skillData;

    public override void Init()
    {
        Inits++;
        IsPlaying = false;
        CancelInvoke();
    }

    public override void PlaySkill()
    {
        Casts++;
        IsPlaying = true;
        if (PlaySeconds > 0f) Invoke(nameof(FinishSkill), PlaySeconds);
        else FinishSkill();
    }

    public override void FinishSkill()
    {
        Finishes++;
        IsPlaying = false;
        CooltimeCancel();
    }

    /// <summary>Puts a probe in the hero's place for <paramref name="key"/>, on an inactive object of its own.</summary>
    public static SkillProbe Install(Player hero, eSKILL_LIST key, float playSeconds)
    {
        var holder = hero.SkillController;
        var go = new Cairn.Engine.GameObject("Probe" + key, holder.GameObject);
        go.SetActive(false);
        var probe = go.AddComponent(new SkillProbe(key, playSeconds));
        holder._skills[(int)key] = probe;
        return probe;
    }
}
