using Cairn.Engine;

namespace Cairn.Growth;

/// <summary>Marks the costume tab's page.</summary>
public sealed class SkinPanel : Component
{
}
