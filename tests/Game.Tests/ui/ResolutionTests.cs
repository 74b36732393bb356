/*
 * Checks how a window's size shapes the portrait layout: the measured ratio, the camera's viewport
 * and the reference width of the popup canvas. Each test builds a HeadlessHost of a given size,
 * adds the component under test and reads the result, stepping a frame or loading a scene where a
 * reaction is expected. The component is added before that frame or load, since that is when its
 * effect is looked for. RectClose supplies the tolerant comparison of rectangles.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

public class ResolutionTests
{
    /// <summary>
    /// The expected ratio is the width of a 9:16 column as tall as the window, divided by the
    /// window's width. For 1080 by 2400 that is 1350 / 1080 = 1.25; for 1536 by 2048 it is 1152 /
    /// 1536 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 2400, 1.25f)]
    [InlineData(1536, 2048, 0.75f)]
    [InlineData(540, 960, 1f)]
    public void The_ratio_is_the_layouts_width_share_of_the_window_measured_once(int width, int height, float ratio)
    {
        using var host = new HeadlessHost(1, width, height);
        var mgr = host.World.CreateObject(nameof(ResolutionMgr)).AddComponent<ResolutionMgr>();

        Assert.Equal((width, height), ((int)mgr.fScreenWidth, (int)mgr.fScreenHeight));
        Assert.Equal(ratio, mgr.Ratio, 5);
        // Measuring again at double the width would halve the ratio, so an unchanged value proves
        // that the first one was kept.
        host.World.ScreenWidth = width * 2;
        host.Step();
        Assert.Equal(ratio, mgr.Ratio, 5);
    }

    /// <summary>
    /// The column is that share capped at 1 and centred. For 1920 by 1080 it is 607.5 / 1920 =
    /// 0.31640625, which leaves (1 - 0.31640625) / 2 = 0.341796875 on the left.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 2400, 0f, 1f)]
    [InlineData(1536, 2048, 0.125f, 0.75f)]
    [InlineData(1920, 1080, 0.341796875f, 0.31640625f)]
    public void The_camera_keeps_to_the_same_portrait_column_as_the_interface(int width, int height, float x, float columnWidth)
    {
        using var host = new HeadlessHost(1, width, height);
        var cameraObject = host.World.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera2D>();
        camera.Viewport = new Rect(0f, 0f, 1f, 1f);
        cameraObject.AddComponent<CameraResolution>();
        Ui.Canvas(host.ActiveScene, "Canvas", CanvasOrder.SceneInterface, out var ui);
        host.Step();

        var view = camera.ViewportRect;
        Assert.Equal((x, 0f, columnWidth, 1f), (view.X, view.Y, view.Width, view.Height), new RectClose());
        Assert.Equal(ui.PixelRect, camera.PixelRect, new RectClose());

        // A resize later moves both together.
        host.World.ScreenWidth = height;
        // Swapping the sides turns portrait cases into landscape ones and the reverse, so the
        // column has to change.
        host.World.ScreenHeight = width;
        host.Step();
        Assert.Equal(ui.PixelRect, camera.PixelRect, new RectClose());
    }

    /// <summary>
    /// 2640 / 1080 and 1320 / 540 are both about 2.44, so the widening follows the proportion and
    /// not the pixel count; 2400 / 1080 is about 2.22 and stays at 1080.
    /// </summary>
    [Theory]
    [InlineData(1080, 2640, 1376.4f)]
    [InlineData(540, 1320, 1376.4f)]
    [InlineData(1080, 2400, 1080f)]
    [InlineData(1080, 1920, 1080f)]
    public void Only_a_window_taller_than_2_4_to_1_widens_the_game_scenes_popup_canvas(int width, int height, float referenceWidth)
    {
        using var host = new HeadlessHost(1, width, height);
        Util.InstallContent();
        host.World.SetService<Cairn.Platform.Analytics.IAnalytics>(new NoEvents());
        host.World.CreateObject("Managers").AddComponent<PlayerDataMgr>().SetPlayerData(new PlayerData());
        host.World.CreateObject(nameof(ResolutionMgr)).AddComponent<ResolutionMgr>();
        host.World.Instantiate(PopupMgr.Prefab());

        host.World.LoadScene(new SceneDefinition("Game", scene => UIMgr.Build(scene)));

        var canvas = UIMgr.Instance!.UI_Popups.GetComponent<Canvas>()!;
        Assert.Equal(referenceWidth, canvas.ReferenceResolution.X, 3);
        Assert.Equal(1920f, canvas.ReferenceResolution.Y);
    }

    [Fact]
    public void A_scene_without_the_interface_root_is_left_alone()
    {
        // This size does widen the popup canvas of the game scene, so the unchanged 1080 below
        // comes from the missing interface root.
        using var host = new HeadlessHost(1, 1080, 2640);
        host.World.CreateObject(nameof(ResolutionMgr)).AddComponent<ResolutionMgr>();
        Canvas? other = null;

        host.World.LoadScene(new SceneDefinition("Title", scene => Ui.Canvas(scene, "Popups", CanvasOrder.GamePopups, out other)));

        Assert.Equal(1080f, other!.ReferenceResolution.X);
    }

    private sealed class NoEvents : Cairn.Platform.Analytics.IAnalytics
    {
        public void LogEvent(string name) { }
    }

    private sealed class RectClose : IEqualityComparer<Rect>, IEqualityComparer<(float, float, float, float)>
    {
        private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-3f;
        public bool Equals(Rect a, Rect b) => Near(a.X, b.X) && Near(a.Y, b.Y) && Near(a.Width, b.Width) && Near(a.Height, b.Height);
        /// <summary>
        /// Rectangles that count as near must not get different hash codes, and a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Rect r) => 0;
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            Near(a.Item1, b.Item1) && Near(a.Item2, b.Item2) && Near(a.Item3, b.Item3) && Near(a.Item4, b.Item4);
        public int GetHashCode((float, float, float, float) r) => 0;
    }
}
