using Tidecast.Desktop.Window;

namespace Tidecast.Desktop.Tests;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, "neither DISPLAY nor WAYLAND_DISPLAY")]
    [InlineData(":1234", null, "\":1234\" does not answer")]
    [InlineData("unix:1234.0", null, "does not answer")]
    [InlineData("no-colon", null, "does not answer")]
    public void A_display_that_is_not_there_is_explained(string? display, string? wayland, string expected)
    {
        if (!OperatingSystem.IsLinux()) return;
        string? Env(string name) => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };

        Assert.Contains(expected, DisplayCheck.Problem(Env));
    }

    // The window library speaks Wayland itself: a Wayland desktop without X is left to it.
    [Fact]
    public void A_wayland_display_alone_is_not_refused()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Null(DisplayCheck.Problem(name => name == "WAYLAND_DISPLAY" ? "wayland-0" : null));
    }

    // A Wayland desktop is asked first, X after it should it fail; without one, X alone.
    [Theory]
    [InlineData("wayland-0", ":0", "wayland,x11")]
    [InlineData("wayland-0", null, "wayland,x11")]
    [InlineData("", ":0", "x11")]
    [InlineData(null, ":0", "x11")]
    public void Wayland_is_tried_first_where_there_is_a_Wayland_display(string? wayland, string? display, string drivers) =>
        Assert.Equal(drivers, SdlVideo.VideoDrivers(name => name switch { "WAYLAND_DISPLAY" => wayland, "DISPLAY" => display, _ => null }));
}
