/*
 * Adds the skill to a holder; its OnCreate makes the swords.
 */
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_AutoSword
{
    public static Skill_AutoSword Build(GameObject holder) => holder.AddComponent(new Skill_AutoSword());
}
