using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>
/// Launches the flying reward icons: each call sends <see cref="IconsPerLaunch"/> pooled icons of one kind
/// out of a point (the layer's origin, or a world point given by the caller) to the counter they fill.
/// Only the launches from a point play the gain sound; the icons each play their own on landing.
/// </summary>
public sealed partial class RewardEffect : Component
{
    public const int IconsPerLaunch = 10;
    public const float InvokeSeconds = 1f;

    private RewardAssetPool _pool = null!;

    public RewardAssetPool Pool => _pool;

    protected override void OnCreate() =>
        _pool = GetComponent<RewardAssetPool>()
            ?? throw new InvalidOperationException("RewardEffect: no RewardAssetPool on its object; build it with RewardEffect.Build.");

    public void ShowGoldEffect() => Launch(eASSET.Gold, Effect(eASSET_EFFECT.Gold), null, burst: true);
    public void ShowExpEffect() => Launch(eASSET.Exp, Effect(eASSET_EFFECT.Exp), null, burst: true);
    public void ShowGemEffect() => Launch(eASSET.Gem, Effect(eASSET_EFFECT.Gem), null, burst: true);

    public void ShowGoldEffect(Vector2 position) => LaunchFrom(eASSET.Gold, Effect(eASSET_EFFECT.Gold), position, burst: true);
    public void ShowExpEffect(Vector2 startPoint) => LaunchFrom(eASSET.Exp, Effect(eASSET_EFFECT.Exp), startPoint, burst: true);
    public void ShowGemEffect(Vector2 startPoint) => LaunchFrom(eASSET.Gem, Effect(eASSET_EFFECT.Gem), startPoint, burst: true);
    public void ShowShineStoneEffect(Vector2 startPoint) => LaunchFrom(eASSET.ShineStone, Asset(eASSET.ShineStone), startPoint, burst: true);
    public void ShowRoughStoneEffect(Vector2 startPoint) => LaunchFrom(eASSET.RoughStone, Asset(eASSET.RoughStone), startPoint, burst: false);

    // For bindings: the launch without a point, a second later.
    public void ShowGoldEffectInvoke() => Invoke(nameof(ShowGoldEffect), InvokeSeconds);
    public void ShowExpEffectInvoke() => Invoke(nameof(ShowExpEffect), InvokeSeconds);
    public void ShowGemEffectInvoke() => Invoke(nameof(ShowGemEffect), InvokeSeconds);

    private void LaunchFrom(eASSET type, Sprite sprite, Vector2 point, bool burst)
    {
        SoundMgr.Required.PlayUISFXSound(eAUDIOCLIP_UI.AddAsset_0);
        Launch(type, sprite, point, burst);
    }

    private void Launch(eASSET type, Sprite sprite, Vector2? point, bool burst)
    {
        var parent = Transform;
        for (int i = 0; i < IconsPerLaunch; i++)
        {
            var icon = _pool.GetFromPool(parent, 0)
                ?? throw new InvalidOperationException("RewardEffect: the icon pool is limited; it must grow.");
            icon.Transform.Position = point is { } p ? new Vector3(p.X, p.Y, 0f) : Vector3.Zero;
            icon.SetIcon(sprite);
            if (point is not { } at) icon.MoveTween(type);
            else if (burst) icon.MoveTween(type, at);
            else icon.MoveJustJump(type, at);
        }
    }

    private static Sprite Effect(eASSET_EFFECT effect) => Sprites.GetSprite(effect);
    private static Sprite Asset(eASSET asset) => Sprites.GetSprite(asset);

    private static AssetSprites Sprites => (SpriteMgr.Instance
        ?? throw new InvalidOperationException("RewardEffect: no SpriteMgr; the title scene creates the sprite hub before the game scene.")).AssetSprite;
}
