/*
 * Checks the text and performance aids: the rich-text helpers, the global object with its log
 * switch, the frame rate counter and the frame time display. Each component test builds its own
 * HeadlessHost, attaches the component before stepping, and then reads the label, log or draw list
 * that the steps filled. No state passes between tests. The two small types at the end stand in
 * for a text label and a renderer.
 */
using System.Numerics;
using Tidecast.Game.Diagnostics;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Scene;

namespace Tidecast.Game.Tests.Diagnostics;

public sealed class DiagnosticsTests
{
    [Theory]
    [InlineData("<color=darkblue>hi</color>", Colors.darkblue)]
    [InlineData("<color=aqua>hi</color>", Colors.aqua)]
    [InlineData("<color=yellow>hi</color>", Colors.yellow)]
    public void Colored_puts_the_colour_name_in_the_tag(string expected, Colors color) =>
        Assert.Equal(expected, "hi".Colored(color));

    [Fact]
    public void The_other_helpers_wrap_the_message_in_their_tags()
    {
        Assert.Equal("<color=#ff0000>abc</color>", "abc".Colored("#ff0000"));
        Assert.Equal("<size=20>abc</size>", "abc".Sized(20));
        Assert.Equal("<b>abc</b>", "abc".Bold());
        Assert.Equal("<i>abc</i>", "abc".Italics());
        // Pins the number behind the name, which inserting or reordering members could shift.
        Assert.Equal(20, (int)Colors.yellow);
    }

    [Fact]
    public void The_global_object_outlives_scene_loads_and_silences_the_log_but_not_errors()
    {
        var host = new HeadlessHost();
        var e = host.Engine;
        // The callback creates the object when the scene loads. "Two" creates nothing, so a global
        // object still alive after the second load must have survived it.
        e.Scenes.Register("One", en => en.CreateObject("GlobalVariables").AddComponent<GlobalVariables>());
        e.Scenes.Register("Two", _ => { });
        e.Scenes.Load("One");
        host.Step();
        var global = e.FindObjectOfType<GlobalVariables>()!;

        e.Scenes.Load("Two");
        host.Step();
        global.DisableLog();
        e.Log.Write("PAUZA");
        e.Log.Error("a fault");

        Assert.False(global.IsDestroyed);
        Assert.False(e.Log.Contains("PAUZA"));
        Assert.True(e.Log.Contains("a fault"));
    }

    /// <summary>
    /// The rate is the time scale divided by the frame time: 2 / (1/60) gives 120. At scale 0 the
    /// label is still written, so the half second runs on unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, "60.00 FPS", 0f, 1f, 0f)]
    [InlineData(1f / 20f, 1f, "20.00 FPS", 1f, 0.92f, 0.016f)]
    [InlineData(1f / 10f, 1f, "10.00 FPS", 1f, 0f, 0f)]
    [InlineData(1f / 60f, 0f, "0.00 FPS", 1f, 0f, 0f)]
    [InlineData(1f / 60f, 2f, "120.00 FPS", 0f, 1f, 0f)]
    public void The_counter_shows_each_half_second_the_rate_in_its_colour(float frameTime, float timeScale,
        string text, float r, float g, float b)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        host.Engine.Time.TimeScale = timeScale;
        var obj = host.Engine.CreateObject("FPS");
        var label = obj.AddComponent<FakeLabel>();
        var counter = obj.AddComponent<FrameRateCounter>();

        // 0.4 s falls short of the first refresh; the next 0.2 s makes 0.6, past it but well
        // before the second at 1.0.
        host.StepSeconds(0.4f);
        Assert.Equal("", label.Text);

        host.StepSeconds(0.2f);
        Assert.Equal(text, label.Text);
        Assert.Equal(new Colour(r, g, b), label.Colour);
        Assert.True(counter.SecondsToNextRate > 0.35f);
    }

    [Fact]
    public void The_counter_without_a_label_counts_on_quietly()
    {
        var host = new HeadlessHost();
        var counter = host.Engine.CreateObject("FPS").AddComponent<FrameRateCounter>();

        host.StepSeconds(1.2f);

        Assert.False(counter.HasLabel);
        // The range holds because the count starts again with each refresh; a running total would
        // grow over the whole 1.2 s.
        Assert.InRange(counter.FramesCounted, 1, 30);
    }

    [Fact]
    public void The_display_draws_the_smoothed_frame_time_in_a_strip_two_hundredths_of_the_screen_high()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        host.Engine.Renderer = new ShownRenderer();
        host.Engine.Input.ScreenWidth = 1080;
        host.Engine.Input.ScreenHeight = 1920;
        host.Engine.CreateObject("FrameTimeDisplay").AddComponent<FrameTimeDisplay>();

        // A constant 0.02 s lets the smoothed value settle on 20.0 ms, and 1 / 0.02 gives the 50
        // fps.
        host.Step(300);

        var label = host.Engine.DrawList[0];
        Assert.Equal(1, host.Engine.DrawList.Count);
        Assert.Equal((DrawKind.Text, "20.0 ms (50 fps)"), (label.Kind, label.Text));
        // Two hundredths of 1920 is 38.4, and the strip and its font both come out as a whole 38.
        Assert.Equal((Vector2.Zero, new Vector2(1080, 38), 38f), (label.Position, label.Size, label.FontSize));
        Assert.Equal((new Colour(0, 0, 0.5f), TextAlign.UpperLeft), (label.Colour, label.Align));
    }

    /// <summary>
    /// Sits on the same object as the counter. Its text starts empty, which the check before the
    /// first refresh relies on.
    /// </summary>
    private sealed class FakeLabel : Component, ITextLabel
    {
        public string Text { get; set; } = "";
        public Colour Colour { get; set; }
    }

    private sealed class ShownRenderer : IRenderer
    {
        public bool WantsDrawing => true;
        public void Render(DrawList list) { }
    }
}
