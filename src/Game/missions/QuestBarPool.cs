using Cairn.Engine;

namespace Cairn.Missions;

/// <summary>Marks the parent that holds a period's created quest rows; the window creates and binds them.</summary>
public sealed class QuestBarPool : Component
{
}
