using Cairn.Platform.Device;

namespace Cairn.Platform.Tests.Device;

public class LocalDeviceTests
{
    [Fact]
    public void The_device_id_is_made_once_per_installation_and_kept()
    {
        string dir = Path.Combine(Path.GetTempPath(), "cairn-device-tests", Guid.NewGuid().ToString("N"));
        try
        {
            string first = LocalDevice.LoadOrCreateId(Path.Combine(dir, "one", "device-id"));
            string again = LocalDevice.LoadOrCreateId(Path.Combine(dir, "one", "device-id"));
            string other = LocalDevice.LoadOrCreateId(Path.Combine(dir, "two", "device-id"));

            Assert.Matches("^[0-9a-f]{32}$", first);
            Assert.Equal(first, again);
            Assert.NotEqual(first, other);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Reachability_is_the_local_network_unless_the_developer_switch_says_offline()
    {
        var device = new LocalDevice("device-a", "1.2.3");
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, device.InternetReachability);

        device.Offline = true;
        Assert.Equal(NetworkReachability.NotReachable, device.InternetReachability);
    }

    [Fact]
    public void The_app_version_is_three_whole_numbers()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+$", LocalDevice.VersionOf(typeof(LocalDevice).Assembly));
    }

    [Theory]
    [InlineData("https://example.com/terms", true)]
    [InlineData("http://example.com", true)]
    [InlineData("mailto:help@example.com?subject=Hi", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    [InlineData("--help", false)]
    public void Only_web_and_mail_links_are_opened(string url, bool openable)
    {
        Assert.Equal(openable, LocalUrlLauncher.IsOpenable(url));
    }

    [Fact]
    public void The_model_names_no_machine_or_user_and_the_build_decides_the_development_flag()
    {
        var device = new LocalDevice("id", "1.0.0");
        Assert.DoesNotContain(Environment.MachineName, device.DeviceModel, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(Environment.UserName, device.DeviceModel, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString(), device.DeviceModel);
        Assert.False(string.IsNullOrWhiteSpace(device.OperatingSystem));
#if DEBUG
        Assert.True(device.IsDevelopmentBuild);
#else
        Assert.False(device.IsDevelopmentBuild);
#endif
    }
}
