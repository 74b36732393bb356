using Cairn.Core;

namespace Cairn.Content;

/// <summary>
/// The side-content hub of the game scene. <see cref="IsPlaying"/> is true from the start of a dungeon run or
/// a village world-boss fight until it ends; the side content sets it, and the stage waves clear it when
/// normal stage play restarts.
/// </summary>
public sealed class ContentsController : SceneSingleton<ContentsController>
{
    public bool IsPlaying;
}
