using System.Numerics;
using Cairn.Core;
using Cairn.Engine;

namespace Cairn.UI;

/// <summary>Scales a tip box to the screen: the screen ratio, kept between half and full size.</summary>
public sealed class TipBox : Component
{
    public const float MinScale = 0.5f;
    public const float MaxScale = 1f;

    protected override void OnStart()
    {
        float s = Math.Clamp(ResolutionMgr.Required.Ratio, MinScale, MaxScale);
        Transform.LocalScale = new Vector3(s, s, s);
    }
}
