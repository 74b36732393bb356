using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Shop;

/// <summary>The slide-in and slide-out of a carousel card: its body grows in from half size, and shrinks a little as it leaves.</summary>
internal sealed class CarouselCard
{
    public const float TweenDelay = 0.1f;
    private readonly Tweener _onTweener;
    private readonly Tweener _offTweener;

    public CarouselCard(Tweener onTweener, Tweener offTweener)
    {
        _onTweener = onTweener;
        _offTweener = offTweener;
    }

    /// <summary>Shown at once, without the card animation.</summary>
    public void ShowStill(Component owner)
    {
        owner.GameObject.SetActive(true);
        _onTweener.StopTween();
        _offTweener.StopTween();
        _onTweener.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Activates the card at half size and grows it in shortly after (the owner's StartOnTweener).</summary>
    public void ShowAtScreen(Component owner)
    {
        owner.GameObject.SetActive(true);
        _onTweener.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        owner.Invoke(nameof(ICarouselCard.StartOnTweener), TweenDelay);
    }

    public void HideAtScreen(Component owner) => owner.Invoke(nameof(ICarouselCard.StartOffTweener), TweenDelay);

    public void StartOn() => _onTweener.StartTween();

    public void StartOff() => _offTweener.StartTween();

    /// <summary>The two scale tweens on <paramref name="body"/>.</summary>
    public static CarouselCard On(GameObject body)
    {
        var on = body.AddComponent<Tweener>();
        on.Type = Tweener.eTWEENTYPE.Scale;
        on.From = new Vector3(0.5f, 0.5f, 0.5f);
        on.To = Vector3.One;
        on.Duration = 0.25f;
        var off = body.AddComponent<Tweener>();
        off.Type = Tweener.eTWEENTYPE.Scale;
        off.From = Vector3.One;
        off.To = new Vector3(0.8f, 0.8f, 0.8f);
        off.Duration = 0.2f;
        return new CarouselCard(on, off);
    }
}

/// <summary>A card of the package tab's carousel: the free card or a chapter card.</summary>
public interface ICarouselCard
{
    GameObject GameObject { get; }
    /// <summary>Sets the carousel's arrows for this card.</summary>
    void SetMoveBtn();
    void ShowAtScreen();
    void HideAtScreen();
    void StartOnTweener();
    void StartOffTweener();
    /// <summary>Shown at once, without the card animation.</summary>
    void ShowStill();
}
