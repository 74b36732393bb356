using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// Tweens the colour of a sprite, picture or text on its own object on game time; the end callback runs
/// after every cycle. Deactivation stops it and shows <c>From</c> again.
/// </summary>
public class ColorTweener : TweenerBase<Color>
{
    public enum eTWEENTYPE
    {
        /// <summary>A sprite drawn in the world.</summary>
        WorldSprite = 0,
        /// <summary>An interface picture.</summary>
        Image = 1,
        Text = 2,
        /// <summary>A styled text; the engine has one text component, so this is the same target as <see cref="Text"/>.</summary>
        StyledText = 3,
    }

    private SpriteRenderer? _spriteRenderer;
    private Image? _image;
    private Text? _text;
    private eTWEENTYPE _type;

    public eTWEENTYPE Type { get => _type; set => _type = value; }

    protected override float StepSeconds => Time.DeltaTime;

    protected override void OnCreate()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _image = GetComponent<Image>();
        _text = GetComponent<Text>();
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        Write(From);
    }

    /// <summary>Sets the target to opaque white at once; a running tween goes on.</summary>
    public void ResetProperty() => Write(Color.White);

    protected override Color Blend(in Color from, in Color to, float c) => new(
        from.R + (to.R - from.R) * c,
        from.G + (to.G - from.G) * c,
        from.B + (to.B - from.B) * c,
        from.A + (to.A - from.A) * c);

    protected override void Write(in Color value)
    {
        switch (_type)
        {
            case eTWEENTYPE.WorldSprite:
                if ((_spriteRenderer ??= GetComponent<SpriteRenderer>()) is { } sprite) sprite.Color = value;
                break;
            case eTWEENTYPE.Image:
                if ((_image ??= GetComponent<Image>()) is { } image) image.Color = value;
                break;
            default:
                if ((_text ??= GetComponent<Text>()) is { } text) text.Color = value;
                break;
        }
    }
}
