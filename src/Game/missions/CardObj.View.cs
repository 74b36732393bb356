/*
 * Builds a card's object tree and fills the fields that the card's dealing, tapping and revealing
 * code relies on, so it must finish before a prize is set. Children are added from bottom to top:
 * reveal burst, prize, back, rim, arrow, touch burst. Hiding the back is what uncovers the prize.
 */
using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Missions;

public sealed partial class CardObj
{
    /// <summary>
    /// CardGacha sizes its grid from these: 3 × 280 + 80 = 920 wide, 2 × 392 + 110 = 894 high.
    /// </summary>
    public const float Width = 280f;
    public const float Height = 392f;

    /// <summary>A card under <paramref name="parent"/>: the light face with its prize cell, the back over it, the chosen rim, the arrow above and the two sparkle bursts.</summary>
    public static CardObj Build(GameObject parent, string name, CardGacha ctrl)
    {
        var go = Ui.Element(parent, name).Size(Width, Height).WithImage(UiArt.Get(UiLook.Panel));
        var card = go.AddComponent<CardObj>();
        card._ctrl = ctrl;
        go.WithButton(card.OnClickReward);

        card._show = Effect(go, "Reveal", 1.1f);
        var cell = go.World.Instantiate(RewardObj.Prefab(), go.Transform);
        cell.Pos(0f, 10f);
        card._reward = cell.GetComponent<RewardObj>()!;
        card._cardObj = Ui.Image(go, "Back", TimedArt.Get(TimedLook.CardBack), out var back).Stretch();
        // The overlays ignore raycasts, leaving taps to the button on the card itself.
        back.RaycastTarget = false;
        // Negative insets push the rim 18 past each edge, making it 316 by 428.
        card._select = Ui.Image(go, "Chosen", TimedArt.Get(TimedLook.CardChosen), out var chosen).Stretch(-18f, -18f, -18f, -18f).Active(false);
        chosen.RaycastTarget = false;
        card._arrowObj = Ui.Image(go, "Arrow", UiArt.Get(UiLook.Arrow), out var arrow).Anchor(AnchorPreset.Top).Size(90f, 90f).Pos(0f, 70f).Active(false);
        arrow.RaycastTarget = false;
        card._arrowObj.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        card._touch = Effect(go, "Touch", 0.4f);
        return card;
    }

    // A sparkle burst that fades out by itself.
    private static GameObject Effect(GameObject card, string name, float seconds)
    {
        var go = Ui.Image(card, name, TimedArt.Get(TimedLook.Sparkles), out var image).Size(Width * 1.5f, Width * 1.5f).Active(false);
        image.RaycastTarget = false;
        go.AddComponent<ActiveOffTimer>()._time = seconds;
        var grow = go.AddComponent<Tweener>();
        grow.Type = Tweener.eTWEENTYPE.Scale;
        grow.From = new Vector3(0.6f, 0.6f, 1f);
        grow.To = Vector3.One;
        grow.Duration = seconds;
        // Restarts the growth on each activation; it lasts as long as the switch-off timer.
        grow.StartOnEnable = true;
        return go;
    }
}
