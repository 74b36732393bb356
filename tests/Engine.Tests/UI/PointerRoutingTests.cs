/*
 * Checks which element receives a pointer press and when a click follows. LoggedButton puts a
 * Button and a PressLog on one object, both writing to a list, so a test can compare the exact
 * sequence of events. The driver plays the pointer through press, move and release, while one test
 * reports raw input and steps the host itself. UiFixture.Px(0, 0) is the canvas centre, where
 * buttons land unless they are moved.
 */
using System.Numerics;
using Cairn.Engine;

namespace Cairn.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// The caller passes the list in, so several buttons can share one log and be told apart by the
    /// name prefix. It is returned as well, for tests that create it inline.
    /// </summary>
    private static (GameObject go, Button button, List<string> log) LoggedButton(GameObject parent, string name, List<string> log)
    {
        var go = Ui.Button(parent, name, null, null, out var button).Size(200, 100);
        button.OnClick.AddListener(() => log.Add($"{name}:OnClick"));
        // Added after the Button, and in the logs its Click comes after the button's OnClick.
        go.AddComponent(new PressLog { Log = log, Id = name });
        return (go, button, log);
    }

    [Fact]
    public void Down_and_up_reach_every_handler_on_the_object_and_click_follows_a_release_inside()
    {
        using var f = new UiFixture();
        var (_, _, log) = LoggedButton(f.Canvas, "Ok", new List<string>());
        f.Driver.Click("Canvas/Ok");
        Assert.Equal(["Ok:Down", "Ok:Up", "Ok:OnClick", "Ok:Click"], log);
    }

    [Fact]
    public void A_press_and_release_reported_before_one_frame_still_click()
    {
        using var f = new UiFixture();
        var (_, _, log) = LoggedButton(f.Canvas, "Ok", new List<string>());
        var at = f.Driver.CenterOf("Canvas/Ok");
        // Both reports arrive before a single Step, so reading only the latest pointer state would
        // miss the press.
        f.Host.World.Input.ReportPointer(at, held: true);
        f.Host.World.Input.ReportPointer(at, held: false);
        f.Host.Step();
        Assert.Equal(["Ok:Down", "Ok:Up", "Ok:OnClick", "Ok:Click"], log);
    }

    /// <summary>
    /// The press stays with the element it began on: that element gets the up even if the pointer
    /// has left it or it has been hidden, but a click needs a release on it while it is still
    /// shown.
    /// </summary>
    [Theory]
    [InlineData("released outside")]
    [InlineData("hidden meanwhile")]
    public void Pointer_up_reaches_the_pressed_element_but_no_click_follows(string how)
    {
        using var f = new UiFixture();
        var (go, button, log) = LoggedButton(f.Canvas, "Ok", new List<string>());
        f.Driver.Press("Canvas/Ok");
        Assert.True(button.IsPressed);
        switch (how)
        {
            // The button covers only 100 units to either side of the centre and 50 above and
            // below, so (400, 400) is well outside.
            case "released outside": f.Driver.MoveTo(UiFixture.Px(400, 400)); break;
            default: go.SetActive(false); break;
        }
        f.Driver.Release();
        Assert.Equal(["Ok:Down", "Ok:Up"], log);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_release_over_a_button_pressed_elsewhere_does_not_click_it()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        // At 300 units to either side, the 200 wide buttons do not overlap.
        LoggedButton(f.Canvas, "A", log).go.Pos(-300, 0);
        LoggedButton(f.Canvas, "B", log).go.Pos(300, 0);
        f.Driver.Press("Canvas/A");
        f.Driver.MoveTo(f.Driver.CenterOf("Canvas/B"));
        f.Driver.Release();
        Assert.Equal(["A:Down", "A:Up"], log);
    }

    [Fact]
    public void A_press_on_a_child_without_handlers_bubbles_to_the_button_above_it()
    {
        using var f = new UiFixture();
        var (go, _, log) = LoggedButton(f.Canvas, "Ok", new List<string>());
        // The icon has no handlers of its own but still takes the hit, which then travels up to
        // the button.
        Ui.Image(go, "Icon", null).Size(50, 50);
        f.Driver.Click("Canvas/Ok/Icon");
        Assert.Equal(["Ok:Down", "Ok:Up", "Ok:OnClick", "Ok:Click"], log);
    }

    /// <summary>
    /// The covers lie over "Bottom" at the centre. The blind absorbs the press without handling it,
    /// so nothing is logged; the label lets it through although it is larger than the button.
    /// </summary>
    [Theory]
    [InlineData("later sibling", "Top")]
    [InlineData("higher canvas", "Popup")]
    [InlineData("nested layer", "Layered")]
    [InlineData("blind", null)]
    [InlineData("label", "Bottom")]
    public void The_top_most_raycast_target_takes_the_press(string cover, string? expected)
    {
        using var f = new UiFixture();
        var log = new List<string>();
        LoggedButton(f.Canvas, "Bottom", log);
        switch (cover)
        {
            case "later sibling":
                LoggedButton(f.Canvas, "Top", log);
                break;
            case "higher canvas":
                // Created first but sorted above the scene canvas.
                var popups = Ui.Canvas(f.Host.World.PersistentScene, "Popups", CanvasOrder.PersistentPopups);
                LoggedButton(popups, "Popup", log);
                break;
            case "nested layer":
                // A canvas inside the scene canvas sorts on its own, above a popup canvas made before it.
                LoggedButton(Ui.Canvas(f.Host.World.PersistentScene, "Popups", CanvasOrder.PersistentPopups), "Popup", log);
                var layer = Ui.Panel(f.Canvas, "Layer").With<Canvas>(c => c.SortOrder = CanvasOrder.Fade);
                LoggedButton(layer, "Layered", log);
                // A later sibling of the layer, which would win by tree order; the layer's own
                // sort order has to beat it.
                LoggedButton(f.Canvas, "SceneTop", log);
                break;
            case "blind":
                Ui.Blind(f.Canvas, "Blind");
                break;
            case "label":
                Ui.Label(f.Canvas, "Caption", "over the button", 40).Size(400, 200);
                break;
        }
        f.Driver.TapAt(UiFixture.Px(0, 0));
        Assert.Equal(expected is null ? [] : new[] { $"{expected}:Down", $"{expected}:Up", $"{expected}:OnClick", $"{expected}:Click" }, log);
    }

    /// <summary>
    /// Both buttons lie at the centre with Front on top. A blocking group that is not interactable
    /// still swallows the press, so neither button clicks; a group that does not block lets it
    /// reach Back.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Front")]
    [InlineData(false, true, "Back")]
    [InlineData(true, false, "none")]
    [InlineData(false, false, "Back")]
    public void A_canvas_group_decides_whether_its_buttons_block_and_click(bool blocksRaycasts, bool interactable, string clicked)
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var (_, back, _) = LoggedButton(f.Canvas, "Back", log);
        var panel = Ui.Panel(f.Canvas, "Panel").WithGroup(out var group);
        group.BlocksRaycasts = blocksRaycasts;
        group.Interactable = interactable;
        var (_, front, _) = LoggedButton(panel, "Front", log);
        f.Driver.TapAt(UiFixture.Px(0, 0));
        // Only OnClick entries are compared, since the PressLog may record presses whether or not
        // the button accepts them.
        Assert.Equal(clicked == "none" ? [] : new[] { $"{clicked}:OnClick" }, log.Where(e => e.EndsWith(":OnClick")));
        Assert.Equal(interactable, front.IsInteractable());
        Assert.True(back.IsInteractable());
        // The driver's answer also requires that a press can reach the button, while
        // IsInteractable above depends on the group's Interactable alone.
        Assert.Equal(blocksRaycasts && interactable, f.Driver.IsInteractable("Canvas/Panel/Front"));
    }

    [Fact]
    public void A_press_outside_the_portrait_column_reaches_nothing()
    {
        using var f = new UiFixture(width: 1920, height: 1080);
        var log = new List<string>();
        // Stretched with no size offset, the button fills the canvas, which covers only the column
        // and not the whole window.
        LoggedButton(f.Canvas, "Wide", log).go.Anchor(AnchorPreset.Stretch).Size(0, 0);
        var canvas = f.Canvas.GetComponent<Canvas>()!;
        Assert.Equal(new Rect(656.25f, 0f, 607.5f, 1080f), canvas.PixelRect);
        // The column starts at x 656.25, so 100 lies in the left margin, while 960 below is its
        // middle.
        f.Driver.TapAt(new Vector2(100, 540));
        Assert.Empty(log);
        f.Driver.TapAt(new Vector2(960, 540));
        Assert.Contains("Wide:OnClick", log);
    }
}
