using System.Numerics;
using Cairn.Engine;

namespace Cairn.Battle;

public sealed partial class CameraController
{
    public const string CameraBoxTag = "CameraBox";
    public static readonly Color Backdrop = new(0.12f, 0.13f, 0.16f);

    /// <summary>
    /// The main camera "Main Camera" (tagged "MainCamera") with the controller and its switched-off
    /// "CameraBox" trigger. It follows <paramref name="target"/>, or the hero the game manager knows at start.
    /// </summary>
    public static CameraController Build(Scene scene, Transform? target = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var go = new GameObject("Main Camera", scene) { Tag = "MainCamera" };
        go.SetActive(false);
        go.Transform.Position = new Vector3(0f, 0f, CameraZ);
        var camera = go.AddComponent<Camera2D>();
        camera.OrthographicSize = DefaultSize;
        camera.BackgroundColor = Backdrop;
        var box = new GameObject(CameraBoxTag, go) { Tag = CameraBoxTag }.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Enabled = false;
        var ctrl = go.AddComponent(new CameraController { _target = target });
        go.SetActive(true);
        return ctrl;
    }
}
