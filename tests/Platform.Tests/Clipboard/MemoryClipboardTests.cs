/*
 * Checks an in-memory clipboard through one instance: a later copy replaces the earlier one, while
 * a refused copy returns false, keeps the old text and writes "refused" to the log.
 */
using Cairn.Platform.Clipboard;

namespace Cairn.Platform.Tests.Clipboard;

public class MemoryClipboardTests
{
    [Fact]
    public void It_keeps_the_last_copy_and_the_switch_makes_it_refuse()
    {
        var log = new StringWriter();
        var clipboard = new MemoryClipboard(log);
        Assert.True(clipboard.SetText("first"));
        Assert.True(clipboard.SetText("second"));
        Assert.Equal("second", clipboard.Text);

        clipboard.Refuse = true;
        Assert.False(clipboard.SetText("third"));
        Assert.Equal("second", clipboard.Text);
        Assert.Contains("refused", log.ToString());
    }
}
