using System.Numerics;
using Cairn.Art;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;
using Cairn.UI;

namespace Cairn.Scenes;

/// <summary>
/// The first scene: the embedded platform services and the game's content are installed, the persistent
/// managers are created (they survive into the game scene), then the title screen and the push listener.
/// Sign-in starts when the cloud store starts.
/// </summary>
public static class TitleScene
{
    public static SceneDefinition Definition { get; } = new("Title", Build, Prepare);

    private static readonly Color Backdrop = new(0.10f, 0.09f, 0.12f);

    // The backdrop's ground is the slowest picture to paint (about 100 ms); painted ahead, off the loop, the
    // first frame only uploads it.
    private static Task Prepare(CancellationToken cancel)
    {
        _ = BackgroundArt.StageBackground(TitleUIMgr.Ground).Pixels;
        _ = SkinArt.SkinIcon(eSKIN.Default).Pixels;
        return Task.CompletedTask;
    }

    private static void Build(Scene scene)
    {
        var world = scene.World;
        OnlineServices.Install(world);
        Util.InstallContent();
        GameLanguage.ApplyStored(GameSettings.Of(scene.World));

        var camera = new GameObject("Main Camera", scene) { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera2D>();
        cam.OrthographicSize = 9.6f;
        cam.BackgroundColor = Backdrop;

        PersistentManagers.Ensure(scene);
        // The record's serializer is made ready off the loop before sign-in loads the record.
        _ = world.Background.Run(RecordJson.WarmUp);

        var picture = SkinArt.SkinIcon(eSKIN.Default);
        TitleUIMgr.Build(scene, picture, picture);
        new GameObject(nameof(PushMessenger), scene).AddComponent<PushMessenger>();
    }
}
