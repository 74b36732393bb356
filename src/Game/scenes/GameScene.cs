using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Scenes;

/// <summary>
/// The game scene: the battlefield camera, the interface root (which must wake before the game manager:
/// the manager reaches the windows and notices through it), then the game manager.
/// </summary>
public static class GameScene
{
    public static SceneDefinition Definition { get; } = new("Game", Build);

    public static readonly Color Backdrop = new(0.12f, 0.13f, 0.16f);

    private static void Build(Scene scene)
    {
        Util.InstallContent();
        PersistentManagers.Ensure(scene);

        var camera = new GameObject("Main Camera", scene) { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = camera.AddComponent<Camera2D>();
        cam.OrthographicSize = 9.6f;
        cam.BackgroundColor = Backdrop;

        var ui = UIMgr.Build(scene);
        UI_Middle.Build(ui.GameObject);
        var panels = UI_Panels.Build(ui.GameObject);
        UI_Bottom.Build(ui.GameObject, panels);

        new GameObject(nameof(GameMgr), scene).AddComponent<GameMgr>();
    }
}
