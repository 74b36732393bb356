/*
 * Attaches the skill to its holder; OnCreate instantiates the separate laser body.
 */
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class Skill_Laser
{
    public static Skill_Laser Build(GameObject holder) => holder.AddComponent(new Skill_Laser());
}
