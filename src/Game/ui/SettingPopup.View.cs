/*
 * Builds the settings window's object tree in code and hands its live pieces to the popup. Build
 * creates the popup, then fills its private sprite, slider, picture, text and button fields from
 * small helpers that each make one kind of row or button and wire it to a popup handler. The texts
 * left empty and the switch pictures get their real values on the first opening, and several
 * buttons are shown or hidden on each opening, so Build must have set those fields before the
 * window is switched on. The switches keep their state in the picture itself, which the handlers
 * compare with the two toggle sprites taken here.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

public sealed partial class SettingPopup
{
    /// <summary>
    /// Keys that T looks up for the labels, not texts to show; renaming one means renaming its
    /// entry in the translations too.
    /// </summary>
    public const string TitleTerm = "Settings";
    public const string BgmTerm = "Setting_BGM";
    public const string SfxTerm = "Setting_SFX";
    public const string VibrationTerm = "Setting_Vibration";
    public const string DamageTextTerm = "Setting_DamageText";
    public const string GetTextTerm = "Setting_GetText";
    public const string AutoSavingTerm = "Setting_AutoSaving";
    public const string CopyTerm = "Setting_Copy";
    public const string LanguageTerm = "Setting_Language";
    public const string CouponTerm = "Setting_Coupon";
    public const string GiftTerm = "Setting_Gift";
    public const string RankingTerm = "Setting_Ranking";
    public const string AttendanceTerm = "Setting_Attendance";
    public const string SavingModeTerm = "Setting_SavingMode";
    public const string SupportTerm = "Setting_Support";
    public const string PrivacyTerm = "Setting_Privacy";
    public const string FacebookTerm = "Setting_Facebook";
    public const string YoutubeTerm = "Setting_Youtube";
    public const string TwitterTerm = "Setting_Twitter";
    public const string RatingTerm = "Setting_Rating";
    public const string MoreGamesTerm = "Setting_MoreGames";
    public const string ExitTerm = "ExitGame";
    public const string TestTerm = "Setting_Test";

    /// <summary>
    /// The framed bands take their width from Width (1000 - 90 = 910), but the button grid writes
    /// 910 out by itself, so a new Width needs the grid changed with it.
    /// </summary>
    public const float Width = 1000f;
    public const float Height = 1800f;

    private static readonly Color LabelColor = InkColor;

    /// <summary>
    /// The window, switched off, under <paramref name="parent"/>, top to bottom: the title and close cross;
    /// the music and effect sliders; the four switches; the version, user id (with its copy button) and
    /// nickname (with the account-link button or the signed-in badge); a grid of the other windows, pages and
    /// the mail; the round rating and more-games buttons beside the exit; the development test button; and the
    /// test panel over it all, hidden.
    /// </summary>
    public static SettingPopup Build(GameObject parent)
    {
        var window = Window<SettingPopup>(parent, nameof(SettingPopup), Width, Height, out var popup);
        Header(window, out var header);
        header.Value = T(TitleTerm);
        CloseButton(window, popup.OnClickClosePopup);
        // These two sprites are also the switches' memory: a handler decides whether a switch is
        // on by comparing its picture with them. They must come from the same looks that
        // SwitchCell and the handlers draw.
        popup._toggleOnSprite = UiArt.Get(UiLook.ToggleOn);
        popup._toggleOffSprite = UiArt.Get(UiLook.ToggleOff);
        popup._authGoogleSprite = UiArt.Get(UiLook.AccountBadge);

        // The bands are stacked by hand, 20 apart: this one runs from -170 to -400, the switches
        // from -420 to -650, and the info band from -670 to -940. A taller band means moving
        // everything below it.
        var sound = Box(window, "Sound", -170f, 230f);
        popup._bgmSlider = LevelRow(sound, "Bgm", BgmTerm, -20f, popup.OnChangeBGMValue, popup.SaveSoundValue);
        popup._sfxSlider = LevelRow(sound, "Sfx", SfxTerm, -115f, popup.OnChangeSFXValue, popup.SaveSoundValue);

        var switches = Box(window, "Switches", -420f, 230f);
        // The index fixes the cell, so 0 and 1 share the first row and 2 and 3 the second. The
        // returned picture is kept because the handlers both read and swap its sprite.
        popup._vibrationToggleImg = SwitchCell(switches, "Vibration", VibrationTerm, 0, popup.OnClickVibrationToggle);
        popup._damageTextToggleImg = SwitchCell(switches, "DamageText", DamageTextTerm, 1, popup.OnClickDamageTextToggle);
        popup._getTextToggleImg = SwitchCell(switches, "GetText", GetTextTerm, 2, popup.OnClickGetTextToggle);
        popup._autoSavingImg = SwitchCell(switches, "AutoSaving", AutoSavingTerm, 3, popup.OnClickSavingToggle);

        var info = Box(window, "Info", -670f, 270f);
        // The version, user id and nickname start empty; the first opening fills them, when the
        // account and device values are read.
        Ui.Label(info, "Version", "", 36f, out popup._versionTxt, TextAnchor.MiddleLeft, LabelColor).Anchor(AnchorPreset.TopLeft).Size(600f, 70f).Pos(30f, -12f);
        Ui.Label(info, "Uid", "", 28f, out popup._uidTxt, TextAnchor.MiddleLeft, LabelColor).Anchor(AnchorPreset.TopLeft).Size(610f, 70f).Pos(30f, -92f);
        var copy = SmallButton(info, "CopyButton", ButtonColour.Blue, UiLook.Copy, CopyTerm, popup.OnClickCopy).Anchor(AnchorPreset.TopRight).Pos(-24f, -84f);
        copy.Size(230f, 86f);
        Ui.Label(info, "Nickname", "", 34f, out popup._nickNameTxt, TextAnchor.MiddleLeft, LabelColor).Anchor(AnchorPreset.TopLeft).Size(640f, 70f).Pos(30f, -176f);
        // Shares its corner with the badge below: the first opening shows this button to guests
        // and the badge to others, never both. Its text is set only for a guest.
        popup._accountLinkBtn = TextButton(info, "AccountLinkButton", ButtonColour.Green, 230f, 86f, popup.OnClickAccountLink, out popup._accountLinkTxt)
            .Anchor(AnchorPreset.TopRight).Pos(-24f, -168f);
        popup._accountLinkTxt.FontSize = 34f;
        // Centred on the same point as the link button: 96 + 86 / 2 = 139 from the right edge, as
        // is 24 + 230 / 2. The sprite stays null until the first opening gives a signed-in user
        // the badge.
        Ui.Image(info, "AuthIcon", null, out popup._authIconImg).Anchor(AnchorPreset.TopRight).Size(86f, 86f).Pos(-96f, -168f);
        popup._authIconImg.RaycastTarget = false;

        // Three columns fill the width exactly: 3 * 290 + 2 * 20 = 910. The eleven buttons need
        // four rows, 4 * 110 + 3 * 20 = 500, which is the whole height, so a thirteenth button
        // would need a taller grid.
        var grid = Ui.Grid(window, "Buttons", new Vector2(290f, 110f), new Vector2(20f, 20f), 3, out _).Anchor(AnchorPreset.Top).Size(910f, 500f).Pos(0f, -975f);
        SmallButton(grid, "LanguageButton", ButtonColour.Blue, UiLook.Globe, LanguageTerm, popup.OnClickSelectLanguage);
        popup._couponBtn = SmallButton(grid, "CouponButton", ButtonColour.Yellow, UiLook.Star, CouponTerm, popup.OnClickShowCoupon);
        // Opens the same coupon window as the button before it. It starts hidden, and the first
        // opening shows the coupon button and hides this one.
        popup._giftBtn = SmallButton(grid, "GiftButton", ButtonColour.Yellow, UiLook.Star, GiftTerm, popup.OnClickShowCoupon).Active(false);
        popup._rankingIcon = SmallButton(grid, "RankingButton", ButtonColour.Purple, UiLook.Star, RankingTerm, popup.OnClickShowRankingPopup).Active(false);
        // Visible only once the tutorial is cleared, which is checked again on each opening.
        popup._attendanceIcon = SmallButton(grid, "AttendanceButton", ButtonColour.Purple, UiLook.Check, AttendanceTerm, popup.OnClickShowAttendance);
        SmallButton(grid, "SavingModeButton", ButtonColour.Grey, UiLook.Moon, SavingModeTerm, popup.OnClickSavingMode);
        SmallButton(grid, "SupportButton", ButtonColour.Blue, UiLook.Mail, SupportTerm, popup.OnClickRequest);
        popup._privacyPolicyBtn = SmallButton(grid, "PrivacyButton", ButtonColour.Grey, UiLook.Lock, PrivacyTerm, popup.OnClickPrivacyPolicy);
        SmallButton(grid, "FacebookButton", ButtonColour.Blue, UiLook.PageMark, FacebookTerm, popup.OnClickFacebook);
        SmallButton(grid, "YoutubeButton", ButtonColour.Red, UiLook.PlayMark, YoutubeTerm, popup.OnClickYoutube);
        SmallButton(grid, "TwitterButton", ButtonColour.Blue, UiLook.BirdMark, TwitterTerm, popup.OnClickTwitter);

        // The two pictures are kept so that the first opening can set their alpha threshold; until
        // then the clear corners are not yet excluded from presses.
        Shaped(window, "RatingButton", UiLook.RateBadge, RatingTerm, popup.OnClickRating, -330f, out popup._ratingBtnImg);
        Shaped(window, "MoreGameButton", UiLook.MoreGamesBadge, MoreGamesTerm, popup.OnClickMoreGame, -130f, out popup._moreGameBtnImg);
        TextButton(window, "ExitButton", ButtonColour.Red, 330f, 130f, popup.OnClickGameExit, out var exit).Anchor(AnchorPreset.BottomRight).Pos(-60f, 120f);
        exit.Value = T(ExitTerm);

        // Built in each build of the game; the opening code shows it only in a development build,
        // and the handler checks that again. At 76 high and 30 up it ends at 106, just under the
        // exit button at 120.
        popup._testBtn = SmallButton(window, "TestButton", ButtonColour.Purple, UiLook.Tools, TestTerm, popup.OnTestObj).Anchor(AnchorPreset.BottomRight).Pos(-60f, 30f);
        popup._testBtn.Size(330f, 76f);
        // Made after the window's other children so that it lies over them. The test handlers work
        // only while this object is active, so the field is their gate as well as a reference.
        popup._testObj = BuildTestPanel(window, popup);

        // Given the same parent as this window, not the window itself, because the language button
        // pushes it on the popup stack as a popup of its own.
        popup.LanguagePopup = LanguagePopup.Build(parent, popup);
        return popup;
    }

    /// <summary>
    /// Translates at the moment of building, and the labels keep that text. A language change
    /// therefore does not reach them while the window lives, which fits the restart that the
    /// language page asks for.
    /// </summary>
    private static string T(string term) => Localization.Default.Translate(term);

    // A framed band across the window at the given top, for one group of settings.
    private static GameObject Box(GameObject window, string name, float top, float height)
    {
        // The frame is only a backdrop, so it is taken out of press detection.
        var box = Ui.Image(window, name, UiArt.Get(UiLook.Panel)).Anchor(AnchorPreset.Top).Size(Width - 90f, height).Pos(0f, top);
        box.GetComponent<Image>()!.RaycastTarget = false;
        return box;
    }

    /// <summary>
    /// Makes a label and a 0 to 1 slider. Moving the slider calls changed, which only sets the
    /// mixer; letting go calls released, which stores the levels, so a drag does not write to the
    /// device at each step.
    /// </summary>
    private static Slider LevelRow(GameObject box, string name, string term, float y, Action changed, Action released)
    {
        Ui.Label(box, name + "Label", T(term), 40f, TextAnchor.MiddleLeft, LabelColor).Anchor(AnchorPreset.TopLeft).Size(220f, 90f).Pos(34f, y);
        // The bar is 44 high beside a 90 high label, so (90 - 44) / 2 = 23 lower centres it.
        var go = Ui.Slider(box, name + "Slider", UiArt.Get(UiLook.BarBackground), UiArt.Get(UiLook.BarFillBlue), UiArt.Get(UiLook.SliderKnob), out var slider)
            .Anchor(AnchorPreset.TopLeft).Size(520f, 44f).Pos(270f, y - 23f);
        // The path must match the hierarchy that Ui.Slider builds; the knob is made larger than
        // the bar.
        go.Find("Handle Slide Area/Handle")!.Size(76f, 76f);
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        // Set silently and before the listeners are added: the handlers read the popup's slider
        // field, which is assigned only after this method returns.
        slider.SetValueWithoutNotify(1f);
        slider.OnValueChanged.AddListener(_ => changed());
        slider.OnPointerReleased.AddListener(_ => released());
        return slider;
    }

    // Two switches a row: the label, then the switch picture, which is the button.
    private static Image SwitchCell(GameObject box, string name, string term, int index, Action onClick)
    {
        // Column from the remainder, row from the whole division: index 3 gives x = 34 + 430 = 464
        // and y = -20 - 100 = -120.
        float x = 34f + (index % 2) * 430f, y = -20f - (index / 2) * 100f;
        Ui.Label(box, name + "Label", T(term), 34f, TextAnchor.MiddleLeft, LabelColor).Anchor(AnchorPreset.TopLeft).Size(250f, 90f).Pos(x, y);
        // Starts as on, matching the defaults used when nothing is stored; the first opening then
        // sets the stored state.
        Ui.Button(box, name + "Toggle", UiArt.Get(UiLook.ToggleOn), onClick).Anchor(AnchorPreset.TopLeft).Size(140f, 70f).Pos(x + 255f, y - 10f).Get(out Image icon);
        return icon;
    }

    // A coloured button with a small picture at its left and its label.
    private static GameObject SmallButton(GameObject parent, string name, ButtonColour colour, UiLook look, string term, Action onClick)
    {
        // Made at the grid's cell size; callers outside the grid, such as the copy and test
        // buttons, set their own size afterwards.
        var go = TextButton(parent, name, colour, 290f, 110f, onClick, out var label);
        label.Value = T(term);
        label.FontSize = 31f;
        // The inset of 80 starts the label where the picture ends, 16 + 64.
        label.GameObject.Stretch(80f, 6f, 8f, 0f);
        Ui.Image(go, "Icon", UiArt.Get(look)).Anchor(AnchorPreset.Left).Size(64f, 64f).Pos(16f, 4f).GetComponent<Image>()!.RaycastTarget = false;
        return go;
    }

    // A round button whose clear corners pass presses through, with its caption under it.
    private static void Shaped(GameObject window, string name, UiLook look, string term, Action onClick, float x, out Image image)
    {
        var go = Ui.Button(window, name, UiArt.Get(look), onClick).Anchor(AnchorPreset.Bottom).Size(170f, 170f).Pos(x, 110f).Get(out image);
        go.AddComponent<Tweener>();
        go.AddComponent<ButtonClick>();
        Ui.Label(window, name + "Caption", T(term), 30f, TextAnchor.MiddleCenter, LabelColor).Anchor(AnchorPreset.Bottom).Size(220f, 50f).Pos(x, 56f);
    }

    // The development panel over the whole window: one button per test handler and a cross that hides it.
    private static GameObject BuildTestPanel(GameObject window, SettingPopup popup)
    {
        var panel = Ui.Image(window, "TestPanel", UiArt.Get(UiLook.Slot)).Stretch(30f, 30f, 30f, 150f).Active(false);
        Ui.Label(panel, "Title", T(TestTerm), 48f).Anchor(AnchorPreset.StretchTop).Size(0f, 90f).Pos(0f, -16f);
        // Closing only hides the panel, and that alone makes the test handlers do nothing until it
        // is opened again.
        Ui.Button(panel, "CloseButton", UiArt.Get(UiLook.Close), () => panel.SetActive(false)).Anchor(AnchorPreset.TopRight).Size(90f, 90f).Pos(-10f, -10f);
        var grid = Ui.Grid(panel, "Buttons", new Vector2(410f, 120f), new Vector2(20f, 22f), 2, out _).Anchor(AnchorPreset.Top).Size(840f, 1300f).Pos(0f, -130f);
        (string name, ButtonColour colour, Action onClick)[] buttons =
        [
            ("Test_Gem", ButtonColour.Blue, popup.OnClickAddGem),
            ("Test_Gold", ButtonColour.Yellow, popup.OnClickAddGold),
            ("Test_Gold2", ButtonColour.Yellow, popup.OnClickAddGold2),
            ("Test_Rune", ButtonColour.Purple, popup.OnClickAddRune),
            ("Test_ShineStone", ButtonColour.Blue, () => popup.OnClickAddShineStone(TestShineStones)),
            ("Test_Screw", ButtonColour.Grey, () => popup.OnClickAddScrew(TestScrews)),
            ("Test_RoughStone", ButtonColour.Grey, () => popup.OnClickAddRoughStone(TestRoughStones)),
            ("Test_HammerScroll", ButtonColour.Grey, popup.OnClickAddHammerScroll),
            ("Test_Key", ButtonColour.Green, popup.OnClickAddKey),
            ("Test_GachaLevel", ButtonColour.Green, popup.OnClickGachaLevelUp),
            ("Test_LevelStage", ButtonColour.Green, popup.OnClickSkillSlotLockOff),
            ("Test_UIOff", ButtonColour.Grey, popup.OnClickUIOff),
            ("Test_RemoveData", ButtonColour.Red, popup.OnClickRemoveData),
        ];
        // Each name serves both as the object's name and as the translation key of its label.
        // Thirteen buttons in two columns take seven rows, 7 * 120 + 6 * 22 = 972 of the grid's
        // 1300.
        foreach (var (term, colour, onClick) in buttons)
        {
            TextButton(grid, term, colour, 410f, 120f, onClick, out var label);
            label.Value = T(term);
            label.FontSize = 36f;
        }
        return panel;
    }
}
