/*
 * Paints the pictures listed in Art.All and checks the results. A theory runs once per picture
 * name and looks at buffer length and opacity, while a fact lays the pictures out on one sheet and
 * writes it to disk only when a path is set in the environment.
 */
using Tidecast.Game.Content.Art;
using Tidecast.Platform.Drawing;

namespace Tidecast.Game.Tests.Content;

public class ArtTests
{
    public static TheoryData<string> PictureNames() => [.. Art.All.Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(PictureNames))]
    public void Every_picture_paints_at_its_declared_size_and_shows_something(string name)
    {
        // Single throws when two pictures share a name, so names must be unique.
        var picture = Art.All.Single(p => p.Name == name);

        var pixels = picture.Pixels;

        Assert.Equal(picture.Width * picture.Height * 4, pixels.Length);
        var opaque = 0;
        for (var i = 3; i < pixels.Length; i += 4) if (pixels[i] > 200) opaque++;
        // Over one percent of the pixels must be opaque: a 100x100 picture has 40000 bytes, so
        // more than 100 pixels.
        Assert.True(opaque > pixels.Length / 4 / 100, $"{name} is almost transparent");
    }

    /// <summary>Set TIDECAST_ART_SHEET to a .png path to write every picture onto one sheet (TIDECAST_ART_ONLY filters by name, TIDECAST_ART_WIDTH wraps the rows).</summary>
    [Fact]
    public void Contact_sheet_holds_every_picture()
    {
        var only = Environment.GetEnvironmentVariable("TIDECAST_ART_ONLY") ?? "";
        var pictures = Art.All.Where(p => p.Name.Contains(only, StringComparison.Ordinal)).ToList();

        // An unset or unparsable width falls back to 2400.
        var width = int.TryParse(Environment.GetEnvironmentVariable("TIDECAST_ART_WIDTH"), out var w) ? w : 2400;
        var sheet = ContactSheet.Compose(pictures, width);

        Assert.True(sheet.Width >= pictures.Max(p => p.Width));
        var path = Environment.GetEnvironmentVariable("TIDECAST_ART_SHEET");
        if (!string.IsNullOrEmpty(path)) PngWriter.Write(path, sheet);
    }
}
