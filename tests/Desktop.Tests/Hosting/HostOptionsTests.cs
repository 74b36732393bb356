/*
 * Checks how HostOptions.Parse reads command-line switches and their values. An accepted line
 * gives options and, where checked, a null error; a refused one gives null options and an error
 * text that names what was expected or which switch failed, so the tests look at both results of
 * the same call.
 */
using Cairn.Desktop.Hosting;
using Cairn.Platform.Ads;

namespace Cairn.Desktop.Tests.Hosting;

public class HostOptionsTests
{
    [Theory]
    [InlineData("complete", AdsOutcome.Complete)]
    [InlineData("notloaded", AdsOutcome.NotLoaded)]
    [InlineData("Skip", AdsOutcome.Skip)]
    public void The_ads_switch_picks_how_the_local_advertisements_answer(string value, AdsOutcome outcome)
    {
        var options = HostOptions.Parse(["--quick-start", "--ads", value], out var error);
        Assert.Null(error);
        Assert.Equal(outcome, options!.Ads);
        Assert.True(options.QuickStart);
    }

    [Theory]
    [InlineData("sometimes")]
    [InlineData(null)]
    public void An_unknown_or_missing_answer_is_refused_with_the_names(string? value)
    {
        // A null case leaves the switch as the last argument, so a missing value is tested and not
        // an empty one.
        string[] args = value is null ? ["--ads"] : ["--ads", value];
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.Contains(AdsOutcomes.Names, error);
    }

    [Theory]
    [InlineData("http://127.0.0.1:5080/", true)]
    [InlineData("https://cairn.example.org", true)]
    [InlineData("ftp://127.0.0.1/", false)]
    [InlineData("127.0.0.1:5080", false)]
    [InlineData("--quick-start", false)]
    [InlineData(null, false)]
    public void The_server_switch_takes_an_http_address(string? value, bool taken)
    {
        // An address without a scheme is refused, and so is a following switch such as
        // --quick-start, which is not swallowed as the value.
        string[] args = value is null ? ["--server"] : ["--server", value];
        var options = HostOptions.Parse(args, out var error);
        Assert.Equal(taken, options is not null);
        if (taken) Assert.Equal(new Uri(value!), options!.Server);
        else Assert.Contains("--server", error);
    }
}
