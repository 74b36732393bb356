/*
 * Creates the nickname window's object tree and wires its events: the field's select and deselect
 * go to OnInputSelect and OnInputDeselect, and the button goes to OnClickConfirm, which checks the
 * name. It also fills the component's private input, button and window fields, which the other
 * members use without null checks, so the component depends on being created through Build.
 */
using Cairn.Art;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class NicknamePopup
{
    /// <summary>Under <paramref name="parent"/>: a dim over the screen and a window with a header, the name field, a hint and the confirm button.</summary>
    public static NicknamePopup Build(GameObject parent)
    {
        var root = Ui.Blind(parent, nameof(NicknamePopup), Popup.DimColor);
        var popup = root.AddComponent<NicknamePopup>();
        var window = Ui.Image(root, "Window", UiArt.Get(UiLook.Popup)).Size(920f, 780f).Pos(0f, 120f);
        popup._windowRT = window.RectTransform!;
        Popup.Header(window, out var header);
        header.Value = Localization.Default.Translate("CreateNickname");
        Ui.Label(window, "Hint", Localization.Default.Translate("Des_Nickname"), 38f, TextAnchor.MiddleCenter, Popup.InkColor)
            .Anchor(AnchorPreset.StretchTop).Size(-120f, 120f).Pos(0f, -180f);
        Ui.InputField(window, "NicknameInput", UiArt.Get(UiLook.Panel), 50f, out popup._nicknameInput).Anchor(AnchorPreset.Top).Size(720f, 130f).Pos(0f, -330f);
        popup._nicknameInput.TextComponent!.Color = Popup.InkColor;
        popup._nicknameInput.OnSelect.AddListener(popup.OnInputSelect);
        popup._nicknameInput.OnDeselect.AddListener(popup.OnInputDeselect);
        // Get stores the new object's Button for SetButtonInteractable, which locks it while a
        // name is being checked; the button's label comes back separately through confirm.
        Popup.TextButton(window, "ConfirmButton", ButtonColour.Green, 380f, 130f, popup.OnClickConfirm, out var confirm).Anchor(AnchorPreset.Bottom).Pos(0f, 60f)
            .Get(out popup._confirmBtn);
        confirm.Value = Localization.Default.Translate("Confirm");
        return popup;
    }
}
