/*
 * Checks the picture and label that ControlGlyphs picks, by two routes: For looks an action up in
 * a set of bindings for the device used last, and Of takes one control directly. The tables pin
 * exact glyphs, first for default bindings and then for a rebound button. The last test takes a
 * list of pad buttons through the PadFamily values and only rules out results that look like a
 * keyboard's. The tests share no bindings: each case makes its own InputBindings, so a rebinding
 * cannot reach another case.
 */
using Tidecast.Game.UI;
using Tidecast.Platform.Input;

namespace Tidecast.Game.Tests.UI;

/// <summary>The glyph a prompt shows for an action, by the device used last and the pad's family.</summary>
public sealed class ControlGlyphsTests
{
    /// <summary>
    /// The bindings are the defaults, so a row also pins which control stands for an action that
    /// has several: Press has Return and Space on the keyboard, and Enter is the label expected.
    /// Rows with GlyphArt.None are actions that show nothing on that device.
    /// </summary>
    public static TheoryData<InputAction, InputDevice, PadFamily, GlyphArt, string> Choices => new()
    {
        { InputAction.Press, InputDevice.Mouse, PadFamily.Xbox, GlyphArt.Mouse, "" },
        // the mouse has no back button: its keyboard's shows
        { InputAction.Back, InputDevice.Mouse, PadFamily.Generic, GlyphArt.Key, "Esc" },
        { InputAction.Press, InputDevice.Keyboard, PadFamily.Xbox, GlyphArt.WideKey, "Enter" },
        { InputAction.Back, InputDevice.Keyboard, PadFamily.Xbox, GlyphArt.Key, "Esc" },
        { InputAction.FullScreen, InputDevice.Keyboard, PadFamily.Generic, GlyphArt.Key, "F11" },
        { InputAction.Up, InputDevice.Keyboard, PadFamily.Generic, GlyphArt.KeyUp, "" },
        { InputAction.Pause, InputDevice.Keyboard, PadFamily.Generic, GlyphArt.None, "" },
        { InputAction.Press, InputDevice.Gamepad, PadFamily.Xbox, GlyphArt.FaceGreen, "A" },
        { InputAction.Back, InputDevice.Gamepad, PadFamily.Xbox, GlyphArt.FaceRed, "B" },
        { InputAction.Press, InputDevice.Gamepad, PadFamily.PlayStation, GlyphArt.FaceCross, "" },
        { InputAction.Back, InputDevice.Gamepad, PadFamily.PlayStation, GlyphArt.FaceCircle, "" },
        // the same places carry the other family's letters the other way round
        { InputAction.Press, InputDevice.Gamepad, PadFamily.Nintendo, GlyphArt.FaceGrey, "B" },
        { InputAction.Back, InputDevice.Gamepad, PadFamily.Nintendo, GlyphArt.FaceGrey, "A" },
        { InputAction.Press, InputDevice.Gamepad, PadFamily.Generic, GlyphArt.DotSouth, "" },
        { InputAction.Back, InputDevice.Gamepad, PadFamily.Generic, GlyphArt.DotEast, "" },
        { InputAction.Pause, InputDevice.Gamepad, PadFamily.PlayStation, GlyphArt.Start, "" },
        { InputAction.PageLeft, InputDevice.Gamepad, PadFamily.Xbox, GlyphArt.PadPill, "LB" },
        { InputAction.PageRight, InputDevice.Gamepad, PadFamily.PlayStation, GlyphArt.PadPill, "R1" },
        { InputAction.FullScreen, InputDevice.Gamepad, PadFamily.Xbox, GlyphArt.None, "" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Each_device_and_pad_family_has_its_own_glyph(InputAction action, InputDevice device, PadFamily family, GlyphArt art, string label)
    {
        Assert.Equal(new Glyph(art, label), ControlGlyphs.For(action, device, family, new InputBindings()));
    }

    [Theory]
    [InlineData(PadFamily.Xbox, GlyphArt.FaceYellow, "Y")]
    [InlineData(PadFamily.PlayStation, GlyphArt.FaceTriangle, "")]
    [InlineData(PadFamily.Nintendo, GlyphArt.FaceGrey, "X")]
    [InlineData(PadFamily.Generic, GlyphArt.DotNorth, "")]
    public void A_rebound_cast_shows_its_new_button(PadFamily family, GlyphArt art, string label)
    {
        var bindings = new InputBindings();
        // North is a place on the pad, not a letter: the same binding must read Y on one family, X
        // on another and be a bare picture on the other two.
        bindings.Rebind(InputAction.Press, Control.Pad("North"));
        Assert.Equal(new Glyph(art, label), ControlGlyphs.For(InputAction.Press, InputDevice.Gamepad, family, bindings));
    }

    private static readonly string[] KeyNames = ["Space", "Return", "Escape", "Tab", "F11", "A", "Up"];

    [Fact]
    public void No_pad_button_of_any_family_shows_a_key_cap_or_a_key_name()
    {
        string[] pads = ["South", "East", "West", "North", "Start", "Back", "LeftShoulder", "RightShoulder", "DPadUp", "DPadDown",
            "DPadLeft", "DPadRight", "LeftStick", "Misc1"];
        // One-letter labels are left out because A is a key and also a pad button's letter. Up's
        // empty label goes too, or it would match each pad glyph that has no text. Longer ones
        // such as Enter, Esc and F11 remain.
        var keyLabels = KeyNames.Select(k => ControlGlyphs.Of(Control.Key(k), PadFamily.Generic).Label)
            .Where(l => l.Length > 1).ToHashSet();
        foreach (var family in Enum.GetValues<PadFamily>())
            foreach (var pad in pads)
            {
                var glyph = ControlGlyphs.Of(Control.Pad(pad), family);
                // A button without a glyph fails as well, since GlyphArt.None is refused along
                // with key caps and the mouse.
                Assert.False(glyph.IsKeyCap || glyph.Art is GlyphArt.Mouse or GlyphArt.None, $"{pad} on {family}: {glyph}");
                Assert.DoesNotContain(glyph.Label, keyLabels);
            }
    }
}
