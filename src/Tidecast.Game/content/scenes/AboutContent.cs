using System.Numerics;
using System.Reflection;
using System.Text;
using Tidecast.Game.Content.Art;
using Tidecast.Game.Content.UI;
using Tidecast.Game.UI;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;
using Pictures = Tidecast.Game.Content.Art.Art;

namespace Tidecast.Game.Content.Scenes;

/// <summary>
/// The "about" pop-up "PopUpAbout" of the home screen: the game's name and version and the short
/// credits, and a button that opens the licences in full (<see cref="LicencesContent"/>) in its place.
/// It is reached from the settings pop-up, whose place it takes while it shows.
/// </summary>
public static class AboutContent
{
    public const string PanelName = AboutMenu.PopUpAbout;
    public const string CloseName = "ButtonClose";
    public const string OpenButtonName = "BtnAbout";
    public const string LicencesButtonName = "BtnLicences";

    /// <summary>Small letters a line holds at the licences' width before it wraps.</summary>
    public const int LineLength = 66;

    /// <summary>A source line this long was wrapped by its file's author: the next line goes on with its paragraph.</summary>
    public const int RunOnLength = 60;

    /// <summary>How much wider than a small letter a capital is drawn: a licence's shouted paragraphs wrap sooner.</summary>
    public const float CapitalWidth = 1.2f;

    private const string LicenceResource = "Tidecast.Game.FontLicence.txt";
    private const string LibrariesLicenceResource = "Tidecast.Game.LibrariesLicences.txt";
    private const float CreditPitch = 36f;

    private static readonly Vector2 BodySize = new(640f, 460f);

    /// <summary>The game's version as built: the informational version without its source suffix.</summary>
    public static string Version
    {
        get
        {
            var assembly = typeof(AboutContent).Assembly;
            var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                          ?? assembly.GetName().Version?.ToString() ?? "";
            int plus = version.IndexOf('+', StringComparison.Ordinal);
            return plus >= 0 ? version[..plus] : version;
        }
    }

    /// <summary>What the pop-up says, line by line: name and version, then who made what it is built with.</summary>
    public static IReadOnlyList<string> Credits() =>
    [
        "Tidecast " + Version,
        "A casual fishing game for the desktop.",
        "",
        "Letters: Comfortaa Bold by Johan Aakerlund",
        "Window, sound and input: SDL, with SDL3-CS",
        "Glyphs drawn by StbTrueTypeSharp",
    ];

    /// <summary>The licences as shipped, the font's first, wrapped to the licences' width.</summary>
    public static IReadOnlyList<string> LicenceLines()
    {
        var lines = new List<string>();
        foreach (var paragraph in Paragraphs(Licence(LicenceResource, "The licence is in Comfortaa-OFL.txt beside the font."))) lines.AddRange(Wrap(paragraph));
        lines.Add("");
        foreach (var paragraph in Paragraphs(Licence(LibrariesLicenceResource, "The libraries' licences are in Libraries-Licences.txt beside the font."))) lines.AddRange(Wrap(paragraph));
        return lines;
    }

    /// <summary>
    /// Builds the closed pop-up and the licences' under the screen's "PopUps", and the "i" button in the
    /// corner of the settings pop-up, which opens it in the settings pop-up's place; returns the behaviour that does.
    /// </summary>
    public static AboutMenu Build(SceneObject popUps, MenuManager menus, SceneObject settingsPanel)
    {
        ArgumentNullException.ThrowIfNull(menus);
        ArgumentNullException.ThrowIfNull(settingsPanel);
        var panel = PopUpContent.PopUp(popUps, PanelName, BodySize, out var body);
        var title = Widgets.Image(body, "Ribbon", Pictures.Ribbon, new Vector2(420f, 115f), new Vector2(0f, BodySize.Y / 2f));
        Widgets.Label(title.Object, "Text", "About", 40f, new Vector2(380f, 70f), new Vector2(0f, 8f));

        var credits = Credits();
        float top = 130f;
        for (int i = 0; i < credits.Count; i++)
            Widgets.Label(body, "Line" + i, credits[i], i == 0 ? 32f : 22f, new Vector2(BodySize.X - 80f, CreditPitch), new Vector2(0f, top - CreditPitch * i),
                Widgets.PanelText, outlined: false);

        var close = Widgets.RoundButton(body, CloseName, ButtonColour.Orange, IconKind.Close, 72f,
            new Vector2(BodySize.X / 2f - 20f, BodySize.Y / 2f - 20f), () => menus.ClosePopUpMenu(panel));
        close.AddClickHandler(menus.PlayButtonClick);

        var about = menus.Object.AddComponent<AboutMenu>();
        var licences = LicencesContent.Build(popUps, menus, out var lines);
        var open = Widgets.Button(body, LicencesButtonName, Pictures.WideButton(ButtonColour.Blue), null, new Vector2(250f, 92f),
            new Vector2(0f, -BodySize.Y / 2f + 100f), about.ButtonLicencesClicked);
        Widgets.Label(open.Object, "Text", LicencesContent.Title, 32f, new Vector2(220f, 60f), new Vector2(0f, 4f));

        // Top left of the settings pop-up, across from its close button.
        var settingsBody = settingsPanel.Find($"{PopUpContent.AnimationHolderName}/{PopUpContent.BodyName}") ?? settingsPanel;
        var opener = settingsBody.GetComponent<LayoutRect>()!.Size / 2f;
        Widgets.SignButton(settingsBody, OpenButtonName, ButtonColour.Blue, "i", 72f, new Vector2(20f - opener.X, opener.Y - 20f),
            about.ButtonAboutClicked);
        about.Init(panel, licences, lines);
        return about;
    }

    private static string Licence(string resource, string missing)
    {
        using var stream = typeof(AboutContent).Assembly.GetManifestResourceStream(resource);
        if (stream is null) return missing;
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The paragraphs of a text wrapped at about 70 characters, as licence files are: a line runs on into
    /// the next when it is long enough to have been wrapped; short lines (headings, addresses), blank
    /// lines and rules of dashes stand alone. Wrapped again at the panel's width, a paragraph then reads
    /// on instead of leaving a word or two alone on every other line.
    /// </summary>
    public static IEnumerable<string> Paragraphs(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var paragraph = new StringBuilder();
        bool runsOn = false;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r', ' ');
            bool rule = line.Length > 0 && line.Trim('-').Length == 0;
            if (runsOn && line.Length > 0 && !rule)
            {
                paragraph.Append(' ');
            }
            else if (paragraph.Length > 0)
            {
                yield return paragraph.ToString();
                paragraph.Clear();
            }
            if (line.Length == 0) yield return "";
            paragraph.Append(line);
            runsOn = !rule && line.Length >= RunOnLength;
        }
        if (paragraph.Length > 0) yield return paragraph.ToString();
    }

    /// <summary>
    /// Breaks a paragraph at spaces into lines no wider than <see cref="LineLength"/> small letters, a
    /// capital counting <see cref="CapitalWidth"/> of one; an empty one stays one empty line.
    /// </summary>
    public static IEnumerable<string> Wrap(string paragraph)
    {
        ArgumentNullException.ThrowIfNull(paragraph);
        var line = new StringBuilder();
        float width = 0f;
        bool any = false;
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            float wide = Width(word);
            if (line.Length > 0 && width + 1f + wide > LineLength)
            {
                yield return line.ToString();
                any = true;
                line.Clear();
                width = 0f;
            }
            if (line.Length > 0)
            {
                line.Append(' ');
                width += 1f;
            }
            line.Append(word);
            width += wide;
        }
        if (line.Length > 0 || !any) yield return line.ToString();
    }

    private static float Width(string word)
    {
        float width = 0f;
        foreach (char c in word) width += char.IsUpper(c) ? CapitalWidth : 1f;
        return width;
    }
}
