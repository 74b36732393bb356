namespace Cairn.Core;

/// <summary>
/// A <see cref="Tweener"/> that advances a fixed <see cref="DELTATIME"/> each frame whatever the time
/// scale, so it runs while the game is paused; its real length follows the frame rate.
/// </summary>
public class UT_Tweener : Tweener
{
    public const float DELTATIME = 0.02f;

    protected override float StepSeconds => DELTATIME;
}
