using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Content;

/// <summary>The drill animation's sound hook.</summary>
public sealed class MineDrill : Component
{
    public void SoundPlay() => SoundMgr.Required.PlaySFXSound(eAUDIOCLIP_SFX.MineDrill);
}
