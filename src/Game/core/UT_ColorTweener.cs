namespace Cairn.Core;

/// <summary>A <see cref="ColorTweener"/> that advances a fixed <see cref="DELTATIME"/> each frame, also while the game is paused.</summary>
public class UT_ColorTweener : ColorTweener
{
    public const float DELTATIME = 0.02f;

    protected override float StepSeconds => DELTATIME;
}
