using Cairn.Core;
using Cairn.Engine;
using Cairn.Platform.Analytics;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

/// <summary>
/// A headless game-scene interface in English: the record manager with a new player's record, the popup
/// manager on its persistent canvas and the interface root built as the game scene builds it.
/// </summary>
internal sealed class UIMgrScene : IDisposable
{
    public HeadlessHost Host { get; }
    public TestDriver Driver { get; }
    public PlayerDataMgr Ledger { get; }
    public PopupMgr Popups { get; }
    public UIMgr Mgr { get; }
    public World World => Host.World;
    public PlayerData Data => Ledger.PlayerData;

    public UIMgrScene(PlayerData? record = null, int width = HeadlessHost.ReferenceWidth, int height = HeadlessHost.ReferenceHeight)
    {
        Util.InstallContent();
        Localization.Default.CurrentLanguage = "English";
        Host = new HeadlessHost(1, width, height);
        Driver = new TestDriver(Host);
        World.SetService<IAnalytics>(new QuietAnalytics());
        Ledger = World.CreateObject("Managers").AddComponent<PlayerDataMgr>();
        Ledger.SetPlayerData(record ?? new PlayerData());
        World.Instantiate(PopupMgr.Prefab());
        Popups = PopupMgr.Instance ?? throw new InvalidOperationException("UIMgrScene: the popup manager did not wake.");
        Mgr = UIMgr.Build(Host.ActiveScene);
        Host.Step();
    }

    /// <summary>The overlay's alpha, or null while the overlay is hidden.</summary>
    public float? FadeAlpha => Mgr.FadeImage.GameObject.ActiveInHierarchy ? Mgr.FadeImage.Color.A : null;

    public void Dispose() => Host.Dispose();

    private sealed class QuietAnalytics : IAnalytics
    {
        public void LogEvent(string name) { }
    }
}
