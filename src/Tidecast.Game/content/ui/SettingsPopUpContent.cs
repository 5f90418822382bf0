using System.Numerics;
using Tidecast.Game.Content.Art;
using Tidecast.Game.Sound;
using Tidecast.Game.UI;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Input;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;
using Pictures = Tidecast.Game.Content.Art.Art;

namespace Tidecast.Game.Content.UI;

/// <summary>
/// The settings pop-up "PopUpSettings": three round switches in a row, sound effects, music and full
/// screen, each with its caption and the red "off" mark while off ("SoundOnOff", "MusicOnOff",
/// "FullscreenOff"), a row of the controls a player uses as glyphs of the device used last, the
/// "Controls" button that opens the controls list in its place, and a close button. The switches of sound and music are
/// <see cref="SoundSettings"/>'s; the <see cref="SettingsMenu"/> that opens it goes on the canvas.
/// </summary>
public static class SettingsPopUpContent
{
    public const string ControlsButtonName = "BtnControls";

    private static readonly Vector2 BodySize = new(760f, 560f);

    /// <summary>Builds the pop-up; the gear buttons made before it (<see cref="OpenButton"/>) open it.</summary>
    public static SettingsMenu Build(SceneObject popUps, MenuManager menus, params UiButton[] openButtons)
    {
        ArgumentNullException.ThrowIfNull(openButtons);
        ArgumentNullException.ThrowIfNull(menus);
        var canvas = menus.Object;
        var panel = PopUpContent.PopUp(popUps, SettingsMenu.PopUpSettings, BodySize, out var body);
        var soundSettings = panel.AddComponent<SoundSettings>();
        var settings = canvas.AddComponent<SettingsMenu>();
        var ribbon = Widgets.Image(body, "Ribbon", Pictures.Ribbon, new Vector2(440f, 121f), new Vector2(0f, BodySize.Y / 2f));
        Widgets.Label(ribbon.Object, "Text", "Settings", 40f, new Vector2(360f, 70f), new Vector2(0f, 8f), Colour.White);

        Switch(body, "BtnSoundEffects", ButtonColour.Blue, IconKind.Sound, "EFFECTS", -220f, soundSettings.SoundOnOff, SoundSettings.SoundSwitchName);
        Switch(body, "BtnMusic", ButtonColour.Green, IconKind.Music, "MUSIC", 0f, settings.ButtonMusicClicked, SoundSettings.MusicSwitchName);
        var fullscreenOff = Switch(body, "BtnFullscreen", ButtonColour.Orange, IconKind.Fullscreen, "FULL SCREEN", 220f,
            settings.ButtonFullscreenClicked, "FullscreenOff");

        var keys = Widgets.Image(body, "KeysBG", null, new Vector2(700f, 64f), new Vector2(0f, -110f), Palette.Darker(Palette.Cream, 0.06f));
        GlyphWidgets.Row(keys.Object, "Prompts", Vector2.Zero, 230f, 46f, 24f, Widgets.PanelText, false,
            (InputAction.Press, "cast, press"), (InputAction.Back, "back"), (InputAction.FullScreen, "full screen"));
        var openControls = Widgets.Button(body, ControlsButtonName, Pictures.WideButton(ButtonColour.Green), null, new Vector2(260f, 96f), new Vector2(0f, -200f), null);
        Widgets.Label(openControls.Object, "Text", "Controls", 32f, new Vector2(240f, 60f), new Vector2(0f, 4f));
        Widgets.RoundButton(body, "ButtonClose", ButtonColour.Orange, IconKind.Close, 72f, new Vector2(BodySize.X / 2f - 20f, BodySize.Y / 2f - 20f),
            settings.ButtonCloseSettingsClicked);

        settings.Init(panel, fullscreenOff);
        var controls = ControlsPopUpContent.Build(popUps, menus, settings);
        openControls.AddClickHandler(controls.ButtonControlsClicked);
        foreach (var open in openButtons) open.AddClickHandler(settings.ButtonSettingsClicked);
        return settings;
    }

    /// <summary>The gear button that opens the pop-up, once <see cref="Build"/> is given it.</summary>
    public static UiButton OpenButton(SceneObject parent, float diameter, Vector2 position, Vector2? anchor = null) =>
        Widgets.RoundButton(parent, "BtnSettings", ButtonColour.Blue, IconKind.Settings, diameter, position, null, anchor: anchor);

    // A round switch with its caption below and the off mark over it (hidden until a switch says off).
    private static UiImage Switch(SceneObject body, string name, ButtonColour colour, IconKind icon, string caption, float x,
        Action onClick, string markName)
    {
        var button = Widgets.RoundButton(body, name, colour, icon, 130f, new Vector2(x, 90f), onClick);
        // The keys and a pad start on the first switch, not on the close button above it.
        button.FocusDefault = x < 0f;
        var mark = Widgets.Image(button.Object, markName, Pictures.SoundOffMark, new Vector2(106f), Vector2.Zero);
        mark.Enabled = false;
        Widgets.Label(body, name + "Caption", caption, 30f, new Vector2(210f, 44f), new Vector2(x, -10f), Widgets.PanelText, outlined: false);
        return mark;
    }
}
