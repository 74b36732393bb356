using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// Plays animator states by name on the animator of its own object; the base of the animation bridges.
/// A subclass that overrides <see cref="OnCreate"/> calls the base first.
/// </summary>
public class AnimController : Component
{
    public Animator? Animator { get; private set; }

    protected override void OnCreate() => Animator = GetComponent<Animator>();

    /// <summary>Plays the animator state <paramref name="animState"/> from its start.</summary>
    public virtual void Play(string animState)
    {
        var animator = Animator ?? throw new InvalidOperationException($"{GetType().Name}.Play: '{GameObject.Name}' has no Animator; add one before the controller.");
        animator.Play(animState);
    }
}
