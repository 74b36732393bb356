/*
 * Tests the chat's send limit as a sliding window over given times, without a real clock: the
 * earlier sends are taken first, then one more moment is asked about.
 */
using Cairn.Platform.Chat;

namespace Cairn.Platform.Tests.Chat;

public sealed class ChatRateLimitTests
{
    /// <summary>
    /// With sends at 0 to 9 s, the one at 0 still counts at 29.9 s and makes ten. At 30.0 s it
    /// drops out and leaves nine.
    /// </summary>
    [Theory]
    // Seconds of the earlier sends, the time asked about, whether it is allowed.
    [InlineData(new double[0], 0.0, true)]
    [InlineData(new[] { 10.0 }, 10.99, false)]
    [InlineData(new[] { 10.0 }, 11.0, true)]
    [InlineData(new[] { 0.0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 29.9, false)]
    [InlineData(new[] { 0.0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 30.0, true)]
    [InlineData(new[] { 0.0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 30 }, 31.0, true)]
    [InlineData(new[] { 0.0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 30, 31 }, 32.0, true)]
    [InlineData(new[] { 2.0, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, 31.0, false)]
    public void One_a_second_and_ten_in_thirty_seconds(double[] sent, double at, bool allowed)
    {
        var rate = new ChatRateLimit();
        // Every earlier send must itself be within the limit, or the case is set up wrongly.
        foreach (var s in sent) Assert.True(rate.TryTake(TimeSpan.FromSeconds(s)));
        Assert.Equal(allowed, rate.Allows(TimeSpan.FromSeconds(at)));
    }
}
