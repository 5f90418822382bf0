using System.Numerics;
using Tidecast.Game.Content.Art;
using Tidecast.Game.UI;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Input;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;
using Pictures = Tidecast.Game.Content.Art.Art;

namespace Tidecast.Game.Content.UI;

/// <summary>
/// The controls list "PopUpControls": a row for each action a player may change (cast, back, pause, full
/// screen) with its key and its pad button as glyphs on buttons ("Bind" + action + device, such as
/// "BindPressKeyboard"), the line that says what a choice did, "Reset" and a close button. The
/// <see cref="ControlsMenu"/> that runs it goes on the canvas.
/// </summary>
public static class ControlsPopUpContent
{
    public const string ResetName = "BtnResetControls";
    public const string StatusName = "TextStatus";

    private static readonly Vector2 BodySize = new(820f, 600f);
    private static readonly Vector2 PlateSize = new(200f, 66f);
    private const float KeyColumn = 40f, PadColumn = 270f, TopRow = 140f, RowStep = 74f;
    private static readonly Colour Plate = Palette.Darker(Palette.Cream, 0.08f);
    private static readonly Colour PlateWaiting = Palette.Lighter(Palette.Orange, 0.6f);

    public static string SlotName(InputAction action, InputDevice device) => "Bind" + action + device;

    public static ControlsMenu Build(SceneObject popUps, MenuManager menus, SettingsMenu settings)
    {
        ArgumentNullException.ThrowIfNull(menus);
        var panel = PopUpContent.PopUp(popUps, ControlsMenu.PopUpControls, BodySize, out var body);
        var controls = menus.Object.AddComponent<ControlsMenu>();
        var ribbon = Widgets.Image(body, "Ribbon", Pictures.Ribbon, new Vector2(440f, 121f), new Vector2(0f, BodySize.Y / 2f));
        Widgets.Label(ribbon.Object, "Text", "Controls", 40f, new Vector2(360f, 70f), new Vector2(0f, 8f), Colour.White);

        Widgets.Label(body, "HeaderKeyboard", "KEYBOARD", 26f, new Vector2(220f, 40f), new Vector2(KeyColumn, TopRow + 56f), Widgets.PanelText, outlined: false);
        Widgets.Label(body, "HeaderPad", "GAMEPAD", 26f, new Vector2(220f, 40f), new Vector2(PadColumn, TopRow + 56f), Widgets.PanelText, outlined: false);

        var slots = new List<RemapSlot>();
        for (int row = 0; row < RemappableActions.All.Count; row++)
        {
            var action = RemappableActions.All[row];
            float y = TopRow - row * RowStep;
            Widgets.Label(body, "Name" + action, RemappableActions.Name(action), 30f, new Vector2(260f, 60f), new Vector2(-250f, y),
                Widgets.PanelText, outlined: false, align: TextAlign.MiddleLeft);
            slots.Add(Slot(body, action, InputDevice.Keyboard, new Vector2(KeyColumn, y)));
            slots.Add(Slot(body, action, InputDevice.Gamepad, new Vector2(PadColumn, y)));
        }

        var status = Widgets.Label(body, StatusName, ControlsMenu.Idle, 24f, new Vector2(760f, 40f), new Vector2(0f, -160f), Widgets.PanelText, outlined: false);
        var reset = Widgets.Button(body, ResetName, Pictures.WideButton(ButtonColour.Orange), null, new Vector2(230f, 92f), new Vector2(0f, -232f), controls.ResetClicked);
        Widgets.Label(reset.Object, "Text", "Reset", 32f, new Vector2(210f, 60f), new Vector2(0f, 4f));
        Widgets.RoundButton(body, "ButtonClose", ButtonColour.Orange, IconKind.Close, 72f, new Vector2(BodySize.X / 2f - 20f, BodySize.Y / 2f - 20f),
            controls.ButtonCloseControlsClicked);

        controls.Init(panel, settings, slots, status, new SlotLook(Plate, PlateWaiting, Widgets.PanelText, Palette.Darker(Palette.Orange, 0.2f)));
        return controls;
    }

    // A plate with the control's glyph on it, and the words that show while it waits for a new one or has none.
    private static RemapSlot Slot(SceneObject body, InputAction action, InputDevice device, Vector2 position)
    {
        var button = Widgets.Button(body, SlotName(action, device), Pictures.SlicedCard, null, PlateSize, position, null);
        // The keys and a pad start on the first place, cast's key.
        button.FocusDefault = action == RemappableActions.All[0] && device == InputDevice.Keyboard;
        var plate = button.Object.GetComponent<UiImage>()!;
        (plate.Picture, plate.Colour) = (null, Plate);
        var glyph = GlyphWidgets.Glyph(button.Object, "Glyph", action, device, 50f, Vector2.Zero);
        var words = Widgets.Label(button.Object, "Words", "", 24f, PlateSize, Vector2.Zero, Widgets.PanelText, outlined: false);
        return new RemapSlot(action, device, button, plate, glyph, words);
    }
}
