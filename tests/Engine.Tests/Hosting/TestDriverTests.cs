/*
 * Drives a small UI through TestDriver and checks what it reports when a path is missing or an
 * element cannot be pressed. Host builds the shared scene, a canvas with a popup that holds a
 * label and a button, and tests alter it before acting. Error messages are compared in full, so a
 * change of wording breaks these tests.
 */
using Cairn.Engine;

namespace Cairn.Engine.Tests.Hosting;

public class TestDriverTests
{
    private sealed class BackCounter : Component
    {
        public int Presses;
        /// <summary>
        /// Counts frames in which the key reads as pressed, so a press that lasted two frames would
        /// give 2.
        /// </summary>
        protected internal override void Tick() { if (Input.BackPressed) Presses++; }
    }

    /// <summary>
    /// The caller owns the returned host and must dispose of it, which is why tests keep it in a
    /// using variable.
    /// </summary>
    private static (HeadlessHost host, TestDriver driver, GameObject canvas) Host()
    {
        var host = new HeadlessHost(seed: 7);
        var canvas = Ui.Canvas(host.ActiveScene, "Canvas");
        var popup = Ui.Panel(canvas, "Popup");
        Ui.Label(popup, "Title", "<color=red>Hi</color>", 40);
        Ui.Button(popup, "OkButton", null).Size(200, 100);
        return (host, new TestDriver(host), canvas);
    }

    [Fact]
    public void The_host_steps_whole_frames_of_a_sixtieth_on_the_reference_screen()
    {
        using var host = new HeadlessHost();
        Assert.Equal((1080, 1920), (host.World.ScreenWidth, host.World.ScreenHeight));
        host.StepSeconds(0.5);
        Assert.Equal(30, host.FrameCount);
        Assert.Equal(0.5, host.World.Time.Time, 5);
        // StepUntil returns the number of frames it stepped, here from 30 to 33, and throws once
        // maxFrames have passed without the condition holding.
        Assert.Equal(3, host.StepUntil(() => host.FrameCount == 33));
        Assert.Throws<TestDriverException>(() => host.StepUntil(() => false, maxFrames: 5));
    }

    [Fact]
    public void A_missing_path_names_what_is_there()
    {
        var (host, driver, _) = Host();
        using var _h = host;
        var e = Assert.Throws<TestDriverException>(() => driver.Find("Canvas/Popup/Cancel"));
        // The message names the deepest part of the path that exists and lists its children.
        Assert.Equal("Find: no 'Canvas/Popup/Cancel'. 'Canvas/Popup' has no child 'Cancel'; its children are: Title, OkButton.", e.Message);
        // The path leads to the popup, not the label, so ReadText has to look below it. The markup
        // comes back unstripped.
        Assert.Equal("<color=red>Hi</color>", driver.ReadText("Canvas/Popup"));
    }

    [Theory]
    [InlineData("blind", "Press: 'Canvas/Popup/OkButton' is covered by 'Canvas/Blind' at its centre (540, 960).")]
    [InlineData("hidden", "Press: 'Canvas/Popup/OkButton' is not visible ('Canvas/Popup' is switched off).")]
    [InlineData("disabled", "Press: 'Canvas/Popup/OkButton' is not interactable.")]
    public void Pressing_an_element_that_cannot_take_it_says_why(string state, string message)
    {
        var (host, driver, canvas) = Host();
        using var _h = host;
        switch (state)
        {
            // Added after the popup, so it lies on top. The centre (540, 960) in the message is
            // the middle of the 1080 by 1920 screen.
            case "blind": Ui.Blind(canvas, "Blind"); break;
            // Switches off the parent, not the button, so the message has to name the ancestor
            // responsible.
            case "hidden": driver.Find("Canvas/Popup").SetActive(false); break;
            default: driver.Get<Button>("Canvas/Popup/OkButton").Interactable = false; break;
        }
        Assert.Equal(message, Assert.Throws<TestDriverException>(() => driver.Press("Canvas/Popup/OkButton")).Message);
        Assert.False(driver.IsInteractable("Canvas/Popup/OkButton"));
    }

    [Fact]
    public void The_back_key_reaches_the_frame_it_was_pressed_in()
    {
        var (host, driver, canvas) = Host();
        using var _h = host;
        var counter = canvas.AddComponent<BackCounter>();
        driver.PressBack();
        host.Step(2);
        Assert.Equal(1, counter.Presses);
        driver.AssertVisible("Canvas/Popup/OkButton");
        driver.AssertInteractable("Canvas/Popup/OkButton");
        // The button's own flag is untouched, yet it must count as hidden because its parent is
        // off.
        driver.Find("Canvas/Popup").SetActive(false);
        driver.AssertHidden("Canvas/Popup/OkButton");
    }
}
