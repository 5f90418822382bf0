using System.Numerics;
using Tidecast.Game.Content.Art;
using Tidecast.Game.Content.UI;
using Tidecast.Game.State;
using Tidecast.Game.UI;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;
using Pictures = Tidecast.Game.Content.Art.Art;

namespace Tidecast.Game.Content.Scenes;

/// <summary>
/// The privacy note "PopUpPrivacy" of the home screen, opened by its privacy button: what the game
/// keeps on the computer and what it sends, in a few short paragraphs, with a close button; the back
/// key closes it too, as every pop-up.
/// </summary>
public static class PrivacyNoteContent
{
    public const string PanelName = PopUpNames.Privacy;
    public const string CloseName = "ButtonClose";

    /// <summary>The note, paragraph by paragraph; each says one true thing a player may want to know.</summary>
    public static readonly IReadOnlyList<string> Paragraphs =
    [
        "Tidecast keeps everything on this computer. Your progress and settings are in settings.json and window.json in its settings folder (usually ~/.local/share/Tidecast), with the \"more games\" list and icons.",
        "The pictures it paints are kept in its cache folder (usually ~/.cache/Tidecast) so that it starts sooner; they can be deleted at any time.",
        "It sends nothing about you. It goes online only to ask the promotion server for the \"more games\" list and icons, and only when one is set. Pages you choose to open go to your browser.",
    ];

    private const float LineHeight = 30f;
    private static readonly Vector2 BodySize = new(760f, 540f);
    private static readonly Vector2 TextSize = new(680f, 376f);

    /// <summary>The note's lines as the panel shows them: the paragraphs wrapped to its width, a blank line between them.</summary>
    public static IReadOnlyList<string> Lines()
    {
        var lines = new List<string>();
        foreach (var paragraph in Paragraphs)
        {
            if (lines.Count > 0) lines.Add("");
            lines.AddRange(AboutContent.Wrap(paragraph));
        }
        return lines;
    }

    /// <summary>Builds the closed pop-up under the screen's "PopUps"; the menus' privacy button finds it there.</summary>
    public static SceneObject Build(SceneObject popUps, MenuManager menus)
    {
        ArgumentNullException.ThrowIfNull(menus);
        var panel = PopUpContent.PopUp(popUps, PanelName, BodySize, out var body);
        var ribbon = Widgets.Image(body, "Ribbon", Pictures.Ribbon, new Vector2(420f, 115f), new Vector2(0f, BodySize.Y / 2f));
        Widgets.Label(ribbon.Object, "Text", "Privacy", 40f, new Vector2(380f, 70f), new Vector2(0f, 8f));

        var text = Widgets.Image(body, "TextBG", null, TextSize, new Vector2(0f, -14f), Palette.Darker(Palette.Cream, 0.05f));
        var lines = Lines();
        float top = LineHeight * (lines.Count - 1) / 2f;
        for (int i = 0; i < lines.Count; i++)
            Widgets.Label(text.Object, "Line" + i, lines[i], 20f, new Vector2(TextSize.X - 30f, LineHeight), new Vector2(0f, top - LineHeight * i),
                Widgets.PanelText, outlined: false, align: TextAlign.MiddleLeft);

        var close = Widgets.RoundButton(body, CloseName, ButtonColour.Orange, IconKind.Close, 72f,
            new Vector2(BodySize.X / 2f - 20f, BodySize.Y / 2f - 20f), () => menus.ClosePopUpMenu(panel));
        close.AddClickHandler(menus.PlayButtonClick);
        return panel;
    }
}
