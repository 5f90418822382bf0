namespace Tidecast.Desktop.Tests.Support;

/// <summary>
/// The pictures a journey from the daily reward to the catalogue takes, by whatever device: each step
/// told apart by a spot of it, and the focus ring round the button each step leaves it on.
/// </summary>
public static class JourneyPictures
{
    /// <summary><paramref name="shot"/> gives the file of the picture of a step by its name.</summary>
    public static void Check(Func<string, string> shot)
    {
        Assert.True(WindowTests.IsCream(PngImage.Read(shot("reward")).Pixel(300, 470)), "no daily reward pop-up");
        Assert.True(FocusRingSpots.RingRound(PngImage.Read(shot("reward")), 640, 546, 140, 52), "no ring round Collect");
        foreach (var name in new[] { "home", "home-again", "home-last" })
            Assert.True(ViewSpots.IsGreen(PngImage.Read(shot(name)).Pixel(500, 600)), $"no rod button on {name}");
        Assert.True(FocusRingSpots.RingRound(PngImage.Read(shot("home")), 480, 550, 85, 85), "no ring round ROD");
        Assert.True(FocusRingSpots.RingRound(PngImage.Read(shot("home-again")), 80, 640, 56, 56), "no ring round the catalogue button");
        Assert.True(FocusRingSpots.RingRound(PngImage.Read(shot("home-last")), 80, 640, 56, 56), "the focus is not back on the catalogue button");
        foreach (var name in new[] { "level", "caught", "resumed" })
            Assert.False(WindowTests.IsCream(PngImage.Read(shot(name)).Pixel(640, 300)), $"a pop-up over the level on {name}");
        Assert.True(WindowTests.IsCream(PngImage.Read(shot("pause")).Pixel(480, 470)), "no pause pop-up");
        var end = PngImage.Read(shot("end"));
        Assert.True(WindowTests.IsCream(end.Pixel(400, 450)) && ViewSpots.IsGreen(end.Pixel(810, 540)), "no end-of-level pop-up with its next button");
        Assert.False(ViewSpots.IsGreen(PngImage.Read(shot("catalogue")).Pixel(500, 600)), "the catalogue did not cover the home screen");
    }
}
