using Cairn.Core;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.TestSupport;
using Cairn.Missions;

namespace Cairn.Game.Tests.Missions;

[Collection(GameStatics.Name)]
public class TutorialTests
{
    [Fact]
    public void Smoke()
    {
        using var s = new PlayScene();
        Assert.True(s.Tutorial.GameObject.ActiveSelf);
    }
}
