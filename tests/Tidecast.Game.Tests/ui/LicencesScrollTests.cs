using System.Numerics;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.UI;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.UI;

/// <summary>
/// The licences' lines in their window: the down arrow shows while there is more to read and goes at
/// the end, and wherever a scroll comes to rest no line is cut by the window's edges, the last one
/// whole at the end.
/// </summary>
public class LicencesScrollTests
{
    private const string More = LicencesContent.PanelName + "/AnimationHolder/Body/" + LicencesContent.MoreName;

    [Theory]
    [InlineData("arrow")]
    [InlineData("drag")]
    public void Scrolled_to_the_end_the_arrow_goes_and_the_last_line_shows_whole(string how)
    {
        var f = Open();
        Assert.NotNull(f.Engine.Find(More));
        AssertNoLineCut(f);

        for (int i = 0; i < 200 && f.Engine.Find(More) is not null; i++)
        {
            if (how == "arrow") f.Tap(More);
            else Drag(f, 150f);
            f.StepSeconds(0.5f);
        }
        f.StepSeconds(1f);

        Assert.Null(f.Engine.Find(More));
        var (view, content, lines) = Parts(f);
        Assert.Equal(-view.Y / 2f, content.Object.LocalPosition.Y - content.RectSize.Y / 2f, 1);
        var last = Box(content, lines[^1]);
        Assert.True(last.Min >= -view.Y / 2f - 0.5f && last.Max <= view.Y / 2f + 0.5f, $"the last line lies at {last}");
        AssertNoLineCut(f);
    }

    [Theory]
    [InlineData(45f)]
    [InlineData(100f)]
    [InlineData(212f)]
    public void A_drag_that_stops_between_two_lines_settles_on_whole_lines(float by)
    {
        var f = Open();
        Drag(f, by);
        f.StepSeconds(1.5f);

        var hint = f.Engine.Find(LicencesContent.ViewportName)!.GetComponent<ScrollHint>()!;
        Assert.True(hint.Scrolled > 0f, "the drag did not scroll");
        AssertNoLineCut(f);
        Assert.NotNull(f.Engine.Find(More));
    }

    private static HomeFixture Open()
    {
        var f = new HomeFixture().AtHome();
        f.Tap("BtnSettings");
        f.StepSeconds(1f);
        f.Tap(AboutContent.OpenButtonName);
        f.StepSeconds(1f);
        f.Tap(AboutContent.LicencesButtonName);
        f.StepSeconds(1f);
        Assert.Equal(LicencesContent.PanelName, f.Engine.Run().Menus.ActiveMenu);
        return f;
    }

    // A slow drag upwards from low in the window, held still before the release.
    private static void Drag(HomeFixture f, float by)
    {
        var (min, max) = ViewBox.Of(f.Engine.Find(LicencesContent.ViewportName)!);
        var from = new Vector2((min.X + max.X) / 2f, max.Y - 20f);
        f.Host.PointerDown(from);
        f.Host.Step();
        for (int i = 1; i <= 10; i++)
        {
            f.Host.PointerMove(from - new Vector2(0f, by * i / 10f));
            f.Host.Step();
        }
        f.StepSeconds(0.3f);
        f.Host.PointerUp(from - new Vector2(0f, by));
        f.Host.Step();
    }

    // Every line that shows in the window lies wholly inside it.
    private static void AssertNoLineCut(HomeFixture f)
    {
        var (view, content, lines) = Parts(f);
        int shown = 0;
        foreach (var line in lines)
        {
            var (lo, hi) = Box(content, line);
            if (hi <= -view.Y / 2f + 0.5f || lo >= view.Y / 2f - 0.5f) continue;
            shown++;
            Assert.True(lo >= -view.Y / 2f - 0.5f && hi <= view.Y / 2f + 0.5f,
                $"\"{line.GetComponent<UiText>()!.Text}\" lies at {lo}…{hi}, cut by the window of ±{view.Y / 2f}");
        }
        Assert.Equal(LicencesContent.LinesInView, shown);
    }

    private static (Vector2 View, LayoutRect Content, List<SceneObject> Lines) Parts(HomeFixture f)
    {
        var viewport = f.Engine.Find(LicencesContent.ViewportName)!;
        var content = viewport.FindChild(LicencesContent.ContentName)!.RequireComponent<LayoutRect>();
        return (viewport.RequireComponent<LayoutRect>().RectSize, content, content.Object.Children.ToList());
    }

    // A line's bottom and top in the window's layout units.
    private static (float Min, float Max) Box(LayoutRect content, SceneObject line)
    {
        var rect = line.RequireComponent<LayoutRect>().Rect;
        float y = content.Object.LocalPosition.Y + line.LocalPosition.Y;
        return (y + rect.Min.Y, y + rect.Max.Y);
    }
}
