/*
 * Builds the contents panel's object tree and fills the fields that the other parts of
 * ContentsPanel and DungeonController read later. The panel's Build makes the frame, then the tab
 * strip, then two bodies that share the space under it: the scrolling map, shown first, and the
 * factory, hidden. It hands the map's scroll content to DungeonController.Build, so the dungeon
 * entries move with the map. The shine-stone count and the factory lock get their real state only
 * when ShowPanel runs.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Growth;
using Cairn.UI;

namespace Cairn.Content;

public sealed partial class ContentsPanel
{
    /// <summary>
    /// Sets both the size and the preferred layout height of the scroll content. The castle's
    /// offset of -1100 is half of it, and EntryPositions are measured on the same map, so a new
    /// height means moving those too.
    /// </summary>
    public const float MapHeight = 2200f;
    /// <summary>
    /// Tints for the close cross, one per tab; Build copies them into the panel and the tab clicks
    /// apply them.
    /// </summary>
    private static readonly Color WorldClose = new(1f, 1f, 1f, 1f);
    private static readonly Color FactoryClose = new(0.85f, 0.8f, 1f, 1f);

    /// <summary>
    /// The contents panel under the panel host's layer: the framed sheet with its title and close cross, the
    /// two tab buttons and the shine-stone counter under the title, the scrollable world map with the five
    /// dungeon entries (the village buttons' place kept empty for them), and the factory tab's content.
    /// </summary>
    public static ContentsPanel Build(GameObject layer, Action onClose)
    {
        var panel = Build<ContentsPanel>(layer, nameof(ContentsPanel), "Tab_Contents", sizeToggle: false, onClose, out var body);
        panel._worldColor = WorldClose;
        panel._factoryColor = FactoryClose;
        // The shared Build has already made the header, so the cross is found by its path. If that
        // path changes, this line throws while the panel is being built.
        panel._closeBtnImg = panel.GameObject.Find("Header/CloseButton")!.GetComponent<Image>()!;

        var tabs = Ui.Element(body, "Tabs").Anchor(AnchorPreset.StretchTop).Size(0f, 100f);
        var world = Ui.Button(tabs, "WorldTab", UiArt.Get(UiLook.TabOn), Util.Translate("WorldMap"), 42f, panel.OnClickWorld, out _, out var worldLabel).Anchor(AnchorPreset.Left).Size(260f, 96f).Pos(0f, 0f);
        panel._worldBtnImg = world.GetComponent<Image>()!;
        var factory = Ui.Button(tabs, "FactoryTab", UiArt.Get(UiLook.TabOn), Util.Translate("Factory"), 42f, panel.OnClickFactory, out _, out var factoryLabel).Anchor(AnchorPreset.Left).Size(260f, 96f).Pos(280f, 0f);
        panel._factoryBtnImg = factory.GetComponent<Image>()!;
        worldLabel.Color = Popup.InkColor;
        factoryLabel.Color = Popup.InkColor;
        // Left showing here; ShowPanel switches it by tutorial step. IsFactoryLocked reads this
        // object's active flag, so the icon is also the panel's record of the lock.
        panel._factoryLockObj = Ui.Image(factory, "Lock", UiArt.Get(UiLook.Lock)).Anchor(AnchorPreset.Right).Size(60f, 60f).Pos(-10f, 0f);
        var stones = Ui.Image(tabs, "ShineStone", UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.Right).Size(300f, 84f).Pos(0f, 0f).WithButton(panel.OnClickShowAbilityPanel);
        var stoneIcon = Ui.Image(stones, "Icon", IconArt.AssetIcon(eASSET.ShineStone)).Anchor(AnchorPreset.Left).Size(70f, 70f).Pos(8f, 0f);
        panel._shineStonePosition = stoneIcon.RectTransform!;
        // The left inset of 84 clears the icon, which ends at 8 + 70 = 78, and leaves a gap of 6.
        Ui.Label(stones, "Count", "0", 40f, out panel._shineStoneTxt).Stretch(84f, 0f, 8f, 0f);

        // The inset of 110 clears the 100-high tab strip with 10 to spare. The factory body uses
        // the same inset, so both tabs fill the same area.
        panel._world = Ui.Element(body, "World").Stretch(0f, 0f, 0f, 110f);
        Ui.ScrollView(panel._world, "Map", vertical: true, out _, out var content).Stretch();
        content.Size(0f, MapHeight).WithLayout(preferredHeight: MapHeight);
        // Kept so that SetMapRectPos can scroll the map by moving its content.
        panel._mapRect = content.RectTransform!;
        Ui.Image(content, "Sea", ContentArt.WorldMap).Stretch();
        var castle = Ui.Element(content, "Castle").Anchor(AnchorPreset.Top).Size(10f, 10f).Pos(0f, -1100f);
        panel._castle = castle.AddComponent<Tweener>();
        panel._castle.Type = Tweener.eTWEENTYPE.Scale;
        panel._castle.From = new Vector3(0.95f);
        panel._castle.To = Vector3.One;
        panel._castle.Duration = 0.4f;
        panel._villageCtrl = VillageController.Build(content);
        panel._dungeonCtrl = DungeonController.Build(content);

        panel._factory = Ui.Element(body, "Factory").Stretch(0f, 0f, 0f, 110f).Active(false);
        panel._factoryCtrl = FactoryController.Build(panel._factory);
        return panel;
    }
}

public sealed partial class DungeonController
{
    // Where each entry sits on the map, from the map's top edge: the islands of the map picture.
    private static readonly Vector2[] EntryPositions =
    [
        new(-220f, -420f), new(220f, -800f), new(-220f, -1200f), new(220f, -1560f), new(-200f, -1950f),
    ];

    /// <summary>
    /// Indexed by ContentEntry, like EntryPositions and the click list in Build. All three must
    /// follow the enum's order and cover every value below Max; otherwise an entry gets another's
    /// name, place or handler, or the loop runs past the end.
    /// </summary>
    private static readonly string[] EntryTerms = ["GoldDungeon", "ExpDungeon", "RuneDungeon", "DspDungeon", "Drill"];

    internal static DungeonController Build(GameObject map)
    {
        var root = Ui.Element(map, nameof(DungeonController)).Stretch();
        // The component must exist before the click list, because the handlers are bound to this
        // instance.
        var ctrl = root.AddComponent<DungeonController>();
        Action[] clicks =
        [
            ctrl.OnClickShowGoldDungeonPopup, ctrl.OnClickShowExpDungeonPopup, ctrl.OnClickShowRuneDungeon,
            ctrl.OnClickDamageCalculatorDungeon, ctrl.OnClickDrillDungeon,
        ];
        for (int i = 0; i < (int)ContentEntry.Max; i++)
        {
            var entry = (ContentEntry)i;
            var go = Ui.Element(root, entry.ToString()).Anchor(AnchorPreset.Top).Size(340f, 380f).Pos(EntryPositions[i].X, EntryPositions[i].Y).WithButton(clicks[i]);
            go.AddComponent<Tweener>();
            go.AddComponent<ButtonClick>();
            Ui.Image(go, "Icon", ContentArt.EntryIcon(entry), out ctrl._icons[i]).Anchor(AnchorPreset.Top).Size(280f, 280f).Pos(0f, 0f);
            var plate = Ui.Image(go, "Name", UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.Bottom).Size(340f, 90f).Pos(0f, 0f);
            Ui.Label(plate, "Text", Util.Translate(EntryTerms[i]), 42f).Stretch();
            ctrl._locks[i] = Ui.Image(go, "Lock", UiArt.Get(UiLook.Lock)).Anchor(AnchorPreset.Top).Size(120f, 120f).Pos(0f, -80f);
            ctrl._notices[i] = Ui.Image(go, "Notice", UiArt.Get(UiLook.NoticeDot)).Anchor(AnchorPreset.TopRight).Size(60f, 60f).Pos(-20f, 0f).Active(false);
            // Ticket badges stop at Rune. For later entries _ticketImgs and _ticketTxts are not
            // filled here, so code that walks those arrays must stop there too.
            if (i <= (int)ContentEntry.Rune)
            {
                var badge = Ui.Image(go, "Badge", UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.TopLeft).Size(150f, 70f).Pos(0f, -10f);
                Ui.Image(badge, "BadgeIcon", IconArt.AdIcon, out ctrl._ticketImgs[i]).Anchor(AnchorPreset.Left).Size(60f, 60f).Pos(4f, 0f);
                Ui.Label(badge, "BadgeTxt", "0", 38f, out ctrl._ticketTxts[i]).Stretch(64f, 0f, 4f, 0f);
            }
        }
        return ctrl;
    }
}
