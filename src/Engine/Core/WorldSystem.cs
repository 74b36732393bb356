namespace Cairn.Engine;

/// <summary>
/// An engine service stepped by the world at fixed points of the frame (physics, interface input, drawing
/// lists). Systems know nothing of the game.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;
    /// <summary>After the dispatcher, before fixed steps: read input and route pointer events.</summary>
    protected internal virtual void ProcessInput() { }
    /// <summary>One physics step of <see cref="GameTime.FixedDeltaTime"/>, before the FixedTick hooks.</summary>
    protected internal virtual void FixedStep(float dt) { }
    /// <summary>After FixedTick of a step: deliver contact events.</summary>
    protected internal virtual void AfterFixedStep() { }
    /// <summary>After the destruction of the frame; prepare anything the drawing needs.</summary>
    protected internal virtual void EndFrame() { }
    protected internal virtual void OnComponentCreated(Component c) { }
    protected internal virtual void OnComponentDestroyed(Component c) { }
}
