using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class SkillController
{
    /// <summary>
    /// The skill holder under the hero's object <paramref name="hero"/>: one inactive child per skill, named
    /// after its key. Build it inside the hero's builder, so the hero finds it among its children.
    /// </summary>
    public static SkillController Build(GameObject hero)
    {
        ArgumentNullException.ThrowIfNull(hero);
        var holder = new GameObject(nameof(SkillController), hero);
        var ctrl = holder.AddComponent<SkillController>();
        for (int i = 0; i < (int)eSKILL_LIST.Max; i++)
        {
            var key = (eSKILL_LIST)i;
            var go = new GameObject(key.ToString(), holder);
            go.SetActive(false);
            ctrl._skills[i] = go.AddComponent(MakeSkill(key));
        }
        return ctrl;
    }

    // A skill whose behaviour is not built yet is a blank that ends every cast at once.
    private static Skill MakeSkill(eSKILL_LIST key) => new BlankSkill(key);
}
