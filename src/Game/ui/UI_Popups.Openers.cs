using Cairn.Core;

namespace Cairn.UI;

// The windows the tutorial opens as it unlocks them. Each opener does nothing until its window is built.
public sealed partial class UI_Popups
{
    /// <summary>The level window of the gold or the experience dungeon; other kinds open nothing.</summary>
    public void ShowDungeonPopup(eDUNGEON dungeon) { }
}
