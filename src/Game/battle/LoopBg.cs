/*
 * Ties one background tile to the grid controller above it, which it looks up on creation and
 * tells to loop when the hero's collider leaves the tile. It also fades its sprite between dark
 * and white through a colour tweener.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Battle;

/// <summary>One background tile; when the hero leaves it, the grid re-centres.</summary>
public sealed class LoopBg : Component
{
    public static readonly Color Dark = new(0.3f, 0.3f, 0.3f, 1f);

    private BG_Controller _ctrl = null!;
    public SpriteRenderer _spriteRenderer = null!;
    public ColorTweener _colorTween = null!;

    /// <summary>The tile's slot in the grid.</summary>
    public int Index { get; private set; }

    protected override void OnCreate() =>
        _ctrl = GetComponentInParent<BG_Controller>(includeInactive: true)
            ?? throw new InvalidOperationException($"LoopBg: '{GameObject.Name}' is not under a BG_Controller; build the background with BG_Controller.Build.");

    public void SetBGSprite(Sprite sprite) => _spriteRenderer.Sprite = sprite;

    public void SetIndex(int index) => Index = index;

    public void BlackTween() => Tween(Dark);

    public void WhiteTween() => Tween(Color.White);

    /// <summary>
    /// Starts from the colour shown now, so a fade reversed halfway turns back without a jump.
    /// </summary>
    private void Tween(Color to)
    {
        _colorTween.From = _spriteRenderer.Color;
        _colorTween.To = to;
        _colorTween.StartTween();
    }

    /// <summary>
    /// Colliders without the hero's tag may leave the tile without moving the grid.
    /// </summary>
    protected override void OnContactExit(Collider2D other)
    {
        if (other.CompareTag(Player.PlayerTag)) _ctrl.BGLoop();
    }
}
