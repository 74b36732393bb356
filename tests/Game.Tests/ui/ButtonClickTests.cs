/*
 * Checks the bounce that ButtonClick gives a button: a dip on press, a swell on release, and an
 * exact return to full size after each. Scene builds one button on a headless host, and the tests
 * then sample the button's scale frame by frame while a driver presses it or ShowTween plays the
 * bounce.
 */
using System.Numerics;
using Cairn.Core;
using Cairn.Engine;
using Cairn.UI;

namespace Cairn.Game.Tests.UI;

public class ButtonClickTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The step lets the new components
    /// start before the first touch.
    /// </summary>
    private static (HeadlessHost Host, TestDriver Driver, Button Button, Transform Transform) Scene()
    {
        var host = new HeadlessHost();
        var canvas = Ui.Canvas(host.ActiveScene, "Canvas");
        var go = Ui.Button(canvas, "Button", null, () => { }, out var button).Size(300f, 120f);
        go.AddComponent<Tweener>();
        go.AddComponent<ButtonClick>();
        host.Step();
        return (host, new TestDriver(host), button, go.Transform);
    }

    [Fact]
    public void A_press_dips_the_button_and_the_release_swells_it_each_back_to_its_size()
    {
        var (host, driver, _, t) = Scene();
        using var _host = host;
        float lowest = 1f, highest = 1f;

        driver.Press("Canvas/Button");
        // The scale is read before each step, and eight frames must be enough for it to come back
        // to exactly one.
        for (int i = 0; i < 8; i++) { lowest = MathF.Min(lowest, t.LocalScale.X); host.Step(); }
        Assert.Equal(Vector3.One, t.LocalScale);
        driver.Release();
        for (int i = 0; i < 8; i++) { highest = MathF.Max(highest, t.LocalScale.X); host.Step(); }

        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.InRange(lowest, 0.9f, 0.95f);
        Assert.InRange(highest, 1.05f, 1.1f);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_bounce()
    {
        var (host, driver, button, t) = Scene();
        using var _host = host;
        button.Interactable = false;

        // Taps the point on screen, so the touch lands there even though the button takes no
        // clicks.
        driver.TapAt(driver.CenterOf("Canvas/Button"));
        host.Step();

        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void ShowTween_plays_the_press_then_the_release_without_a_touch()
    {
        var (host, _, _, t) = Scene();
        using var _host = host;
        var click = t.GameObject.GetComponent<ButtonClick>()!;
        var xs = new List<float>();

        click.ShowTween();
        for (int i = 0; i < 20; i++) { xs.Add(t.LocalScale.X); host.Step(); }

        int dip = xs.FindIndex(x => x < 1f);
        int swell = xs.FindIndex(x => x > 1f);
        // FindIndex gives -1 when nothing matches, so this fails for a missing dip, a missing
        // swell or a swell that comes first; the message then lists the sampled scales.
        Assert.True(dip >= 0 && swell > dip, string.Join(", ", xs));
        Assert.Equal(1f, xs[^1]);
    }
}
