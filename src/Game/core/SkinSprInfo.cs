using Cairn.Engine;

namespace Cairn.Core;

/// <summary>The sprites of one costume.</summary>
public sealed class SkinSprInfo
{
    public eSKIN Key;
    public Sprite Helmet = null!;
    public Sprite Weapon = null!;
    public Sprite Icon = null!;
}
