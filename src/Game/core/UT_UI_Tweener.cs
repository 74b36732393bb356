namespace Cairn.Core;

/// <summary>
/// A <see cref="UI_Tweener"/> that advances a fixed <see cref="DELTATIME"/> each frame, also while the game
/// is paused. It animates the local position, the anchored positions and the scale only.
/// </summary>
public class UT_UI_Tweener : UI_Tweener
{
    public const float DELTATIME = 0.02f;

    public override eTWEENTYPE Type
    {
        get => base.Type;
        set
        {
            if (value > eTWEENTYPE.Scale)
                throw new ArgumentOutOfRangeException(nameof(value), $"{this}: {value} is not a fixed-step kind; use RectLocal, AnchoredPosition, AnchoredPosition3D or Scale, or a UI_Tweener.");
            base.Type = value;
        }
    }

    protected override float StepSeconds => DELTATIME;
}
