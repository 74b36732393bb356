using Cairn.Core;

namespace Cairn.UI;

// The windows the tutorial opens as it unlocks them. Each opener does nothing until its window is built.
public sealed partial class UI_Popups
{
    /// <summary>The level window of the gold or the experience dungeon; other kinds open nothing.</summary>
    public void ShowDungeonPopup(eDUNGEON dungeon)
    {
        var popups = Content.ContentsController.Required.Popups;
        Popup? window = dungeon switch
        {
            eDUNGEON.Gold => popups.Gold,
            eDUNGEON.Exp => popups.Exp,
            _ => null,
        };
        if (window is not null) Stack.AddPopup(window);
    }
}
