using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.UI;

namespace Cairn.Growth;

/// <summary>The small pieces the collection tiles and windows share: the white flash, the red dot, the marks and the lock cover.</summary>
public static class CollectionLook
{
    private static readonly Color FlashColor = new(1f, 1f, 1f, 0.8f);
    private static readonly Color LockShade = new(0.06f, 0.05f, 0.08f, 0.7f);
    private static readonly Color MarkColor = new(0.2f, 0.75f, 0.3f, 1f);

    /// <summary>
    /// A clear overlay over <paramref name="parent"/>, <paramref name="inset"/> inside its edges, that flashes
    /// white (<paramref name="peak"/> at its height) once when started.
    /// </summary>
    public static ColorTweener WhiteFlash(GameObject parent, string name = "WhiteFlash", Color? peak = null, float seconds = 0.3f, float inset = 0f)
    {
        var go = Ui.Image(parent, name, UiArt.Get(UiLook.White), out var image, Color.Clear).Stretch(inset, inset, inset, inset);
        image.RaycastTarget = false;
        var flash = go.AddComponent<ColorTweener>();
        flash.Type = ColorTweener.eTWEENTYPE.Image;
        flash.From = Color.Clear;
        flash.To = peak ?? FlashColor;
        flash.Duration = seconds;
        flash.AnimCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 1f), new Keyframe(1f, 0f));
        return flash;
    }

    /// <summary>A red notice dot in the top-right corner of <paramref name="parent"/>, hidden.</summary>
    public static GameObject Dot(GameObject parent, string name = "Notice", float size = 40f)
    {
        var dot = Ui.Image(parent, name, UiArt.Get(UiLook.NoticeDot), out var image).Anchor(AnchorPreset.TopRight).Size(size, size).Pos(6f, 6f).Active(false);
        image.RaycastTarget = false;
        return dot;
    }

    /// <summary>The dark cover with a padlock that marks a thing not owned yet.</summary>
    public static GameObject LockCover(GameObject parent, float iconSize)
    {
        var cover = Ui.Image(parent, "Lock", UiArt.Get(UiLook.White), out var shade, LockShade).Stretch(4f, 4f, 4f, 4f);
        shade.RaycastTarget = false;
        Ui.Image(cover, "Icon", UiArt.Get(UiLook.Lock), out var icon).Size(iconSize, iconSize);
        icon.RaycastTarget = false;
        return cover;
    }

    /// <summary>A green corner badge with a tick: the skill is in the bar, or the item is worn.</summary>
    public static GameObject Mark(GameObject parent, string name, float size)
    {
        var badge = Ui.Image(parent, name, UiArt.Get(UiLook.Toast), out var plate, MarkColor).Anchor(AnchorPreset.TopLeft).Size(size, size).Pos(4f, -4f).Active(false);
        plate.RaycastTarget = false;
        Ui.Image(badge, "Check", UiArt.Get(UiLook.Check), out var tick).Stretch(4f, 4f, 4f, 4f);
        tick.RaycastTarget = false;
        return badge;
    }

    /// <summary>A tab button of a collection panel with its label and dot; the button's image swaps between the two tab looks.</summary>
    public static GameObject Tab(GameObject strip, string name, string term, float x, float width, Action onClick, out Image image, out GameObject dot)
    {
        var button = Ui.Button(strip, name, UiArt.Get(UiLook.TabOff), onClick, out _).Anchor(AnchorPreset.Left).Size(width, 90f).Pos(x, 0f);
        image = button.GetComponent<Image>()!;
        Ui.Label(button, "Label", Localization.Default.Translate(term), 34f, out var label, TextAnchor.MiddleCenter, Popup.InkColor).Stretch(4f, 0f, 4f, 0f);
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        dot = Dot(button, "Notice", 36f);
        return button;
    }

    public static void LightTab(Image tab, bool isOn) => tab.Sprite = UiArt.Get(isOn ? UiLook.TabOn : UiLook.TabOff);

    /// <summary>The record's save; the cloud store manager is always there in the game scene.</summary>
    public static void Save() => DatabaseMgr.Required.SaveUserData();

    public static GameMgr Game => GameMgr.Required;

    public static SpriteMgr Sprites => SpriteMgr.Required;

    public static PopupMgr Popups => PopupMgr.Required;

    public static UIMgr Interface => UIMgr.Required;

    public static PlayerData Record => PlayerDataMgr.Required.PlayerData
        ?? throw new InvalidOperationException("No player record; PlayerDataMgr must hold it before the game scene is built.");

    public const float ToastSeconds = 1f;

    public static void Toast(string term) => Popups.ShowDefaultMsg(term, ToastSeconds);

    public static void Sound(eAUDIOCLIP_UI clip) => SoundMgr.Required.PlayUISFXSound(clip);
}
