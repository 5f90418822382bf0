using System.Numerics;
using Tidecast.Game.Content.UI;
using Tidecast.Game.State;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.UI;

/// <summary>The sun and its glow stand clear of every button a screen shows, so no glow leaks out from under one.</summary>
public class SunClearOfButtonsTests
{
    [Theory]
    [InlineData(SceneNames.Home)]
    [InlineData(SceneNames.RodLevel)]
    [InlineData(SceneNames.NetLevel)]
    public void No_button_lies_over_the_sun(string scene)
    {
        var f = new HomeFixture();
        f.Engine.Scenes.Load(scene);
        f.StepSeconds(HomeFixture.Settle);

        var sun = f.Engine.All<Sprite>().Single(s => s.Object.Name == "Sun" && !s.IsDestroyed);
        var centre = new Vector2(sun.Object.Position.X, sun.Object.Position.Y);
        var half = sun.WorldSize / 2f;
        // World units to the view's pixels: the camera shows ten units over 720 pixels, y upwards.
        Vector2 ToView(Vector2 w) => new(640f + w.X * Widgets.LayoutPerWorld, 360f - w.Y * Widgets.LayoutPerWorld);
        var a = ToView(centre - half);
        var b = ToView(centre + half);
        var (sunMin, sunMax) = (Vector2.Min(a, b), Vector2.Max(a, b));

        var buttons = f.Engine.All<UiButton>().Where(b => !b.IsDestroyed && b.Object.ActiveInHierarchy).ToList();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var (min, max) = ViewBox.Of(button.Object);
            bool overlaps = min.X < sunMax.X && max.X > sunMin.X && min.Y < sunMax.Y && max.Y > sunMin.Y;
            Assert.False(overlaps, $"{button.Object.Name} at {min}–{max} lies over the sun at {sunMin}–{sunMax}");
        }
    }
}
