/*
 * Returns the icon at the accessory's numeric enum value, so array order must follow eACCESSORY.
 */
using Cairn.Engine;

namespace Cairn.Core;

/// <summary>Accessory icons by <see cref="eACCESSORY"/>.</summary>
public sealed class PlayerAccessorySprites : Component
{
    public Sprite[] _accessoryIcons = [];

    public Sprite GetUIIcon(eACCESSORY accessory) => _accessoryIcons[(int)accessory];
}
