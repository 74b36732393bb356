/*
 * Builds the wheel window and hands its parts to the private fields that the rest of RoulettePopup
 * drives. The segment table becomes RouletteItem children of the wheel, which ItemInit later
 * gathers and fills. Tick turns the wheel and, when it stops, compares the segments' positions
 * with the fixed pointer to choose the prize. Texts left empty here are written by RouletteInit
 * and Tick.
 */
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

public sealed partial class RoulettePopup
{
    public const string TitleTerm = "Roulette_Title";
    public const string FreeTerm = "Roulette_Free";
    public const string PlayTerm = "Roulette_Play";
    public const float WheelSize = 780f;
    /// <summary>
    /// Measured from the wheel's centre, so it must stay below half of WheelSize (390) to keep the
    /// segments on the picture.
    /// </summary>
    public const float SegmentRadius = 250f;

    /// <summary>The wheel's segments, clockwise from the top: what each one pays.</summary>
    public static readonly (eASSET Asset, float Cnt)[] Segments =
    [
        (eASSET.Gem, 1000f),
        (eASSET.Gold, 20_000_000f),
        (eASSET.Rune_D, 3f),
        (eASSET.ShineStone, 5000f),
        (eASSET.Gem, 3000f),
        (eASSET.Exp, 2_000_000f),
        (eASSET.Scroll, 10f),
        (eASSET.Skill11GachaKey, 1f),
    ];

    /// <summary>
    /// The window, switched off, under <paramref name="parent"/>: the help button, the wheel with its segments
    /// under the fixed pointer, the recharge line and the spins left, and the free-spin and advertisement
    /// buttons with the cool-down in the latter's place.
    /// </summary>
    public static RoulettePopup Build(GameObject parent)
    {
        var window = Window<RoulettePopup>(parent, nameof(RoulettePopup), 1000f, 1600f, out var popup);
        Header(window, out var title);
        title.Value = Localization.Default.Translate(TitleTerm);
        CloseButton(window, popup.OnClickClosePopup);
        var help = Ui.Button(window, "HelpButton", UiArt.Button(ButtonColour.Blue), "?", 64f, popup.OnClickDescription, out _, out _).Anchor(AnchorPreset.TopLeft).Size(100f, 100f).Pos(20f, -20f);
        help.AddComponent<Tweener>();

        // Both arrays are indexed modulo their length, so each needs at least one picture. With
        // two result pictures, six flashes end on index 5 % 2 = 1, which stays until the idle
        // lights restart.
        popup._roultteIdle = [TimedArt.Get(TimedLook.WheelIdle0), TimedArt.Get(TimedLook.WheelIdle1)];
        popup._roultteResult = [TimedArt.Get(TimedLook.WheelResult0), TimedArt.Get(TimedLook.WheelResult1)];
        // The centred pivot makes the wheel turn about its middle. The position therefore adds
        // half the size: -220 - 390 = -610 puts the top edge 220 below the window's top.
        var wheel = Ui.Image(window, "Wheel", popup._roultteIdle[0], out popup._roulette).Anchor(AnchorPreset.Top).Pivot(0.5f, 0.5f).Size(WheelSize, WheelSize).Pos(0f, -220f - WheelSize / 2f);
        popup._roulette.RaycastTarget = false;
        // Eight segments give a step of 45 degrees. The added half step puts their centres at
        // 22.5, 67.5 and so on, so a border between two segments, not a centre, is at the top
        // before the first turn.
        float step = 360f / Segments.Length;
        for (int i = 0; i < Segments.Length; i++)
            RouletteItem.Build(wheel, "Segment" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Segments[i].Asset, Segments[i].Cnt, SegmentRadius, step * (i + 0.5f));
        // A child of the window, not of the wheel, so it stays still while the segments move past
        // it.
        var pointer = Ui.Image(window, "Pointer", TimedArt.Get(TimedLook.WheelPointer)).Anchor(AnchorPreset.Top).Size(110f, 146f).Pos(0f, -170f);
        pointer.GetComponent<Image>()!.RaycastTarget = false;
        popup._pivot = pointer.Transform;

        Ui.Label(window, "AutoCharge", "", 36f, out popup._autoDes, TextAnchor.MiddleCenter, InkColor).Anchor(AnchorPreset.Bottom).Size(900f, 60f).Pos(0f, 330f);
        var remain = Ui.Image(window, "Remain", UiArt.Get(UiLook.Toast)).Anchor(AnchorPreset.Bottom).Size(520f, 80f).Pos(0f, 250f);
        Ui.Label(remain, "Text", "", 40f, out popup._adsCntTxt).Stretch();

        popup._freeRouletteBtn = TextButton(window, "FreeButton", ButtonColour.Green, 400f, 150f, popup.OnCliclFreeRoulette, out var free).Anchor(AnchorPreset.Bottom).Pos(-220f, 70f);
        free.Value = Localization.Default.Translate(FreeTerm);
        var play = TimedParts.AdButton(window, "PlayButton", 400f, 150f, popup.OnClickPlay, PlayTerm).Anchor(AnchorPreset.Bottom).Pos(220f, 70f);
        popup._playBtn = play.GetComponent<Button>()!;
        // Takes the same place and size as the play button; Tick shows it while the cool-down is
        // above zero, and RouletteInit hides the play button for that time.
        popup._coolTimeBtn = TimedParts.CoolTimeBox(window, 400f, 150f, out popup._coolTimeTxt).Anchor(AnchorPreset.Bottom).Pos(220f, 70f);
        return popup;
    }
}
