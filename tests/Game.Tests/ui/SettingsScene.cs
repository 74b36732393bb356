using System.Reflection;
using Cairn.Battle;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.online;
using Cairn.Game.Tests.TestSupport;
using Cairn.Online;
using Cairn.Platform.Auth;
using Cairn.Platform.Clipboard;
using Cairn.Platform.Device;
using Cairn.Platform.Time;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

/// <summary>
/// The battle screen on a headless world in English, built in the game scene's order: the persistent
/// managers, the record managers over a store (signed in as <see cref="SignedIn.UserId"/>, nickname
/// <see cref="Nickname"/>) with a server clock the test answers, the interface root with the middle bar, the
/// panel host and its overlays, the game manager with the interface camera, then the waves and the hero.
/// The clipboard, the link opener and the device are stand-ins the test reads; the device is a development
/// build unless asked for a release one. One frame has run when the constructor returns.
/// </summary>
internal sealed class SettingsScene : GameScene
{
    public const string Nickname = "Pebble";
    public const string Settings = "UI_Popups/SettingPopup/Window";
    public const string StageList = "UI_Popups/StagePopup/Window";
    public const string Picker = "UI_Popups/StageMovePopup/Window";
    public const string Toast = "PopupMgr/Messages/DefaultMsg";

    public PlayerData Record { get; }
    public UIMgr Root { get; }
    public UI_Popups Popups => Root.UI_Popups;
    public SettingPopup SettingPopup => Popups.SettingPopup;
    public GameMgr Game { get; }
    public WaveController Waves { get; }
    public MemoryClipboard Clipboard { get; } = new(TextWriter.Null);
    public RecordingUrls Urls { get; } = new();
    public HeldClock Clock { get; } = new();
    public DeviceSettings DeviceSettings => Fixture.Settings!;
    public string StorePath { get; }

    public SettingsScene(Action<PlayerData>? shape = null, bool release = false, bool guest = false, Action<DeviceSettings>? settings = null)
        : base(new GameFixture())
    {
        Fixture.WithStore().WithSettings(settings).WithAnalytics().WithManagers();
        StorePath = Fixture.Store!.FilePath;
        World.SetService<IServerTimeService>(Clock);
        World.SetService<IAuthService>(new SignedIn());
        World.SetService<IClipboard>(Clipboard);
        World.SetService<IUrlLauncher>(Urls);
        World.SetService<IDeviceInfo>(new LocalDevice("test-device", "1.2.3") { IsDevelopmentBuild = !release });

        Fixture.WithRecordManagers(shape, new PlayerData { IsTutorialClear = true, CurrentTutorial = (int)eTUTORIAL_STATE.Clear });
        Record = Fixture.Record;
        Fixture.Records!.ChangeSkillSlot();
        var managers = Fixture.Records.GameObject;
        managers.AddComponent<TimeMgr>();
        DatabaseMgr.Required.AuthData = new AuthData { Nickname = Nickname };
        if (guest) typeof(AccountMgr).GetProperty(nameof(AccountMgr.IsGuestUser))!.SetValue(AccountMgr.Required, true);

        Fixture.WithInterface().WithMiddle().WithPanels();
        Root = Fixture.Ui!;
        var panels = Fixture.Panels!.GameObject;
        var bossEnter = BossEnterEffect.Build(panels);
        var chapterMove = ChapterMoveEffect.Build(panels);
        SavingMode.Build(Root.GameObject);
        Fixture.WithGameMgr();
        Game = Fixture.Game!;
        var view = Game.GameObject.AddComponent<InterfaceCamera>();
        view.Cover(Root.GameObject);
        view.Cover(Popups.GameObject);
        Game._uiCam = view;
        Fixture.WithStage().WithBattlefield(bossEnter, chapterMove);
        Waves = Fixture.Waves!;
        Host.Step();
    }

    /// <summary>Runs frames until every opening and closing tween has ended.</summary>
    public void Settle() => Host.Step(30);

    public string ToastText => Driver.ReadText(Toast);

    public bool ToastShown => Driver.IsVisible(Toast);

    public void OpenSettings()
    {
        Driver.Click("UIMgr/UI_Top/SettingButton");
        Settle();
        Driver.AssertVisible(Settings);
    }

    public void CloseSettings()
    {
        Driver.Click(Settings + "/CloseButton");
        Settle();
    }

    public string? ReadJson(string path) => Fixture.ReadJson(path);
}
