using Cairn.Engine;

namespace Cairn.Core;

/// <summary>Weapons by <see cref="eWEAPON"/>: as drawn on the battlefield and as interface icons.</summary>
public sealed class PlayerWeaponSprites : Component
{
    public Sprite[] _weaponIcons = [];
    public Sprite[] _uiIcons = [];
    /// <summary>Drawn when no weapon is equipped.</summary>
    public Sprite BaseWeapon = null!;

    public Sprite GetSprite(eWEAPON weapon) => _weaponIcons[(int)weapon];
    public Sprite GetUIIcon(eWEAPON weapon) => _uiIcons[(int)weapon];
}
