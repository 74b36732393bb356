using System.Numerics;
using Cairn.Engine;

namespace Cairn.Battle;

/// <summary>
/// A bar drawn in the world that fills from its left edge: the object sits at the bar's left end and its
/// child sprite spans <see cref="_width"/> x <see cref="_height"/> world units at a fill of 1.
/// </summary>
public sealed partial class WorldFill : Component
{
    public SpriteRenderer _renderer = null!;
    public float _width = 1f;
    public float _height = 0.1f;
    private float _fillAmount = 1f;

    /// <summary>0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            float fill = Math.Clamp(value, 0f, 1f);
            if (fill == _fillAmount) return;
            _fillAmount = fill;
            Apply();
        }
    }

    protected override void OnCreate()
    {
        if (_renderer?.Sprite is null)
            throw new InvalidOperationException($"WorldFill: '{GameObject.Name}' needs a child SpriteRenderer with a sprite; build it with WorldFill.Create.");
        Apply();
    }

    private void Apply()
    {
        var size = _renderer.Sprite!.WorldSize;
        Transform.LocalScale = new Vector3(_width * _fillAmount / size.X, _height / size.Y, 1f);
    }
}
