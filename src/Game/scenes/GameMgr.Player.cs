using Cairn.Battle;
using Cairn.UI;

namespace Cairn.Core;

public sealed partial class GameMgr
{
    /// <summary>The hero, recorded by its creation hook.</summary>
    public Player Player { get; private set; } = null!;

    public void SetPlayer(Player player) => Player = player ?? throw new ArgumentNullException(nameof(player));
}
