using System.Numerics;
using Tidecast.Game.Content.Art;
using Tidecast.Game.Content.UI;
using Tidecast.Game.UI;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Input;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;
using Pictures = Tidecast.Game.Content.Art.Art;

namespace Tidecast.Game.Content.Scenes;

/// <summary>
/// The "how to play" pop-up "PopUpHowToPlay" of the home screen: four illustrated pages (the rod, the
/// net, the sea creatures, coins and levels) in a snapping list one page wide, stepped by the arrow
/// buttons beside it or by a swipe, and a close button. It opens and closes like every pop-up.
/// </summary>
public static class HowToPlayContent
{
    public const string PanelName = "PopUpHowToPlay";
    public const string ViewportName = "Pages";
    public const string ContentName = "Content";
    public const string BackName = "BtnPageBack";
    public const string ForwardName = "BtnPageForward";
    public const string CloseName = "ButtonClose";

    private static readonly Vector2 BodySize = new(860f, 600f);
    private static readonly Vector2 PageSize = new(600f, 380f);
    private const float PageY = -20f;
    private static readonly Colour PageFace = Palette.Darker(Palette.Cream, 0.05f);

    /// <summary>A page's words; where they name a mouse or keys, the keyboard's and the pad's own words too.</summary>
    private sealed record Page(string Title, string Text, Picture[] Pictures, string? KeyboardText = null, string? PadText = null);

    public const string PromptsName = "Prompts";

    private static readonly Page[] Pages =
    [
        new("The rod", "Click the water and the penguin casts there.\nA fish close to the hook is caught.",
            [Pictures.Rod, Pictures.Hand, Pictures.Item(0)],
            "Aim the marker with the arrows and cast.\nA fish close to the hook is caught.",
            "Aim the marker with the stick and cast.\nA fish close to the hook is caught."),
        new("The net", "With the net a cast catches\nevery fish inside it at once.",
            [Pictures.NetOpen, Pictures.Item(1), Pictures.Item(3)]),
        new("Sea creatures", "Hook the jellyfish for its chest: coins or time.\nThe octopus inks, the shark snaps at casts.",
            [Pictures.Jellyfish, Pictures.Octopus, Pictures.Shark]),
        new("Coins and levels", "Every fish is a coin. A level lasts a minute,\nand every five levels a new fish joins.",
            [Pictures.CoinIcon, Pictures.ClockIcon, Pictures.Item(5)]),
    ];

    /// <summary>Builds the closed pop-up under the screen's "PopUps"; its close button goes through the menus.</summary>
    public static SceneObject Build(SceneObject popUps, MenuManager menus)
    {
        ArgumentNullException.ThrowIfNull(menus);
        var panel = PopUpContent.PopUp(popUps, PanelName, BodySize, out var body);
        var title = Widgets.Image(body, "Ribbon", Pictures.Ribbon, new Vector2(460f, 126f), new Vector2(0f, BodySize.Y / 2f));
        Widgets.Label(title.Object, "Text", "How to play", 40f, new Vector2(420f, 70f), new Vector2(0f, 8f));

        // The viewport: one page large, clipping the others, and the place a swipe begins.
        var viewport = Widgets.Box(body, ViewportName, PageSize, new Vector2(0f, PageY));
        viewport.AddComponent<UiImage>().Colour = Colour.Clear;
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollView>();
        var content = Widgets.Box(viewport, ContentName, Vector2.Zero, Vector2.Zero);
        scroll.Content = content.GetComponent<LayoutRect>();
        content.AddComponent<GridLayout>().CellSize = Vector2.Zero;
        for (int i = 0; i < Pages.Length; i++) AddPage(content, i);

        var list = content.AddComponent<ScrollRectSnapController>();
        var back = Widgets.RoundButton(body, BackName, ButtonColour.Blue, IconKind.Previous, 96f, new Vector2(-350f, PageY), list.BackwardButtonPressed);
        var forward = Widgets.RoundButton(body, ForwardName, ButtonColour.Blue, IconKind.Next, 96f, new Vector2(350f, PageY), list.ForwardButtonPressed);
        forward.FocusDefault = true;
        foreach (var arrow in new[] { back, forward }) arrow.AddClickHandler(menus.PlayButtonClick);

        list.Init(new SnapListLayout(PageSize, Spacing: 60f, FocusedScale: 1f, UnfocusedScale: 0.8f, GlideShare: 0.2f,
            BackwardButton: back.Object, ForwardButton: forward.Object));

        // What the buttons do, as glyphs of the device used last, under the pages.
        GlyphWidgets.Row(body, PromptsName, new Vector2(0f, -BodySize.Y / 2f + 62f), 250f, 46f, 24f, Widgets.PanelText, false,
            (InputAction.Press, "cast, press"), (InputAction.PageRight, "next page"), (InputAction.Back, "back"));

        var close = Widgets.RoundButton(body, CloseName, ButtonColour.Orange, IconKind.Close, 72f,
            new Vector2(BodySize.X / 2f - 20f, BodySize.Y / 2f - 20f), () => menus.ClosePopUpMenu(panel));
        close.AddClickHandler(menus.PlayButtonClick);
        body.AddComponent<PageKeys>().Init(() => back.Click(), () => forward.Click());
        return panel;
    }

    // A page: its title, a row of pictures and two lines of text, on a slightly darker card.
    private static void AddPage(SceneObject content, int index)
    {
        var page = Pages[index];
        var card = Widgets.Box(content, "Page" + index, PageSize, Vector2.Zero);
        card.AddComponent<UiImage>().Colour = PageFace;
        Widgets.Label(card, "Title", page.Title, 36f, new Vector2(560f, 50f), new Vector2(0f, 150f), Widgets.PanelText, outlined: false);
        for (int i = 0; i < page.Pictures.Length; i++)
            Widgets.Fitted(card, "Picture" + i, page.Pictures[i], new Vector2(150f, 140f), new Vector2((i - 1) * 180f, 35f));
        var text = Widgets.Label(card, "Text", page.Text, 24f, new Vector2(580f, 80f), new Vector2(0f, -120f), Widgets.PanelText, outlined: false);
        if (page.KeyboardText is { } keys) text.Object.AddComponent<DeviceText>().Init(text, page.Text, keys, page.PadText ?? keys);
        Widgets.Label(card, "PageNumber", $"{index + 1} / {Pages.Length}", 20f, new Vector2(100f, 30f), new Vector2(0f, -172f),
            Palette.Lighter(Widgets.PanelText, 0.35f), outlined: false);
    }
}
