/*
 * Drives the on-screen stick with simulated touches and checks the knob, the direction it gives
 * and how the hero obeys it. PressStick starts a touch, the driver then moves or releases it, and
 * the stick counts as dragged only once the finger has moved. While it is dragged the hero follows
 * the stick and does not attack; a touch that stays still leaves him fighting.
 */
using System.Numerics;
using Cairn.Battle;
using Cairn.Engine;

namespace Cairn.Game.Tests.Battle;

public class JoyStickTests
{
    private static readonly Vector2 Touch = new(0f, 250f);

    /// <summary>
    /// First makes sure that the stick is what a touch at this point would reach, so a panel lying
    /// over it fails here and not in a later check.
    /// </summary>
    private static Vector2 PressStick(PlayerScene scene)
    {
        var pixel = scene.Pixel(Touch);
        Assert.Same(scene.Stick.GameObject, scene.Driver.HitAt(pixel));
        scene.Driver.PressAt(pixel);
        return pixel;
    }

    [Fact]
    public void The_knob_follows_the_finger_within_its_range_and_gives_a_unit_direction()
    {
        using var scene = new PlayerScene();
        var stick = scene.Stick;
        var knob = stick._handle;
        float range = stick._handleRange;

        PressStick(scene);
        Assert.True(stick._joyStickBG.GameObject.ActiveSelf);
        Assert.Equal(Touch, stick._joyStickBG.Position.XY());
        Assert.False(stick.IsDrag);

        // The finger goes three ranges out, so the knob has to stop at one range while the
        // direction keeps length 1.
        scene.Driver.MoveTo(scene.Pixel(Touch + new Vector2(3f * range, 0f)));
        Assert.True(stick.IsDrag);
        Assert.Equal(range, knob.LocalPosition.X, 2);
        Assert.Equal(0f, knob.LocalPosition.Y, 2);
        Assert.Equal(Vector3.UnitX, stick.GetMoveDir());

        // This offset is 50 long and inside the range, so the knob sits exactly under the finger
        // and the direction is -30 / 50 = -0.6 and -40 / 50 = -0.8.
        scene.Driver.MoveTo(scene.Pixel(Touch + new Vector2(-30f, -40f)));
        Assert.Equal(new Vector3(-30f, -40f, 0f), knob.LocalPosition);
        Assert.Equal(-0.6f, stick.GetMoveDir().X, 4);
        Assert.Equal(-0.8f, stick.GetMoveDir().Y, 4);

        // Back on the base's centre: still dragging, no direction.
        scene.Driver.MoveTo(scene.Pixel(Touch));
        Assert.True(stick.IsDrag);
        Assert.Equal(Vector3.Zero, stick.GetMoveDir());

        scene.Driver.Release();
        Assert.False(stick.IsDrag);
        Assert.False(stick._joyStickBG.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, knob.LocalPosition);
        Assert.Equal(Vector3.Zero, stick.GetMoveDir());
    }

    [Fact]
    public void The_dragged_stick_steers_the_hero_which_strikes_nothing_until_released()
    {
        using var scene = new PlayerScene();
        scene.ClearField();
        var hero = scene.Hero;
        var enemy = scene.Spawn(0, hero.Transform.Position + new Vector3(30f, 0f, 0f));
        // With this much health the enemy outlives any strikes, so a drop in health can be used as
        // the sign of a hit.
        enemy._hp = 1e9;

        PressStick(scene);
        scene.Driver.MoveTo(scene.Pixel(Touch + new Vector2(0f, 200f)));
        var start = hero.Transform.Position;
        scene.StepSeconds(1);
        Assert.True(scene.Stick.IsDrag);
        // Held straight up, the stick moves the hero 5 units in one second, with no drift towards
        // the enemy waiting to the right.
        Assert.Equal(5f, hero.Transform.Position.Y - start.Y, 1);
        Assert.Equal(start.X, hero.Transform.Position.X, 3);
        Assert.False(hero.IsFacingRight);

        // An enemy kept within reach is never struck while the stick is held.
        double full = enemy._hp;
        for (int i = 0; i < 90; i++)
        {
            // The hero keeps moving with the stick, so the enemy is put back beside him before
            // each step.
            enemy.Transform.Position = hero.Transform.Position + new Vector3(-0.9f, 0f, 0f);
            scene.Host.Step();
        }
        Assert.Equal(full, enemy._hp);

        scene.Driver.Release();
        scene.Host.StepUntil(() => enemy._hp < full, maxFrames: 60 * 4);
    }

    [Fact]
    public void A_touch_without_movement_never_drags_and_the_hero_fights_on()
    {
        using var scene = new PlayerScene();
        scene.ClearField();
        var enemy = scene.Spawn(0, scene.Hero.Transform.Position + new Vector3(3f, 0f, 0f));
        enemy._hp = 1e9;

        PressStick(scene);
        // The enemy stands 3 units away and its health must drop within 180 frames while the
        // finger is still down.
        scene.Host.StepUntil(() => enemy._hp < 1e9, maxFrames: 60 * 3);
        Assert.False(scene.Stick.IsDrag);
        scene.Driver.Release();
    }
}
