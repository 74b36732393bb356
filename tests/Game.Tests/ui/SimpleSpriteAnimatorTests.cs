/*
 * Checks how SimpleSpriteAnimator walks its sprites over time, once with a switch-off at the end
 * and once looping. Each test configures the animator on an inactive object, activates it, then
 * samples the renderer's sprite before each 0.25 s step. With PlaySpeed at 0.5, a sprite therefore
 * fills two samples.
 */
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

public class SimpleSpriteAnimatorTests
{
    private static Sprite Frame(string key) => new(key, 1, 1, new byte[4]);

    [Fact]
    public void A_three_frame_animation_that_ends_disabled_shows_two_frames_then_switches_off_on_the_third()
    {
        using var world = new World(1);
        var frames = new[] { Frame("a"), Frame("b"), Frame("c") };
        // The object stays inactive until the fields are set, because activation is what starts
        // the animation through StartOnEnable.
        var go = world.CreateObject("Anim").Active(false);
        var renderer = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<SimpleSpriteAnimator>();
        anim.AnimationSprite = frames;
        anim.PlaySpeed = 0.5f;
        anim.EndToDisable = true;
        anim.StartOnEnable = true;
        var shown = new List<string?>();

        go.SetActive(true);
        // The fourth step brings the third sprite and the switch-off together, so the loop ends
        // after four samples and "c" is read from the renderer afterwards.
        for (int i = 0; i < 5 && go.ActiveSelf; i++)
        {
            shown.Add(renderer.Sprite?.Key);
            world.Step(0.25f);
        }

        Assert.Equal(["a", "a", "b", "b"], shown);
        Assert.False(go.ActiveSelf);
        Assert.Same(frames[2], renderer.Sprite);
    }

    [Fact]
    public void A_looping_animation_waits_its_pause_and_a_frame_before_starting_over()
    {
        using var world = new World(1);
        var go = world.CreateObject("Anim").Active(false);
        var renderer = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<SimpleSpriteAnimator>();
        anim.AnimationSprite = [Frame("a"), Frame("b")];
        anim.PlaySpeed = 0.5f;
        anim.PauseTime = 1f;
        anim.IsLoop = true;
        anim.StartOnEnable = true;
        var shown = new List<string?>();

        go.SetActive(true);
        for (int i = 0; i < 10; i++)
        {
            shown.Add(renderer.Sprite?.Key);
            world.Step(0.25f);
        }

        // a, b, then 1 s of pause and 0.5 s of frame delay on b, then a again.
        Assert.Equal(["a", "a", "b", "b", "b", "b", "b", "b", "a", "a"], shown);
    }
}
