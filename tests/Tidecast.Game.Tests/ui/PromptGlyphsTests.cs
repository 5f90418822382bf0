using System.Numerics;
using Tidecast.Game.Content.Scenes;
using Tidecast.Game.Content.UI;
using Tidecast.Game.Play;
using Tidecast.Game.State;
using Tidecast.Game.Tests.Play;
using Tidecast.Game.Tests.UI;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Hosting;
using Tidecast.Platform.Input;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Tests.UI;

/// <summary>The prompts of the how-to-play pages and of the level's hint follow the device pressed last, in the same frame, and not a mouse's move.</summary>
public sealed class PromptGlyphsTests
{
    private static Dictionary<InputAction, Glyph> Glyphs(SceneObject root)
    {
        var views = new List<GlyphView>();
        root.GetComponentsInChildren(views);
        return views.ToDictionary(v => v.Action, v => v.Shown);
    }

    // Controls no action has, so that pressing them does nothing but make their device the one used last.
    private static void Use(HeadlessHost host, InputDevice device, PadFamily family = PadFamily.Generic)
    {
        switch (device)
        {
            case InputDevice.Gamepad:
                host.Engine.Input.PadFamily = family;
                host.TapControl(Control.Pad("North"));
                break;
            case InputDevice.Keyboard: host.TapControl(Control.Key("Z")); break;
            default: host.Tap(new Vector2(5f, 5f)); break;
        }
        host.Step();
    }

    public static TheoryData<InputDevice, PadFamily, GlyphArt, string, GlyphArt, string> Devices => new()
    {
        // device used last → the cast's glyph and label, the back's glyph and label
        { InputDevice.Keyboard, PadFamily.Generic, GlyphArt.WideKey, "Enter", GlyphArt.Key, "Esc" },
        { InputDevice.Gamepad, PadFamily.Xbox, GlyphArt.FaceGreen, "A", GlyphArt.FaceRed, "B" },
        { InputDevice.Gamepad, PadFamily.PlayStation, GlyphArt.FaceCross, "", GlyphArt.FaceCircle, "" },
        { InputDevice.Gamepad, PadFamily.Nintendo, GlyphArt.FaceGrey, "B", GlyphArt.FaceGrey, "A" },
        { InputDevice.Gamepad, PadFamily.Generic, GlyphArt.DotSouth, "", GlyphArt.DotEast, "" },
        { InputDevice.Mouse, PadFamily.Generic, GlyphArt.Mouse, "", GlyphArt.Key, "Esc" },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_how_to_play_prompts_and_words_switch_to_the_device_pressed_last(
        InputDevice device, PadFamily family, GlyphArt cast, string castLabel, GlyphArt back, string backLabel)
    {
        var f = new HomeFixture().AtHome();
        // Start from another device than the one the case presses.
        Use(f.Host, device == InputDevice.Keyboard ? InputDevice.Gamepad : InputDevice.Keyboard);
        f.Tap(HomeSceneContent.HowToPlayButtonName);
        f.StepSeconds(0.6f);
        var panel = f.Engine.Find(HowToPlayContent.PanelName)!;
        var prompts = panel.Find("AnimationHolder/Body/" + HowToPlayContent.PromptsName)!;

        Use(f.Host, device, family);

        var glyphs = Glyphs(prompts);
        Assert.Equal((new Glyph(cast, castLabel), new Glyph(back, backLabel)), (glyphs[InputAction.Press], glyphs[InputAction.Back]));
        // The pad's page buttons show only on a pad, and a pad shows no key.
        Assert.Equal(device == InputDevice.Gamepad, glyphs[InputAction.PageRight].Art != GlyphArt.None);
        if (device == InputDevice.Gamepad) Assert.DoesNotContain(glyphs.Values, g => g.IsKeyCap);
        var words = panel.Find("AnimationHolder/Body/Pages/Content/Page0/Text")!.GetComponent<UiText>()!.Text;
        Assert.StartsWith(device switch { InputDevice.Keyboard => "Aim the marker with the arrows", InputDevice.Gamepad => "Aim the marker with the stick", _ => "Click the water" },
            words, StringComparison.Ordinal);

        // Moving the mouse alone changes nothing.
        f.Host.PointerMove(new Vector2(400f, 300f));
        f.Host.Step();
        Assert.Equal(glyphs, Glyphs(prompts));
    }

    [Fact]
    public void The_level_hint_shows_the_cast_of_the_device_pressed_last_while_it_runs_and_not_while_paused()
    {
        var level = new RealLevel();
        level.Host.StepSeconds(1.5f);
        Assert.True(level.Engine.Run().Level.HintRunning);
        var prompt = level.Engine.Find("Canvas/" + HudContent.HintPromptName + "/Shown")!;
        Assert.True(prompt.ActiveSelf);
        Assert.Equal(GlyphArt.Mouse, Glyphs(prompt)[InputAction.Press].Art);

        Use(level.Host, InputDevice.Gamepad, PadFamily.PlayStation);
        Assert.Equal(GlyphArt.FaceCross, Glyphs(prompt)[InputAction.Press].Art);
        Assert.Equal("Cast at the marker; the stick aims it", prompt.Find("Text")!.GetComponent<UiText>()!.Text);

        level.Gameplay.ButtonPauseClicked();
        level.Host.Step();
        Assert.False(prompt.ActiveSelf);
        // Play resumes a second after the play button.
        level.Gameplay.ButtonPlayClicked();
        level.Host.StepSeconds(1.1f);
        Assert.True(prompt.ActiveSelf);

        level.Engine.Run().Level.Tutorial!.StopTutorial();
        level.Host.Step();
        Assert.False(prompt.ActiveSelf);
    }
}
