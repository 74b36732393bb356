/*
 * Builds the title screen in code and hands the finished widgets to TitleUIMgr, whose other half
 * drives them during sign-in. Build creates the canvas switched off, lays out backdrop, title,
 * status line, buttons and popups, binds the fields, and then switches the canvas on. Creation
 * order matters, since later siblings lie over earlier ones. LoginButton gives the three sign-in
 * buttons their common look.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Online;

public sealed partial class TitleUIMgr
{
    private static readonly Color LogoGold = Color.FromBytes(0xFF, 0xD8, 0x5A);
    private static readonly Color LogoShadow = Color.FromBytes(0x1E, 0x10, 0x08);
    private static readonly Color Cream = Color.FromBytes(0xFA, 0xF2, 0xE2);

    /// <summary>The chapter whose ground is the title's backdrop.</summary>
    public const eSTAGE Ground = eSTAGE.Emerald;

    /// <summary>
    /// The title screen's canvas in <paramref name="scene"/>: the chapter ground, the title picture under the
    /// game's name, the status line, the login buttons, the enter prompt, the version, and the nickname and
    /// terms windows above everything. <paramref name="koreanPicture"/> and <paramref name="otherPicture"/>
    /// are the title pictures of the Korean interface and of every other language.
    /// </summary>
    public static TitleUIMgr Build(Scene scene, Sprite? koreanPicture, Sprite? otherPicture)
    {
        var canvas = Ui.Canvas(scene, "TitleCanvas", CanvasOrder.SceneInterface);
        // Built switched off so the manager wakes only once every field below is bound.
        canvas.SetActive(false);
        var mgr = canvas.AddComponent<TitleUIMgr>();
        // OnStart indexes this array by language, 0 for Korean and 1 for the rest, so the order
        // must stay.
        mgr._localizeTitleImg = [koreanPicture, otherPicture];

        var ground = BackgroundArt.StageBackground(Ground);
        Ui.Image(canvas, "Ground", ground, out var upper).Anchor(AnchorPreset.Top).Size(1080f, 1080f);
        // The same 1080-unit square is repeated directly below the first, so the two cover 2160
        // units down from the top edge without a gap.
        Ui.Image(canvas, "Ground2", ground, out var lower).Anchor(AnchorPreset.Top).Size(1080f, 1080f).Pos(0f, -1080f);
        upper.RaycastTarget = lower.RaycastTarget = false;
        Ui.Image(canvas, "Shade", UiArt.Get(UiLook.White), out var shade, new Color(0.06f, 0.05f, 0.08f, 0.45f)).Stretch();
        shade.RaycastTarget = false;

        var title = Ui.Element(canvas, "Title").Anchor(AnchorPreset.Top).Size(1000f, 1040f).Pos(0f, -150f);
        Ui.Image(title, "LogoBand", UiArt.Get(UiLook.PopupHeader), out var band).Anchor(AnchorPreset.Top).Size(960f, 360f).Pos(0f, 10f);
        band.RaycastTarget = false;
        // Created before the gold logo so that it lies beneath it; the offset of 10 right and 14
        // down lets it show as a shadow.
        Ui.Label(title, "LogoShadow", "", 190f, out var logoShadow, TextAnchor.MiddleCenter, LogoShadow).Anchor(AnchorPreset.Top).Size(1000f, 240f).Pos(10f, -14f);
        Ui.Label(title, "Logo", "", 190f, out var logo, TextAnchor.MiddleCenter, LogoGold).Anchor(AnchorPreset.Top).Size(1000f, 240f);
        Ui.Label(title, "Subtitle", "", 56f, out var subtitle, TextAnchor.MiddleCenter, Cream).Anchor(AnchorPreset.Top).Size(1000f, 90f).Pos(0f, -250f);
        string name = Localization.Default.Translate("GameTitle");
        logo.Value = logoShadow.Value = name;
        subtitle.Value = Localization.Default.Translate("GameSubtitle");
        // The Korean picture is only the starting sprite; OnStart replaces it with the one for the
        // current language.
        Ui.Image(title, "TitleImage", koreanPicture, out var picture).Anchor(AnchorPreset.Top).Size(620f, 620f).Pos(0f, -400f);
        picture.RaycastTarget = false;
        mgr._titleImg = [picture];
        var bob = picture.GameObject.AddComponent<UI_Tweener>();
        bob.Type = UI_Tweener.eTWEENTYPE.AnchoredPosition;
        // The start point repeats the picture's own position above, so moving the picture means
        // changing all three values. The end point lies 24 units higher.
        bob.From = new System.Numerics.Vector3(0f, -400f, 0f);
        bob.To = new System.Numerics.Vector3(0f, -376f, 0f);
        bob.Duration = 2.4f;
        bob.IsLoop = true;
        bob.StartOnEnable = true;
        // The curve goes from 0 to 1 and back to 0 within one loop, so the picture returns to its
        // start after 2.4 seconds and the next loop begins without a jump.
        bob.AnimCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

        Ui.Label(canvas, "LoadState", "", 48f, out mgr._loadStateTxt, TextAnchor.MiddleCenter, Cream).Anchor(AnchorPreset.Bottom).Size(1000f, 90f).Pos(0f, 640f);
        Ui.Label(canvas, "Version", "", 34f, out mgr._versionTxt, TextAnchor.LowerRight, Cream.WithAlpha(0.8f)).Anchor(AnchorPreset.BottomRight).Size(400f, 60f).Pos(-30f, 24f);

        // The enter button is the blind itself, so a tap need not hit the prompt text. It is
        // created before the login buttons and therefore lies below them.
        mgr._enterBtn = Ui.Blind(canvas, "EnterBtn").WithButton(mgr.OnClickEnterGame);
        mgr._enterMsgObj = Ui.Label(canvas, "EnterMsg", Localization.Default.Translate("TouchToStart"), 64f, TextAnchor.MiddleCenter, Color.White)
            .Anchor(AnchorPreset.Bottom).Size(1000f, 110f).Pos(0f, 380f);
        var pulse = mgr._enterMsgObj.AddComponent<ColorTweener>();
        pulse.Type = ColorTweener.eTWEENTYPE.Text;
        pulse.From = Color.White;
        pulse.To = Color.White.WithAlpha(0.25f);
        pulse.Duration = 1.6f;
        pulse.IsLoop = true;
        pulse.StartOnEnable = true;
        // As with the picture, the curve ends where it began: the prompt fades to a quarter of its
        // opacity and back in 1.6 seconds.
        pulse.AnimCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0f));

        // The heights 420, 250 and 80 are 170 apart; with buttons 150 tall, that leaves gaps of
        // 20.
        mgr._googleloginBtn = LoginButton(canvas, "GoogleLoginBtn", ButtonColour.Blue, "GoogleLogin", 420f, mgr.OnClickGoogleLogin);
        mgr._guestloginBtn = LoginButton(canvas, "GuestLoginBtn", ButtonColour.Grey, "GuestLogin", 250f, mgr.OnClickGuestLogin);
        mgr._gamecenterloginBtn = LoginButton(canvas, "GameCenterLoginBtn", ButtonColour.Green, "GameCenterLogin", 80f, mgr.OnClickGameCenterLogin);

        // Both popups come last so that they cover the enter button and the login buttons.
        mgr._nicknamePopup = NicknamePopup.Build(canvas);
        mgr._termsOfUsePopup = TermsOfUsePopup.Build(canvas);
        // OnCreateInstance uses the buttons, labels and nickname popup, so this must follow their
        // binding. It hides the enter prompt and login buttons until sign-in calls for them.
        canvas.SetActive(true);
        return mgr;
    }

    private static GameObject LoginButton(GameObject canvas, string name, ButtonColour colour, string term, float y, Action onClick)
    {
        // The term is a localization key, not display text. The position is measured from the
        // canvas's bottom edge.
        var go = Popup.TextButton(canvas, name, colour, 720f, 150f, onClick, out var label).Anchor(AnchorPreset.Bottom).Pos(0f, y);
        label.Value = Localization.Default.Translate(term);
        label.FontSize = 54f;
        return go;
    }
}
