using Cairn.Battle;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Core;

public sealed partial class GameMgr
{
    private SavingMode? _savingMode;

    /// <summary>The hero, recorded by its creation hook.</summary>
    public Player Player { get; private set; } = null!;

    public void SetPlayer(Player player) => Player = player ?? throw new ArgumentNullException(nameof(player));

    // The idle timer's end: the power-saving screen under the interface root (the settings popup's
    // power-saving button shows the same screen).
    private void OpenSavingMode()
    {
        if (!_savingMode.Exists()) _savingMode = UIMgr.Instance?.GetComponentInChildren<SavingMode>(includeInactive: true);
        _savingMode?.GameObject.SetActive(true);
    }
}
