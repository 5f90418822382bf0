using System.Numerics;
using Tidecast.Game.Content.UI;
using Tidecast.Game.Play;
using Tidecast.Platform;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.Play;

public class GameProgressBarTests
{
    private static readonly Vector2 Hidden = new(0f, 80f);
    private static readonly Vector2 InView = GameProgressBar.ShownAt;

    /// <summary>A bar anchored at the top of a screen canvas, started, at 60 frames a second.</summary>
    private sealed class Bar
    {
        public Bar(int totalSteps, float frameTime = 1f / 60f)
        {
            Host = new HeadlessHost(frameTime: frameTime);
            var canvas = Engine.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var obj = Widgets.Image(canvas, "ProgressBar", null, new Vector2(400f, 60f), Vector2.Zero, anchor: new Vector2(0.5f, 1f)).Object;
            Rect = obj.RequireComponent<LayoutRect>();
            Fill = Widgets.Image(obj, "ProgressFill", null, new Vector2(400f, 60f), Vector2.Zero);
            Fill.Fill = FillMethod.Horizontal;
            Behaviour = obj.AddComponent<GameProgressBar>();
            Behaviour.Init(Fill);
            _totalSteps = totalSteps;
            Host.Step();
        }

        private readonly int _totalSteps;

        public HeadlessHost Host { get; }
        public Engine Engine => Host.Engine;
        public GameProgressBar Behaviour { get; }
        public LayoutRect Rect { get; }
        public UiImage Fill { get; }
        public Vector2 At => Rect.AnchoredPosition;
        public int Sequences => Engine.Sequences.Count;

        /// <summary>Shows the bar with the steps it was made with.</summary>
        public void Show() => Behaviour.ShowProgressBar(_totalSteps);

        /// <summary>Calls <paramref name="act"/> in a frame of its own, as a button or an event would.</summary>
        public void InFrame(Action act)
        {
            act();
            Host.Step();
        }
    }

    [Theory]
    // Four steps one after another fill a bar of four (a little above 1 before the image clamps it).
    [InlineData(4, 4, false, 1f)]
    // Started in the same frame, the fills run side by side and add all their steps.
    [InlineData(4, 4, true, 1f)]
    [InlineData(4, 2, true, 0.5f)]
    // No steps: the first fill fills the bar at once.
    [InlineData(0, 1, false, 1f)]
    public void Steps_fill_the_bar(int totalSteps, int calls, bool together, float expected)
    {
        var bar = new Bar(totalSteps);
        bar.InFrame(bar.Show);

        for (int i = 0; i < calls; i++)
        {
            bar.Behaviour.IncreaseBar();
            if (!together) bar.Host.StepSeconds(0.6f);
        }
        // Long enough for the fills and the glide in.
        bar.Host.StepSeconds(1.1f);

        Assert.InRange(bar.Fill.FillAmount, expected - 1e-4f, expected + 2f / 60f * (calls / 4f + 0.5f));
        Assert.Equal(0, bar.Sequences);
    }

    /// <summary>
    /// However each frame's share rounds, as many calls as there are steps leave the bar exactly full,
    /// and the steps added come to a little more than the whole before the image clamps them.
    /// </summary>
    [Theory]
    [InlineData(4, 1f / 60f)]
    [InlineData(3, 1f / 60f)]
    [InlineData(7, 1f / 60f)]
    [InlineData(10, 1f / 60f)]
    [InlineData(4, 1f / 144f)]
    [InlineData(5, 0.02f)]
    [InlineData(6, 1f / 30f)]
    public void As_many_steps_as_the_bar_has_fill_it_exactly(int totalSteps, float frameTime)
    {
        var bar = new Bar(totalSteps, frameTime);
        bar.InFrame(bar.Show);
        bar.Host.StepSeconds(1.1f);

        for (int i = 0; i < totalSteps; i++)
        {
            bar.Behaviour.IncreaseBar();
            bar.Host.StepSeconds(0.6f);
            if (i < totalSteps - 1) Assert.True(bar.Fill.FillAmount < 1f, $"full after {i + 1} of {totalSteps} steps");
        }

        Assert.Equal(1f, bar.Fill.FillAmount);
        Assert.InRange(bar.Behaviour.FilledSteps, totalSteps, totalSteps * (1 + 2 * frameTime) + 1e-6);
        Assert.Equal(0, bar.Sequences);
    }

    [Fact]
    public void One_step_fills_in_about_half_a_second_and_a_little_more_than_a_step()
    {
        var bar = new Bar(4);
        bar.InFrame(bar.Show);
        bar.Host.StepSeconds(1f);

        bar.Behaviour.IncreaseBar();
        bar.Host.StepSeconds(0.25f);
        Assert.InRange(bar.Fill.FillAmount, 0.1f, 0.15f);
        bar.Host.StepSeconds(0.3f);

        Assert.InRange(bar.Fill.FillAmount, 0.25f - 1e-4f, 0.25f + 0.25f * 2f / 60f + 1e-4f);
        Assert.Equal(0, bar.Sequences);
    }

    [Fact]
    public void Showing_a_partly_filled_bar_empties_it_and_glides_it_in_from_out_of_view_in_one_second()
    {
        var bar = new Bar(4);
        Assert.Equal(0f, bar.Fill.FillAmount);
        bar.Fill.FillAmount = 0.5f;
        bar.Rect.AnchoredPosition = new Vector2(0f, -100f);

        bar.InFrame(bar.Show);
        Assert.Equal(0f, bar.Fill.FillAmount);
        Assert.Equal(0.25f, bar.Behaviour.StepShare);
        // It left the place out of view this very frame, fast at first.
        Assert.InRange(bar.At.Y, InView.Y, Hidden.Y - 0.01f);

        // A tenth of a second in, it has come between a sixth and two thirds of the way.
        float way = Hidden.Y - InView.Y;
        bar.Host.StepSeconds(0.1f);
        Assert.InRange(bar.At.Y, InView.Y + way / 3f, Hidden.Y - way / 6f);
        bar.Host.StepSeconds(0.85f);
        Assert.Equal(1, bar.Sequences);
        bar.Host.StepSeconds(0.05f);

        Assert.Equal(InView, bar.At);
        Assert.Equal(0, bar.Sequences);
    }

    [Fact]
    public void Hiding_glides_back_out_of_view_and_a_bar_already_there_stays()
    {
        var bar = new Bar(4);
        bar.Rect.AnchoredPosition = Hidden;
        bar.InFrame(bar.Behaviour.HideProgressBar);
        bar.Host.StepSeconds(1.1f);
        Assert.Equal(Hidden, bar.At);

        bar.InFrame(bar.Show);
        bar.Host.StepSeconds(1.1f);
        bar.InFrame(bar.Behaviour.HideProgressBar);
        bar.Host.StepSeconds(1.1f);
        Assert.Equal(Hidden, bar.At);
    }

    [Fact]
    public void A_glide_down_and_one_up_pull_both_ways_until_the_first_lands_then_the_other_takes_it_home()
    {
        var bar = new Bar(4);
        bar.InFrame(bar.Show);
        bar.Host.StepSeconds(0.5f);
        bar.InFrame(bar.Behaviour.HideProgressBar);
        Assert.Equal(2, bar.Sequences);

        // The glide down ends half a second later; the glide up goes on from there and lands a second after it began.
        bar.Host.StepSeconds(0.5f);
        Assert.Equal(1, bar.Sequences);
        Assert.InRange(bar.At.Y, InView.Y, Hidden.Y - 1f);
        bar.Host.StepSeconds(0.5f);

        Assert.Equal(Hidden, bar.At);
        Assert.Equal(0, bar.Sequences);
    }
}
