/*
 * Drives a HoldRepeat bound to a plain button by stepping a headless host frame by frame, and
 * records each repeat's flag and each save, so the timing is checked in exact frames.
 */
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Growth;

namespace Cairn.Game.Tests.Growth;

/// <summary>The hold-to-repeat helper on a bare button, as the stone-ability reroll uses it.</summary>
public class HoldRepeatTests
{
    [Fact]
    public void A_reroll_style_hold_starts_at_0_7_s_stops_when_its_press_ends_it_and_saves_once_when_its_sequence_ends()
    {
        using var host = new HeadlessHost();
        var driver = new TestDriver(host);
        var canvas = Ui.Canvas(host.ActiveScene, "Canvas");
        var button = Ui.Element(canvas, "Reroll").Size(300f, 120f).WithImage(null).WithButton(null);
        var repeats = new List<bool>();
        int saves = 0;
        // Declared before it is assigned because the repeat callback captures the variable to call
        // EndHold on the same helper.
        HoldRepeat hold = null!;
        hold = button.AddComponent<HoldRepeat>().Bind(held =>
        {
            repeats.Add(held);
            // The third repeat refuses and ends the hold, as the reroll's warning does.
            if (repeats.Count == 3) hold.EndHold();
        }, () => saves++, HoldRepeat.RerollStartSeconds);
        hold.SaveWhenSequenceEnds = true;
        host.Step();

        driver.Press("Canvas/Reroll");
        host.Step(41);
        Assert.Empty(repeats);
        // The hold starts on frame 42 (0.7 s) and repeats three frames apart, so 1 + 3 * 2 frames
        // give exactly three repeats.
        host.Step(1 + 3 * 2);
        Assert.Equal([true, true, true], repeats);
        Assert.Equal(0, saves);

        host.Step(3);
        Assert.Equal(1, saves);
        driver.Release();
        host.Step(10);
        Assert.Equal((3, 1), (repeats.Count, saves));

        // A short click reports false, meaning not held, and adds its own save.
        driver.Click("Canvas/Reroll");
        Assert.Equal([true, true, true, false], repeats);
        Assert.Equal(2, saves);
    }
}
