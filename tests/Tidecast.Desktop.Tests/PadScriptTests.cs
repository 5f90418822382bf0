/*
 * Pins down three pure conversions of the gamepad and keyboard input: script text to timed steps,
 * raw stick readings to a vector, and SDL key codes to names. PadScript.Parse takes the lines and
 * the file's name, so nearly all the script cases run on in-memory text; only the
 * unreadable-script case goes through Load and the disk. The tests share no state and can run in
 * any order. No window is opened and no SDL function is called, since SDL supplies just the key
 * constants.
 */
using System.Numerics;
using SDL;
using Tidecast.Desktop.Window;

namespace Tidecast.Desktop.Tests;

/// <summary>The scripted pad's lines as read, the stick's dead zone and the keys' names.</summary>
public sealed class PadScriptTests
{
    [Theory]
    [InlineData("2.5 press South", 2.5, PadStepKind.Press, "South", 0, 0)]
    [InlineData("  3 release   DPadUp   # let go", 3, PadStepKind.Release, "DPadUp", 0, 0)]
    [InlineData("0 tap LeftTrigger", 0, PadStepKind.Tap, "LeftTrigger", 0, 0)]
    [InlineData("4\tstick -1 0.25", 4, PadStepKind.Stick, "", -1, 0.25f)]
    [InlineData("9 unplug", 9, PadStepKind.Unplug, "", 0, 0)]
    [InlineData("10 plug", 10, PadStepKind.Plug, "", 0, 0)]
    public void A_line_is_a_step(string line, double at, PadStepKind kind, string button, float x, float y)
    {
        // The comment and the blank line in front must yield no step, so the result holds exactly
        // one. Steps are compared by value, so arguments left at their defaults are checked too.
        var steps = PadScript.Parse(["# a comment", "", line], "pad.txt");

        Assert.Equal([new PadStep(at, kind, button, x, y)], steps);
    }

    [Fact]
    public void A_shot_names_its_file()
    {
        Assert.Equal([new PadStep(2, PadStepKind.Shot, Text: "/tmp/x/home.png")], PadScript.Parse(["2 shot /tmp/x/home.png"], "pad.txt"));
    }

    /// <summary>
    /// Log text may hold several words, and runs of spaces in it shrink to one; the trailing #
    /// comment is cut off before the text is taken.
    /// </summary>
    [Theory]
    [InlineData("1 wait log Focus:   Canvas/Home  # spaces between words become one", 1, PadStepKind.Wait, PadCue.Log, "Focus: Canvas/Home")]
    [InlineData("0 wait scene HomeScene", 0, PadStepKind.Wait, PadCue.Scene, "HomeScene")]
    [InlineData("4.5 again until log Fish caught", 4.5, PadStepKind.Again, PadCue.Log, "Fish caught")]
    [InlineData("2 again until scene Gameplay1", 2, PadStepKind.Again, PadCue.Scene, "Gameplay1")]
    public void A_wait_listens_for_a_log_line_or_a_scene(string line, double at, PadStepKind kind, PadCue cue, string text)
    {
        Assert.Equal([new PadStep(at, kind, Cue: cue, Text: text)], PadScript.Parse([line], "pad.txt"));
    }

    /// <summary>
    /// Some rows are close to valid lines: button names are case-sensitive, a scene is a single
    /// word, extra words are refused, and stick values must lie in -1 to 1. NaN needs its own row
    /// because it compares false with both bounds.
    /// </summary>
    [Theory]
    [InlineData("press South")]
    [InlineData("1 press A")]
    [InlineData("1 press south")]
    [InlineData("1 tap")]
    [InlineData("1 stick 1")]
    [InlineData("1 stick 1.5 0")]
    [InlineData("1 stick NaN 0")]
    [InlineData("-1 press South")]
    [InlineData("Infinity press South")]
    [InlineData("1 unplug now")]
    [InlineData("1 jump")]
    [InlineData("1 wait")]
    [InlineData("1 wait log")]
    [InlineData("1 wait scene")]
    [InlineData("1 wait scene Home Scene")]
    [InlineData("1 wait for log Focus")]
    [InlineData("1 again log Fish")]
    [InlineData("1 again until")]
    [InlineData("1 shot")]
    public void A_bad_line_is_named_with_its_number(string line)
    {
        // A valid line goes first, so the reported 2 proves that lines are counted from one.
        var e = Assert.Throws<FormatException>(() => PadScript.Parse(["1 press South", line], "pad.txt"));

        Assert.Contains("--pad-script: pad.txt line 2 is not understood", e.Message, StringComparison.Ordinal);
        // No bad line contains this text, so it must come from the message's own list of accepted
        // forms.
        Assert.Contains("press BUTTON", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Steps_come_in_time_order_those_of_one_moment_as_written()
    {
        var steps = PadScript.Parse(["3 press East", "1 press South", "1 release South", "2 unplug"], "pad.txt");

        // Unplug has no button, hence the space at its end.
        Assert.Equal(["1 Press South", "1 Release South", "2 Unplug ", "3 Press East"], steps.Select(s => $"{s.At} {s.Kind} {s.Button}"));
    }

    [Fact]
    public void A_wait_ends_a_stretch_each_kept_in_its_own_time_order()
    {
        // The wait at 0.5 must stay behind the tap at 3, and the taps after it are sorted among
        // themselves. One sort over the whole script would move the wait to the front and break
        // the sequence.
        var steps = PadScript.Parse(
            ["3 tap East", "1 tap South", "0.5 wait scene HomeScene", "2 tap North", "0 tap West", "5 again until log Fish caught", "1 tap Start"], "pad.txt");

        // Button and Text are joined without a separator because a step here fills just one of
        // them.
        Assert.Equal(["1 Tap South", "3 Tap East", "0.5 Wait HomeScene", "0 Tap West", "2 Tap North", "5 Again Fish caught", "1 Tap Start"],
            steps.Select(s => $"{s.At} {s.Kind} {s.Button}{s.Text}"));
    }

    [Fact]
    public void A_script_that_cannot_be_read_is_said_so()
    {
        // The folder is missing too, yet the caller still gets a FormatException, the same type as
        // for a bad line.
        var e = Assert.Throws<FormatException>(() => PadScript.Load("/nonexistent/pad.txt"));

        Assert.Equal("--pad-script: cannot read /nonexistent/pad.txt: no such file", e.Message);
    }

    [Theory]
    // At rest and wandering inside the dead zone: nothing.
    [InlineData(0, 0, 0, 0)]
    [InlineData(7000, -3000, 0, 0)]
    // Pushed all the way: the whole range, y down as the library gives it.
    [InlineData(32767, 0, 1, 0)]
    [InlineData(0, -32768, 0, -1)]
    [InlineData(0, 32767, 0, 1)]
    // Half way out along an axis: a third of the range past the dead zone.
    [InlineData(16384, 0, 0.3333f, 0)]
    public void The_stick_counts_from_the_edge_of_its_dead_zone(short x, short y, float wantX, float wantY)
    {
        // The dead zone is about a quarter of the range, measured on the stick's distance from the
        // centre: (0.5 - 0.25) / 0.75 = 0.3333 for 16384.
        var v = StickDeadZone.Apply(x, y);

        Assert.Equal(wantX, v.X, 0.001f);
        Assert.Equal(wantY, v.Y, 0.001f);
    }

    [Fact]
    public void A_stick_pushed_into_a_corner_stays_within_its_range_and_its_direction()
    {
        var v = StickDeadZone.Apply(32767, 32767);

        // Unlimited, the corner would be 1.41 long; cut to length 1 it gives about 0.707 on each
        // axis, just above the lower bound.
        Assert.InRange(v.X, 0.7f, 1f);
        Assert.Equal(v.X, v.Y, 0.0001f);
        Assert.True(v.Length() <= 1.0001f, v.ToString());
        Assert.Equal(Vector2.Zero, StickDeadZone.Apply(5000, 5000));
    }

    [Theory]
    [InlineData(SDL_Keycode.SDLK_A, "A")]
    [InlineData(SDL_Keycode.SDLK_Z, "Z")]
    [InlineData(SDL_Keycode.SDLK_0, "0")]
    [InlineData(SDL_Keycode.SDLK_9, "9")]
    [InlineData(SDL_Keycode.SDLK_F1, "F1")]
    [InlineData(SDL_Keycode.SDLK_F11, "F11")]
    [InlineData(SDL_Keycode.SDLK_F12, "F12")]
    [InlineData(SDL_Keycode.SDLK_UP, "Up")]
    [InlineData(SDL_Keycode.SDLK_RIGHT, "Right")]
    [InlineData(SDL_Keycode.SDLK_RETURN, "Return")]
    [InlineData(SDL_Keycode.SDLK_KP_ENTER, "Return")]
    [InlineData(SDL_Keycode.SDLK_SPACE, "Space")]
    [InlineData(SDL_Keycode.SDLK_ESCAPE, "Escape")]
    [InlineData(SDL_Keycode.SDLK_TAB, "Tab")]
    [InlineData(SDL_Keycode.SDLK_BACKSPACE, "Backspace")]
    [InlineData(SDL_Keycode.SDLK_PAGEDOWN, "PageDown")]
    [InlineData(SDL_Keycode.SDLK_LSHIFT, null)]
    [InlineData(SDL_Keycode.SDLK_RCTRL, null)]
    [InlineData(SDL_Keycode.SDLK_LALT, null)]
    [InlineData(SDL_Keycode.SDLK_F13, null)]
    public void Keys_have_names_of_their_own_and_modifiers_none(SDL_Keycode key, string? name)
    {
        // Both Enter keys share one name, so a binding to Return covers the keypad's as well.
        Assert.Equal(name, KeyNames.Of(key));
        // Every name is one a binding can be written and read back with.
        if (name is not null) Assert.True(Platform.Input.Control.TryParse("key " + name, out _));
    }
}
