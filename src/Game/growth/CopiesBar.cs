using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Growth;

/// <summary>
/// The copies bar of a collection tile or window: five copies fill it, and a full bar takes the second of
/// its two sprites and shows its up arrow (windows keep the arrow hidden). Counts below 0, as a damaged
/// record may hold, show an empty bar.
/// </summary>
public sealed class CopiesBar
{
    public const int CopiesPerLevel = 5;

    private readonly Image _fill;
    private readonly Text _text;
    private readonly GameObject? _arrow;
    private readonly Sprite[] _barSpr;

    private CopiesBar(Image fill, Text text, GameObject? arrow)
    {
        _fill = fill;
        _text = text;
        _arrow = arrow;
        _barSpr = [UiArt.Get(UiLook.BarFillBlue), UiArt.Get(UiLook.BarFillYellow)];
    }

    public float FillAmount => _fill.FillAmount;
    public bool IsFull => _fill.Sprite == _barSpr[1];
    public string Text => _text.Value;

    /// <summary>Shows <paramref name="count"/> of five in <paramref name="format"/> ("{0}" is the count).</summary>
    public void Show(int count, string format, bool arrowWhenFull)
    {
        bool full = count >= CopiesPerLevel;
        _fill.FillAmount = count / (float)CopiesPerLevel;
        _fill.Sprite = _barSpr[full ? 1 : 0];
        _text.Value = string.Format(Util.DisplayCulture, format, count);
        _arrow?.SetActive(full && arrowWhenFull);
    }

    /// <summary>A count that fills nothing: the plain number over a full bar, no arrow.</summary>
    public void ShowPlain(int count)
    {
        _fill.FillAmount = 1f;
        _fill.Sprite = _barSpr[1];
        _text.Value = count.ToString(Util.DisplayCulture);
        _arrow?.SetActive(false);
    }

    /// <summary>
    /// The bar "Bar" under <paramref name="parent"/>: its dark track, the fill "Fill", the count "Count" over it
    /// and, with <paramref name="withArrow"/>, the green up arrow "UpArrow" at its left end. Place the returned
    /// object.
    /// </summary>
    public static CopiesBar Build(GameObject parent, float textSize, bool withArrow, out GameObject bar)
    {
        bar = Ui.Image(parent, "Bar", UiArt.Get(UiLook.BarBackground));
        bar.GetComponent<Image>()!.RaycastTarget = false;
        Ui.Image(bar, "Fill", UiArt.Get(UiLook.BarFillBlue), out var fill).Stretch(4f, 4f, 4f, 4f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        Ui.Label(bar, "Count", "", textSize, out var text).Stretch();
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        GameObject? arrow = null;
        if (withArrow)
        {
            arrow = Ui.Image(bar, "UpArrow", UiArt.Get(UiLook.Arrow), out var arrowImage, UpArrowColor).Anchor(AnchorPreset.Left).Size(textSize * 1.3f, textSize * 1.3f).Pos(-textSize * 0.4f, 0f).Active(false);
            arrow.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, 90f);
            arrowImage.RaycastTarget = false;
        }
        return new CopiesBar(fill, text, arrow);
    }

    private static readonly Color UpArrowColor = new(0.45f, 1f, 0.35f, 1f);
}
