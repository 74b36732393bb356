/*
 * Checks where the camera comes to rest, how its zoom and its box go together, and how shakes
 * start and end. A test builds its own PlayerScene and lets it run for some seconds when it needs
 * the camera settled. Position tests also clear the field and put the hero out of action first,
 * because the camera follows the hero and a walking hero would move the point it settles on.
 */
using System.Numerics;
using Cairn.Battle;
using Cairn.Engine;

namespace Cairn.Game.Tests.Battle;

public class CameraTests
{
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 3.7f)]
    public void The_camera_settles_below_the_hero_and_lower_while_a_panel_is_open(bool panel, float below)
    {
        using var scene = new PlayerScene();
        scene.ClearField();
        scene.Hero.ContentsFail();
        scene.Hero.Transform.Position = new Vector3(6f, -4f, 0f);

        scene.Camera.SetUIPanelSetActive(panel);
        scene.StepSeconds(5);

        var at = scene.Camera.Transform.Position;
        Assert.Equal(6f, at.X, 2);
        Assert.Equal(-4f - below, at.Y, 2);
        Assert.Equal(CameraController.CameraZ, at.Z);
    }

    [Theory]
    [InlineData(1, 8f)]
    [InlineData(20, 8f)]
    [InlineData(40, 9f)]
    [InlineData(350, 14f)]
    public void The_zoom_comes_from_the_stage_parameters_alone(int stage, float size)
    {
        using var scene = new PlayerScene(d => { d.CurrentStage = stage; d.LastStage = stage; });
        scene.StepSeconds(5);

        // The controller's size is the goal and is compared exactly; the size of the real camera
        // on the next line gets a tolerance, after five seconds to reach it.
        Assert.Equal(size, scene.Camera.OrthographicSize);
        Assert.Equal(size, scene.Camera.MainCamera.OrthographicSize, 2);
        // The box covers the visible area in world units.
        var visible = scene.Camera.MainCamera.WorldRect;
        Assert.Equal(visible.Width, scene.Camera.CameraBox.Size.X, 0.01f);
        Assert.Equal(visible.Height, scene.Camera.CameraBox.Size.Y, 0.01f);
    }

    [Fact]
    public void Zooming_from_8_to_14_scales_the_box_by_1_75_unless_the_zoom_is_fixed()
    {
        using var scene = new PlayerScene();
        var camera = scene.Camera;
        var box = camera.CameraBox.Size;

        // The scene starts at a size of 8, and 14 / 8 = 1.75. No step is run, so the box has to be
        // resized within the call itself.
        camera.SetOrthographicSize(14f);
        Assert.Equal(box.X * 1.75f, camera.CameraBox.Size.X, 3);
        Assert.Equal(box.Y * 1.75f, camera.CameraBox.Size.Y, 3);

        camera._zoomFixed = true;
        camera.SetOrthographicSize(8f);
        camera.SetUIPanelSetActive(true);
        Assert.Equal(14f, camera.OrthographicSize);
        Assert.False(camera.IsShowPanel);
        // The zoom is still fixed at this point, so the size has to be checked before the call is
        // ignored for that reason.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.SetOrthographicSize(0f));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_shake_jitters_the_camera_only_with_the_vibration_setting_on(int vibration, bool shakes)
    {
        using var scene = new PlayerScene(settings: s => s.SetInt("Vibration_Setting", vibration));
        scene.ClearField();
        scene.Hero.ContentsFail();
        scene.StepSeconds(5);
        var rest = scene.Camera.Transform.Position;

        scene.Camera.CameraShake(0.5f, 0.4f);
        // The widest distance over 20 frames is kept, because a shaking camera can pass close to
        // its resting place in any one frame.
        float widest = 0f;
        for (int i = 0; i < 20; i++)
        {
            scene.Host.Step();
            widest = MathF.Max(widest, Vector3.Distance(rest, scene.Camera.Transform.Position));
        }
        Assert.Equal(shakes, widest > 0.01f);

        scene.StepSeconds(3);
        Assert.Equal(rest.X, scene.Camera.Transform.Position.X, 2);
    }

    [Fact]
    public void A_new_shake_cuts_a_running_one_short()
    {
        using var scene = new PlayerScene();
        scene.ClearField();
        scene.Hero.ContentsFail();
        scene.StepSeconds(5);
        var rest = scene.Camera.Transform.Position;

        scene.Camera.CameraShake(10f, 0.5f);
        scene.StepSeconds(0.2);
        // The second shake is given 0.05 where the first was given 10. The camera must be back at
        // rest 3 s later, which shows that the first one no longer moves it.
        scene.Camera.CameraShakeHorizontal(0.05f, 0.3f);
        scene.StepSeconds(3);

        Assert.Equal(rest.X, scene.Camera.Transform.Position.X, 2);
        Assert.Equal(rest.Y, scene.Camera.Transform.Position.Y, 2);
    }
}
