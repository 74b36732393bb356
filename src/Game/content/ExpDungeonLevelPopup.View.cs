/*
 * Builds the experience picker from BuildLevel's shared window, giving its title, icon and reward
 * and adding no widgets.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Content;

public sealed partial class ExpDungeonLevelPopup
{
    public static ExpDungeonLevelPopup Build(GameObject parent)
    {
        BuildLevel<ExpDungeonLevelPopup>(parent, nameof(ExpDungeonLevelPopup), "ExpDungeon", ContentEntry.Exp, eASSET.Exp, out var popup);
        return popup;
    }
}
