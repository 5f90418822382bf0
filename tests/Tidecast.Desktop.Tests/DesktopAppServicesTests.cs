using Tidecast.Desktop.Services;
using Tidecast.Platform;

namespace Tidecast.Desktop.Tests;

public sealed class DesktopAppServicesTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("example.org")]
    [InlineData("http://")]
    [InlineData("")]
    public void Addresses_other_than_web_ones_are_refused_with_a_log_line(string address)
    {
        var log = new DebugLog();
        var app = new DesktopAppServices(log);

        app.OpenAddress(address);

        Assert.True(log.Contains($"Refused to open \"{address}\""), string.Join("\n", log.Recent));
        Assert.False(log.Contains("Open address"));
    }
}
