/*
 * Checks how a 9:16 column is fitted into a window and how the camera converts between pixels and
 * world units inside it. The first test covers the pure calculation as fractions of the window;
 * the second follows a camera through changes of window size. Screen y grows downwards and world y
 * upwards, which the corner checks depend on.
 */
using System.Numerics;

namespace Cairn.Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]       // 9:16: whole window
    [InlineData(1080, 2400, 0f, 1f)]       // taller: whole window
    [InlineData(1536, 2048, 0.125f, 0.75f)] // 3:4: centred column with bars
    [InlineData(1920, 1080, 0.341796875f, 0.31640625f)]
    public void Portrait_viewport_narrows_only_wide_windows(int width, int height, float x, float w)
    {
        // For 1536 x 2048 the column is 2048 * 9 / 16 = 1152 pixels wide, a fraction of 0.75, and
        // the remaining 0.25 is split into two bars of 0.125.
        var v = ScreenLayout.PortraitViewport(width, height);
        Assert.Equal(x, v.X, 5);
        Assert.Equal(w, v.Width, 5);
        Assert.Equal(0f, v.Y);
        Assert.Equal(1f, v.Height);
    }

    [Fact]
    public void Screen_to_world_maps_the_column_of_a_wide_window_and_world_to_screen_inverts_it()
    {
        var world = new World(seed: 1) { ScreenWidth = 1920, ScreenHeight = 1080 };
        var go = world.CreateObject("Camera");
        go.Transform.Position = new Vector3(10f, -2f, -10f);
        var camera = go.AddComponent<Camera2D>();
        camera.OrthographicSize = 5f;

        var column = camera.PixelRect;
        // 1080 * 9 / 16 = 607.5 pixels wide, and (1920 - 607.5) / 2 = 656.25 to its left.
        Assert.Equal(656.25f, column.X, 3);
        Assert.Equal(607.5f, column.Width, 3);
        // OrthographicSize is half the visible height, so 5 gives 10 units of height and 5.625 of
        // width.
        Assert.Equal(10f * 0.5625f, camera.WorldRect.Width, 4);

        AssertNear(new Vector2(10f, -2f), camera.ScreenToWorld(new Vector2(960f, 540f)));
        AssertNear(new Vector2(10f - 2.8125f, 3f), camera.ScreenToWorld(new Vector2(656.25f, 0f)));
        AssertNear(new Vector2(10f + 2.8125f, -7f), camera.ScreenToWorld(new Vector2(1263.75f, 1080f)));
        AssertNear(new Vector2(700f, 300f), camera.WorldToScreen(camera.ScreenToWorld(new Vector2(700f, 300f))));
        // Pixel 100 lies in the left bar, inside the window but outside the column.
        Assert.False(camera.ContainsScreenPoint(new Vector2(100f, 540f)));

        world.ScreenWidth = 1080;
        world.ScreenHeight = 1920;
        Assert.Equal(0f, camera.PixelRect.X);
        // Until here the column followed the window size by itself. This call fixes it at the
        // present full width, so the wide window below keeps X at 0 instead of 656.25.
        camera.FitPortraitColumn();
        world.ScreenWidth = 1920;
        world.ScreenHeight = 1080;
        Assert.Equal(0f, camera.PixelRect.X); // pinned until fitted again
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
