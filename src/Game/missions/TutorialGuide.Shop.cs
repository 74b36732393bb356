using Cairn.Engine;

namespace Cairn.Missions;

// Step 24's reach into the shop's package tab. The shop panel has no tabs yet, so its guidance stops after
// the shop opens and the player takes the free package by hand.
public sealed partial class TutorialGuide
{
    /// <summary>The package tab button of the shop, null while the shop has no tabs.</summary>
    private static RectTransform? PackageTab() => null;

    /// <summary>Switches the shop to its package tab; nothing while the shop has no tabs.</summary>
    private static void ShowPackageTab() { }
}
