/*
 * Builds the hub, its dungeons and their interface in code, and wires the references they use
 * during a run. Build goes from the dungeons and enemies to the bursts, the drill's producer and
 * the popups, and activates the hub last. The private helpers make the repeated pieces: LargeEnemy
 * serves the three dungeons that keep one fixed enemy, while the gold dungeon gets a prefab as its
 * template. Panels, bursts and large enemies are created switched off.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Content;

public sealed partial class ContentsController
{
    private DrillDungeon _producer = null!;
    private ContentsPopups _popups = null!;

    /// <summary>The drill's producer, active under the scene's root for the whole scene.</summary>
    public DrillDungeon Producer => _producer;

    public ContentsPopups Popups => _popups;

    /// <summary>
    /// The side content of the game scene, built after the hero: the hub "ContentsController" with its four
    /// dungeons and their enemies, the drill's producer "DrillDungeon" beside it under the scene's root, the
    /// run panels and clear bursts on the interface root, and the side content's windows on the popup canvas.
    /// </summary>
    public static ContentsController Build(Scene scene, UIMgr ui)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(ui);
        var canvas = ui.GameObject;
        var go = new GameObject(nameof(ContentsController), scene);
        // Kept off while the children are attached: OnCreateInstance looks up the dungeons and the
        // village below this object and throws if one is missing.
        go.SetActive(false);
        var hub = go.AddComponent<ContentsController>();

        var gold = new GameObject(nameof(GoldDungeon), go).AddComponent(new GoldDungeon { _template = GoldEnemyPrefab() });
        gold._uiPanel = RunPanel(canvas, "GoldDungeonPanel", 320f, 120f);
        Ui.Image(gold._uiPanel, "Icon", ContentArt.GoldCreature(0)).Anchor(AnchorPreset.Left).Size(96f, 96f).Pos(24f, 0f);
        // The left inset of 130 keeps the text clear of the icon, which is 96 wide and placed at
        // 24.
        Ui.Label(gold._uiPanel, "KillCnt", ": 0 / 0", 48f, out gold._killCntTxt, TextAnchor.MiddleLeft).Stretch(130f, 0f, 10f, 0f);

        var exp = new GameObject(nameof(ExpDungeon), go).AddComponent<ExpDungeon>();
        exp._enemy = LargeEnemy<ExpDungeonEnemy>(exp.GameObject, "ExpDungeonEnemy", ContentArt.ExpEnemy, 0.9f, 3f, pushed: false);
        // LargeEnemy returns the enemy switched off, so links set afterwards, like this one, are
        // in place before its object is first activated.
        exp._enemy._dungeon = exp;

        var rune = new GameObject(nameof(RuneDungeon), go).AddComponent<RuneDungeon>();
        rune._enemy = LargeEnemy<RuneEnemy>(rune.GameObject, "RuneEnemy", ContentArt.RuneGuardian, 0.9f, 3f, pushed: true);
        rune._enemy._dungeon = rune;
        // Parented to the body's object rather than the enemy's, so the mark moves with the body.
        var runeMark = new GameObject("Rune", rune._enemy._body.GameObject);
        runeMark.Transform.LocalPosition = new Vector3(0f, 1.25f, 0f);
        rune._enemy._runeSpriteRenderer = runeMark.AddComponent<SpriteRenderer>();
        rune._enemy._runeSpriteRenderer.SortingOrder = DungeonEnemyView.BodyOrder + 3;
        // Floors count from 1 but the array from 0: floor 1's rune is at index 0.
        rune._enemy._runeSprites = Enumerable.Range(1, RuneDungeon.FloorCount).Select(ContentArt.FloorRune).ToArray();

        var dps = new GameObject(nameof(DamageCalculatorDungeon), go).AddComponent<DamageCalculatorDungeon>();
        dps._enemy = LargeEnemy<DamageCalculatorEnemy>(dps.GameObject, "DamageCalculatorEnemy", ContentArt.Dummy, 0.6f, 2.8f, pushed: true);
        dps._enemy._dungeon = dps;
        // RunPanel anchors to the top; this panel is then moved to the bottom edge.
        dps._uiPanel = RunPanel(canvas, "DamageCalculatorPanel", 560f, 170f).Anchor(AnchorPreset.Bottom).Pos(0f, 560f);
        // Two rows of 70 with margins of 14 take 168 of the panel's height of 170, so a taller row
        // needs a taller panel.
        Ui.Label(dps._uiPanel, "BestScore", "", 44f, out dps._bestScoreTxt, TextAnchor.MiddleLeft, new Color(1f, 0.85f, 0.4f)).Anchor(AnchorPreset.StretchTop).Size(-40f, 70f).Pos(0f, -14f);
        Ui.Label(dps._uiPanel, "CurrentScore", "", 44f, out dps._scoreTxt, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchBottom).Size(-40f, 70f).Pos(0f, 14f);
        dps._bestScoreEffect = Burst(canvas, "BestScoreEffect", ContentArt.BestScoreBurst, "NewBestScore");

        // Adds the village below the hub, where OnCreateInstance expects to find it.
        Village.Build(go);

        // Only gold and experience have a burst on the hub, matching the two cases of
        // ShowClearEffect; the damage calculator holds its own.
        hub._goldDungeonEffect = Burst(canvas, "GoldDungeonEffect", ContentArt.GoldClearBurst, "DungeonClear");
        hub._expDungeonEffect = Burst(canvas, "ExpDungeonEffect", ContentArt.ExpClearBurst, "DungeonClear");

        // Placed under the scene and not under the hub, so the hub being switched off does not
        // affect it.
        var producer = new GameObject(nameof(DrillDungeon), scene).AddComponent<DrillDungeon>();
        hub._producer = producer;

        var popupRoot = ui.UI_Popups.GameObject;
        var tip = Popup.Window<Popup>(popupRoot, "GoldDungeonTipPopup", 900f, 700f, out var tipPopup);
        Popup.Header(tip, out var tipTitle);
        tipTitle.Value = Util.Translate("GoldDungeonTip");
        Popup.Body(tip, 170f, 60f, out var tipBody);
        tipBody.Value = Util.Translate("GoldDungeonTipDes");
        Popup.CloseButton(tip, tipPopup.OnClickCloseBtn);
        var goldPopup = GoldDungeonLevelPopup.Build(popupRoot);
        goldPopup._tipPopup = tipPopup;
        // The same tip window is reached from the level popup and from the dungeon. PopupMgr is
        // looked up when the tip is shown, not while building.
        gold.ShowTip = () => PopupMgr.Required.AddPopup(tipPopup);
        hub._popups = new ContentsPopups
        {
            Gold = goldPopup,
            Exp = ExpDungeonLevelPopup.Build(popupRoot),
            Rune = RuneLevelPopup.Build(popupRoot),
            DamageCalculator = DamageCalculatorDungeonPopup.Build(popupRoot),
            Drill = DrillController.Build(popupRoot, producer),
            GoldTip = tipPopup,
        };
        // The drill window needs the producer to be built and the producer needs the window, so
        // this second link can only be made afterwards.
        producer.Window = hub._popups.Drill;

        // From here the hub's own creation can run. It also needs the player record, which
        // PlayerDataMgr must already hold.
        go.SetActive(true);
        return hub;
    }

    private static GameObject RunPanel(GameObject canvas, string name, float width, float height) =>
        Ui.Image(canvas, name, UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.Top).Size(width, height).Pos(0f, -520f).Active(false);

    // A burst over the battlefield with its caption; it switches itself off after a second and a half.
    private static GameObject Burst(GameObject canvas, string name, Sprite sprite, string captionTerm)
    {
        // Starts inactive so that it does not play at build time. The hub's ShowEffect switches
        // its bursts off and on again, so one still showing starts over.
        var go = Ui.Element(canvas, name).Size(520f, 520f).Pos(0f, 260f).Active(false);
        var image = Ui.Image(go, "Burst", sprite).Size(520f, 520f);
        // The burst lies over the battlefield, so neither the image nor the caption may catch
        // touches meant for what is below.
        image.GetComponent<Image>()!.RaycastTarget = false;
        // The spin sits on the image and not on the root, which keeps the caption upright.
        var spin = image.AddComponent<AutoRotate>();
        spin._speed = 40f;
        Ui.Label(go, "Caption", Util.Translate(captionTerm), 64f, out var caption, TextAnchor.MiddleCenter, new Color(1f, 0.95f, 0.6f)).Size(900f, 120f).Pos(0f, -300f);
        caption.RaycastTarget = false;
        go.AddComponent(new ActiveOffTimer { _time = 1.5f });
        return go;
    }

    private static Prefab GoldEnemyPrefab() => new(nameof(GoldDungeonEnemy), go =>
    {
        var enemy = new GoldDungeonEnemy();
        enemy._bodyRenderer = DungeonEnemyView.Compose(go, enemy, ContentArt.GoldCreature(0), 0.3f, 0.8f, pushed: true, out var rigid, out _);
        // A kinematic body is not moved by forces or gravity, so contacts do not push the creature
        // away.
        rigid!.BodyType = RigidbodyType2D.Kinematic;
        // Holds looks 0 to GoldLooks - 1; the renderer starts with look 0.
        enemy._sprites = Enumerable.Range(0, ContentArt.GoldLooks).Select(ContentArt.GoldCreature).ToArray();
        go.AddComponent(enemy);
    });

    /// <summary>
    /// Makes a dungeon's single enemy and returns it inactive; the caller still has to set its
    /// dungeon.
    /// </summary>
    internal static T LargeEnemy<T>(GameObject parent, string name, Sprite sprite, float radius, float height, bool pushed) where T : LargeDungeonEnemy, new()
    {
        var go = new GameObject(name, parent);
        go.SetActive(false);
        // Created before it is attached, because Compose and HitMotion take the instance and its
        // fields are filled first. AddComponent comes last, when the body, rigid body and hit
        // effect are ready.
        var enemy = new T();
        var body = DungeonEnemyView.Compose(go, enemy, sprite, radius, height, pushed, out var rigid, out var spark);
        enemy._rigid = rigid;
        enemy._hitEffect = spark;
        DungeonEnemyView.HitMotion(enemy, body);
        go.AddComponent(enemy);
        return enemy;
    }
}
