/*
 * Attaches the skill to its holder; OnCreate instantiates the dragon, inactive until PlaySkill.
 */
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_StoneDragon
{
    public static Skill_StoneDragon Build(GameObject holder) => holder.AddComponent(new Skill_StoneDragon());
}
