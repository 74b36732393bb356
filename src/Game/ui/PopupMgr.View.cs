using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class PopupMgr
{
    /// <summary>Sort layer of the blocking message and the toast, above the persistent windows and below the fade.</summary>
    public const int MessageOrder = CanvasOrder.PersistentPopups + 50;

    /// <summary>
    /// The manager on its own persistent canvas (sort order <see cref="CanvasOrder.PersistentPopups"/>, above
    /// the game scene's windows): the OK and confirm windows, then the blocking message and the toast on a
    /// sort layer above them. Instantiate it once, in the title scene; it survives the scene change.
    /// </summary>
    public static Prefab Prefab() => new(nameof(PopupMgr), root =>
    {
        root.AddComponent<Canvas>().SortOrder = CanvasOrder.PersistentPopups;
        var mgr = root.AddComponent<PopupMgr>();
        mgr._okPopup = OkPopup.Build(root);
        mgr._okCancelPopup = OkCancelPopup.Build(root);
        var messages = Ui.Panel(root, "Messages");
        messages.AddComponent<Canvas>().SortOrder = MessageOrder;
        mgr._blindPopup = BlindPopup.Build(messages);
        mgr._defaultMsg = DefaultMsg.Build(messages);
    }, ui: true);
}
