using Cairn.Battle;
using Cairn.UI;

namespace Cairn.Core;

public sealed partial class GameMgr
{
    /// <summary>The hero, recorded by its creation hook.</summary>
    public Player Player { get; private set; } = null!;

    public void SetPlayer(Player player) => Player = player ?? throw new ArgumentNullException(nameof(player));

    // The idle timer's end: the power-saving screen under the interface root (the settings popup's
    // power-saving button shows the same screen).
    private void OpenSavingMode() => UIMgr.Required.SavingMode.GameObject.SetActive(true);
}
