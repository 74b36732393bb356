/*
 * Builds the object tree of one costume tile and stores the parts that change later in
 * SkinButton's private fields. It reads no player data: icon, level and name start empty, and the
 * marks get their real state when SetData runs on an instance, so that call must follow
 * instantiation.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

public sealed partial class SkinButton
{
    /// <summary>
    /// SkinUpgrade.Build also uses this size for its grid cells. Eight tiles side by side with gaps
    /// of 8 take 8 * 118 + 7 * 8 = 1000 units.
    /// </summary>
    public const float Width = 118f;
    public const float Height = 160f;

    /// <summary>
    /// A costume tile: the tile button with the icon, the level and the name; over it the selection rim, the
    /// worn tick, the fixed-appearance pin, the not-owned cover with its padlock and the notice dot.
    /// </summary>
    public static Prefab Prefab() => new(nameof(SkinButton), go =>
    {
        go.Size(Width, Height).WithImage(UiArt.Get(UiLook.Slot));
        var tile = go.AddComponent<SkinButton>();
        go.WithButton(tile.OnClickSelectSkin);
        Ui.Image(go, "Icon", null, out tile._costumeIconImg).Anchor(AnchorPreset.Top).Size(96f, 96f).Pos(0f, -10f);
        tile._costumeIconImg.RaycastTarget = false;
        Ui.Label(go, "Level", "", 22f, out tile._levelTxt).Anchor(AnchorPreset.StretchBottom).Size(-8f, 28f).Pos(0f, 30f);
        tile._levelTxt.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Ui.Label(go, "Name", "", 20f, out tile._nameTxt, TextAnchor.MiddleCenter, new Color(1f, 0.85f, 0.5f, 1f)).Anchor(AnchorPreset.StretchBottom).Size(-8f, 26f).Pos(0f, 6f);
        tile._nameTxt.HorizontalOverflow = HorizontalWrapMode.Overflow;

        // The cover ignores raycasts, so a costume not owned can still be clicked and its release
        // condition read in the details. It starts active; UpdateUI decides whether it stays.
        tile._lockObj = Ui.Image(go, "Cover", UiArt.Get(UiLook.Toast)).Stretch(4f, 4f, 4f, 4f);
        tile._lockObj.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Image(tile._lockObj, "Lock", UiArt.Get(UiLook.Lock)).Size(54f, 54f).Pos(0f, 14f).GetComponent<Image>()!.RaycastTarget = false;

        tile._selectObj = Mark(go, "Select", UiLook.CellFrame, new Color(1f, 0.85f, 0.2f, 1f)).Stretch(-4f, -4f, -4f, -4f).Active(false);
        tile._equipObj = Mark(go, "Worn", UiLook.Check, Color.White).Anchor(AnchorPreset.TopRight).Size(44f, 44f).Pos(2f, 2f).Active(false);
        tile._viewFixedObj = Mark(go, "Fixed", UiLook.Pin, Color.White).Anchor(AnchorPreset.TopLeft).Size(40f, 40f).Pos(-2f, 2f).Active(false);
        tile._noitceObj = Mark(go, "Notice", UiLook.NoticeDot, Color.White).Anchor(AnchorPreset.TopRight).Size(32f, 32f).Pos(8f, -36f).Active(false);
    }, ui: true);

    /// <summary>
    /// Adds a picture that never takes raycasts, so a mark lying over the tile cannot swallow the
    /// click meant for the tile's button.
    /// </summary>
    private static GameObject Mark(GameObject tile, string name, UiLook look, Color tint)
    {
        var go = Ui.Image(tile, name, UiArt.Get(look), out var image, tint);
        image.RaycastTarget = false;
        return go;
    }
}
