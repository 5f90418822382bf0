using System.Numerics;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Animation;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.UI;

public class CurtainWavesTests
{
    private const float ViewWidth = 1280f, ViewHeight = 720f;

    /// <summary>
    /// Home to a level: the curtain covers, the old scene goes by way of "TransitionScene", and the
    /// level's controller uncovers it 1.1 s after it starts, as the level does. Every frame notes the
    /// curtain's state and, while its wall shows, where the wall lies on the screen.
    /// </summary>
    private static List<(float At, string State, float Left, float Right, float Top, float Bottom)> CoverAndUncover()
    {
        var f = new TransitionFixture();
        f.Enter(TransitionFixture.Home);
        f.StepSeconds(0.1f);
        var curtain = f.Engine.Run().LevelTransition!;
        var anim = curtain.Object.GetComponent<Animator>()!;
        var wall = curtain.Object.Find(CurtainContent.CoverName)!;
        var frames = new List<(float, string, float, float, float, float)>();
        curtain.HideSceneAndLoadNext("Gameplay1");
        float at = 0f, shownAt = float.NaN;
        for (int frame = 0; frame < 240; frame++)
        {
            f.StepSeconds(f.Host.FrameTime);
            at += f.Host.FrameTime;
            if (float.IsNaN(shownAt) && f.Engine.Scenes.CurrentName == "Gameplay1") shownAt = at + 1.1f;
            if (at >= shownAt)
            {
                curtain.ShowScene();
                shownAt = float.PositiveInfinity;
            }
            if (!wall.ActiveInHierarchy || !UiSpace.TryLocalToScreen(wall, out var toScreen))
            {
                frames.Add((at, anim.CurrentStateName, float.NaN, float.NaN, float.NaN, float.NaN));
                continue;
            }
            var rect = wall.GetComponent<LayoutRect>()!.Rect;
            var a = Vector2.Transform(new Vector2(rect.X, rect.Y), toScreen);
            var b = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y + rect.Height), toScreen);
            frames.Add((at, anim.CurrentStateName, MathF.Min(a.X, b.X), MathF.Max(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.Y, b.Y)));
        }
        return frames;
    }

    [Fact]
    public void While_the_curtain_covers_its_water_rolls_on_every_frame_and_never_leaves_a_pixel_of_the_view_bare()
    {
        var frames = CoverAndUncover();
        var closed = frames.Where(x => x.State == CurtainContent.ClosedState).ToList();
        // Covered from the end of the covering animation until the level asks to be shown: the old
        // scene's last 0.4 s, the passage and the level's first 1.1 s.
        Assert.InRange(closed.Count, 85, 100);
        for (int i = 0; i < closed.Count; i++)
        {
            var c = closed[i];
            Assert.True(c.Left <= 0f && c.Right >= ViewWidth && c.Top <= 0f && c.Bottom >= ViewHeight, $"at {c.At:0.000} s the wall lies over {c.Left}..{c.Right} × {c.Top}..{c.Bottom}");
            if (i > 0) Assert.NotEqual(closed[i - 1].Left, c.Left);
        }
        // Rolling on, the wall also goes on across the view while it rises in and out.
        var moving = frames.Where(x => x.State is CurtainContent.CloseState or CurtainContent.OpenState && !float.IsNaN(x.Left)).ToList();
        Assert.All(moving, m => Assert.True(m.Left <= 0f && m.Right >= ViewWidth, $"at {m.At:0.000} s the wall spans {m.Left}..{m.Right}"));
        Assert.True(moving.Select(m => m.Left).Distinct().Count() > moving.Count / 2);
    }

    [Theory]
    [InlineData(CurtainContent.CloseState, 0.8f)]
    [InlineData(CurtainContent.OpenState, 0.7f)]
    public void Rolling_water_leaves_the_covering_and_uncovering_as_long_as_they_were(string state, float seconds)
    {
        var frames = CoverAndUncover().Where(x => x.State == state).ToList();
        float lasted = frames[^1].At - frames[0].At + 1f / 60f;
        Assert.InRange(lasted, seconds - 0.02f, seconds + 0.02f);
    }

    [Fact]
    public void The_walls_painting_repeats_across_so_that_rolling_by_a_whole_repeat_shows_no_seam()
    {
        var f = new TransitionFixture();
        f.Enter(TransitionFixture.Home);
        var picture = f.Engine.Run().LevelTransition!.Object.Find(CurtainContent.CoverName)!.GetComponent<UiImage>()!.Picture!;
        var pixels = picture.Pixels;
        // The wall is a repeat wider than the view and stretched over its rectangle: a repeat in pixels.
        int repeat = (int)MathF.Round(picture.Width * CurtainContent.Repeat / (ViewWidth + CurtainContent.Repeat));
        int worst = 0, worstAt = 0;
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x + repeat < picture.Width; x++)
                for (int ch = 0; ch < 4; ch++)
                {
                    int d = Math.Abs(pixels[(y * picture.Width + x) * 4 + ch] - pixels[(y * picture.Width + x + repeat) * 4 + ch]);
                    if (d > worst) (worst, worstAt) = (d, y * picture.Width + x);
                }
        Assert.True(worst <= 2, $"pixel {worstAt % picture.Width},{worstAt / picture.Width} differs by {worst} from the one a repeat to its right");
    }
}

public class CurtainForewarningTests
{
    [Fact]
    public void The_curtain_says_which_scene_comes_as_it_starts_to_cover_well_before_the_old_scene_goes()
    {
        var f = new TransitionFixture();
        f.Enter(TransitionFixture.Home);
        var told = new List<(string Scene, string During)>();
        f.Engine.Scenes.Coming += name => told.Add((name, f.Engine.Scenes.CurrentName));
        var curtain = f.Engine.Run().LevelTransition!;

        curtain.HideSceneAndLoadNext("Gameplay2");
        // Ignored, as the load it would ask for is.
        curtain.HideSceneAndLoadNext("Gameplay1");
        Assert.Equal([("Gameplay2", TransitionFixture.Home)], told);
        f.StepSeconds(2f);
        Assert.Equal("Gameplay2", f.Engine.Scenes.CurrentName);
        Assert.Single(told);
    }
}
