using Cairn.Engine;

namespace Cairn.Shop;

/// <summary>The tap-for-description of a shop icon: the balloon with the icon's term, a second tap on the same icon closes it.</summary>
public sealed class ShowItemDes : Component
{
    /// <summary>The term of the description; empty: the icon has none.</summary>
    public string _descriptionKEY = "";

    public void OnClickItem()
    {
        var popups = ShopRefs.Ui.UI_Popups;
        var balloon = popups._balloonPopup;
        if (balloon.GameObject.ActiveSelf && balloon._key == _descriptionKEY)
        {
            balloon.OnClickOk();
            return;
        }
        if (string.IsNullOrEmpty(_descriptionKEY)) return;
        // Under the grandparent, so the balloon scrolls with the card and is not clipped by the icon's cell.
        var hang = Transform.Parent?.Parent ?? Transform;
        popups.ShowBalloonPopup(_descriptionKEY, Transform.Position, hang);
    }
}
