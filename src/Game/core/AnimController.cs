using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// Fires animator triggers by name on the animator of its own object; the base of the animation bridges.
/// A subclass that overrides <see cref="OnCreate"/> calls the base first.
/// </summary>
public class AnimController : Component
{
    public Animator? Animator { get; private set; }

    protected override void OnCreate() => Animator = GetComponent<Animator>();

    /// <summary>Fires the trigger <paramref name="animState"/>.</summary>
    public virtual void Play(string animState)
    {
        var animator = Animator ?? throw new InvalidOperationException($"AnimController.Play: '{GameObject.Name}' has no Animator; add one before the controller.");
        animator.SetTrigger(animState);
    }
}
