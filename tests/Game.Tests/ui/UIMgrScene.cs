using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.TestSupport;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

/// <summary>
/// A headless game-scene interface in English: the record manager with a new player's record, the popup
/// manager on its persistent canvas, the interface root built as the game scene builds it and the game manager after it.
/// </summary>
internal sealed class UIMgrScene : GameScene
{
    public PlayerDataMgr Ledger { get; }
    public PopupMgr Popups { get; }
    public UIMgr Mgr { get; }
    public PlayerData Data => Ledger.PlayerData;

    public UIMgrScene(PlayerData? record = null, int width = HeadlessHost.ReferenceWidth, int height = HeadlessHost.ReferenceHeight)
        : base(new GameFixture(1, width, height))
    {
        Fixture
            .WithAnalytics()
            .WithRecord(record: record ?? new PlayerData(), holder: "Managers")
            .WithPopups();
        Ledger = Fixture.Records!;
        Popups = PopupMgr.Instance ?? throw new InvalidOperationException("UIMgrScene: the popup manager did not wake.");
        Mgr = Fixture.WithInterface().WithGameMgr().Ui!;
        Host.Step();
    }

    /// <summary>The overlay's alpha, or null while the overlay is hidden.</summary>
    public float? FadeAlpha => Mgr.FadeImage.GameObject.ActiveInHierarchy ? Mgr.FadeImage.Color.A : null;

}
