using System.Numerics;
using Tidecast.Game.Content.Art;
using Tidecast.Game.Content.UI;
using Tidecast.Game.UI;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;
using Pictures = Tidecast.Game.Content.Art.Art;

namespace Tidecast.Game.Content.Scenes;

/// <summary>
/// The licences' pop-up "PopUpLicences", opened from the "about" pop-up in its place: the font's and
/// the libraries' licences in full, one label a line, stacked by <see cref="DynamicContentSize"/> in a
/// scroll view that clips them to its window and scrolls by dragging, with a down arrow under it while
/// there is more to read (<see cref="ScrollHint"/>), which also moves a page on.
/// </summary>
public static class LicencesContent
{
    public const string PanelName = AboutMenu.PopUpLicences;
    public const string Title = "Licences";
    public const string ViewportName = "Lines";
    public const string ContentName = "Content";
    public const string CloseName = "ButtonClose";
    public const string MoreName = "BtnMore";

    /// <summary>A line's height and the room between two: the window shows a whole number of lines.</summary>
    public const float LineHeight = 28f;
    public const float LineSpacing = 2f;
    public const int LinesInView = 12;

    private static readonly Vector2 BodySize = new(780f, 580f);
    private static readonly Vector2 ViewSize = new(660f, (LineHeight + LineSpacing) * LinesInView + LineSpacing);
    private static readonly Vector2 Top = new(0.5f, 1f);

    // The window's top edge just under the ribbon.
    private const float ViewTop = 215f;

    /// <summary>Builds the closed pop-up under the screen's "PopUps"; hands out the stacking of its lines.</summary>
    public static SceneObject Build(SceneObject popUps, MenuManager menus, out DynamicContentSize stack)
    {
        ArgumentNullException.ThrowIfNull(menus);
        var panel = PopUpContent.PopUp(popUps, PanelName, BodySize, out var body);
        var title = Widgets.Image(body, "Ribbon", Pictures.Ribbon, new Vector2(420f, 115f), new Vector2(0f, BodySize.Y / 2f));
        Widgets.Label(title.Object, "Text", Title, 40f, new Vector2(380f, 70f), new Vector2(0f, 8f));

        var viewport = Widgets.Box(body, ViewportName, ViewSize, new Vector2(0f, ViewTop - ViewSize.Y / 2f));
        viewport.AddComponent<UiImage>().Colour = Palette.Darker(Palette.Cream, 0.05f);
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Horizontal = false;

        var lines = AboutContent.LicenceLines();
        // Sized as the stacking will size it, with its top at the window's top, so it opens at the first line.
        float height = LineSpacing * (lines.Count + 1) + LineHeight * lines.Count;
        var content = Widgets.Box(viewport, ContentName, new Vector2(ViewSize.X - 30f, height), new Vector2(0f, -height / 2f), Top);
        var rect = content.GetComponent<LayoutRect>()!;
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = new Vector2(0f, -height / 2f);
        scroll.Content = rect;
        for (int i = 0; i < lines.Count; i++)
            Widgets.Label(content, "Line" + i, lines[i], 19f, new Vector2(ViewSize.X - 30f, LineHeight), Vector2.Zero,
                Widgets.PanelText, outlined: false, align: TextAlign.MiddleLeft);
        stack = content.AddComponent<DynamicContentSize>();
        stack.Init(vertical: true, LineSpacing);

        // The arrow sits under the window, pointing down into what is still to read.
        var hint = viewport.AddComponent<ScrollHint>();
        var more = Widgets.RoundButton(body, MoreName, ButtonColour.Blue, IconKind.Next, 60f, new Vector2(0f, ViewTop - ViewSize.Y - 38f), hint.PageDown);
        more.Object.FindChild("Icon")!.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        more.AddClickHandler(menus.PlayButtonClick);
        hint.Init(scroll, more.Object, LineHeight + LineSpacing);
        // Up and Down past the buttons scroll the lines a line at a time, as the arrow does a page.
        viewport.AddComponent<KeyScroll>().Init(scroll, LineHeight + LineSpacing);

        var close = Widgets.RoundButton(body, CloseName, ButtonColour.Orange, IconKind.Close, 72f,
            new Vector2(BodySize.X / 2f - 20f, BodySize.Y / 2f - 20f), () => menus.ClosePopUpMenu(panel));
        close.AddClickHandler(menus.PlayButtonClick);
        return panel;
    }
}
