using System.Numerics;

namespace Cairn.Engine;

/// <summary>
/// Base of what an interface element draws (<see cref="Image"/>, <see cref="Text"/>). Its rectangle is the
/// element's; with <see cref="RaycastTarget"/> on, the pointer hits it anywhere inside that rectangle,
/// fully transparent or not, so a clear full-screen image is a blind that swallows what is below.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The selectable whose transition tints this graphic (a button's pressed and disabled colours).</summary>
    internal Selectable? TintSource;

    internal Color Tint => TintSource is { } s && !s.IsDestroyed ? s.CurrentTint : Color.White;

    /// <summary>The nearest canvas above (or on) this element, inactive ones included.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>(includeInactive: true);

    protected internal override void OnCreate()
    {
        if (GameObject.RectTransform is null)
            throw new InvalidOperationException($"{GetType().Name}: '{GameObject.Name}' is not an interface element; create it under a canvas element.");
    }

    /// <summary>True when <paramref name="canvasPoint"/> (canvas units) falls on this graphic.</summary>
    public virtual bool Raycast(Vector2 canvasPoint)
    {
        var rt = RectTransform;
        var local = rt.InverseTransformPoint(new Vector3(canvasPoint, 0f));
        return rt.Rect.Contains(new Vector2(local.X, local.Y));
    }

    internal abstract void Emit(UiDrawList list, in UiDrawContext ctx);

    /// <summary>Colour times tint, alpha times the inherited alpha.</summary>
    internal Color FinalColor(float alpha)
    {
        var c = Color * Tint;
        return new Color(c.R, c.G, c.B, c.A * alpha);
    }
}
