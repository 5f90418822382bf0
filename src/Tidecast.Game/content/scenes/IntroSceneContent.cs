using System.Numerics;
using Tidecast.Game.Content.Art;
using Tidecast.Game.Content.UI;
using Tidecast.Game.Rewards;
using Tidecast.Game.UI;
using Tidecast.Platform;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Physics;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;
using Pictures = Tidecast.Game.Content.Art.Art;

namespace Tidecast.Game.Content.Scenes;

/// <summary>
/// The promotion screen "Intro": the sea and sky of the levels, a cream board titled "More games" on
/// its ribbon, the 3 × 3 grid of app cards on it ("AdsHolder" with its <see cref="IntroScript"/> and
/// the hidden card template "AdIcon"), the small card shown in the board's place while there are no
/// cards, the message pop-up that tells when a
/// store page could not be opened, the input blocker, and the round back button top left
/// ("nav_next_intro", a world object whose collider takes the press).
/// </summary>
public static class IntroSceneContent
{
    public const string GridName = "AdsHolder";
    public const string TemplateName = "AdIcon";
    public const string NoteName = "Note";

    /// <summary>Layout units per grid unit: the icons stand two grid units apart, so the three rows of
    /// cards fit inside the board's face.</summary>
    public const float GridScale = 88f;

    // A card almost fills its two grid units; its picture is painted at the size it is shown.
    private const float CardSize = 1.95f;

    public const string BoardName = "Board";
    public const string TitleText = "More games";

    /// <summary>The grid's centre on the canvas, below the board's ribbon.</summary>
    public static readonly Vector2 GridCentre = new(0f, -34f);

    private static readonly Vector2 BoardSize = new(640f, 610f);
    private static readonly Vector2 BoardAt = GridCentre + new Vector2(0f, -4f);
    private static readonly Vector2 NoteSize = new(560f, 320f);

    // The board's ribbon rides a little above its top edge, so it clears the first row of cards.
    private const float BoardRibbonRise = 20f;

    /// <summary>Where the back button sits in the world: the top left corner of the view.</summary>
    public static readonly Vector2 BackButtonAt = new(-7.9f, 4.0f);

    private const float BackButtonScale = 1.2f;
    private const int ButtonOrder = 100;

    public static void Build(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var camera = engine.CreateObject(LevelSceneBuilder.CameraName);
        camera.AddComponent<Camera>();
        LevelBackdrop.Build(engine.CreateObject("Seaside"));
        var back = BackButton(engine);

        var menus = CanvasContent.Build(engine);
        var canvas = menus.Object;
        BackFocus(canvas, back);
        var board = Widgets.Panel(canvas, BoardName, BoardSize, BoardAt);
        Ribbon(board, BoardSize, BoardRibbonRise);

        var grid = Widgets.Box(canvas, GridName, new Vector2(6f, 6f), GridCentre);
        grid.LocalScale = new Vector3(GridScale, GridScale, 1f);
        var intro = grid.AddComponent<IntroScript>();
        var icon = Card(grid);
        icon.GetComponent<UiButton>()!.AddClickHandler(menus.PlayButtonClick);
        intro.Init(icon);

        // While there is nothing to show, a small card says so in place of the empty board.
        var note = Widgets.Panel(canvas, NoteName, NoteSize, new Vector2(0f, -30f));
        Ribbon(note, NoteSize, 0f);
        var text = Widgets.Label(note, "Text", "", 32f, NoteSize - new Vector2(80f, 120f), new Vector2(0f, -16f), Widgets.PanelText, outlined: false);
        canvas.AddComponent<IntroNote>().Init(intro, text, note, board);

        // A store page that no browser opened is told in the message pop-up.
        LevelPopUpsContent.Message(PopUpContent.PopUps(canvas), menus);
        canvas.AddComponent<OpenFailureNotice>();
        InputBlockerContent.Build(canvas);
    }

    // The card of one app, in grid units: a cream tile with a rim, the picture in the upper part of its
    // face (a soft placeholder until the picture arrives) and the name below it, both clear of the frame.
    private static SceneObject Card(SceneObject grid)
    {
        var card = Widgets.Box(grid, TemplateName, new Vector2(CardSize, CardSize), Vector2.Zero);
        var face = card.AddComponent<UiImage>();
        face.Picture = Pictures.Card(new Vector2(CardSize * GridScale, CardSize * GridScale));
        var button = card.AddComponent<UiButton>();
        button.PressedScale = 0.94f;
        Widgets.Image(card, IntroScript.IconImageName, Pictures.Icon(IconKind.MoreGames), new Vector2(0.84f, 0.84f), new Vector2(0f, 0.3f),
            Colour.White.WithAlpha(0.35f));
        Widgets.Label(card, IntroScript.NameLabelName, "", 0.2f, new Vector2(1.6f, 0.5f), new Vector2(0f, -0.43f), Widgets.PanelText, outlined: false);
        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// An unseen button over the world's back button, so that the keys and a pad can reach it too; a
    /// click there presses it as the collider's press did.
    /// </summary>
    private static void BackFocus(SceneObject canvas, IntroScript back)
    {
        float across = back.Object.GetComponent<Sprite>()!.WorldSize.X * BackButtonScale * Widgets.LayoutPerWorld;
        var target = Widgets.Box(canvas, BackFocusName, new Vector2(across), BackButtonAt * Widgets.LayoutPerWorld);
        target.AddComponent<UiImage>().Colour = Colour.Clear;
        target.AddComponent<UiButton>().AddClickHandler(back.OnPressed);
    }

    public const string BackFocusName = "ButtonBack";

    // The screen's title on a ribbon across the card's top edge, as every pop-up has it.
    private static void Ribbon(SceneObject card, Vector2 size, float rise)
    {
        var ribbon = Widgets.Image(card, "Ribbon", Pictures.Ribbon, new Vector2(400f, 110f), new Vector2(0f, size.Y / 2f + rise));
        Widgets.Label(ribbon.Object, "Text", TitleText, 40f, new Vector2(340f, 64f), new Vector2(0f, 7f));
    }

    // A round blue button with a back arrow, in the world so that its collider takes the press.
    private static IntroScript BackButton(Engine engine)
    {
        var back = engine.CreateObject(IntroScript.NavNextIntroName);
        back.LocalPosition = new Vector3(BackButtonAt, 0f);
        back.LocalScale = new Vector3(BackButtonScale, BackButtonScale, 1f);
        var face = back.AddComponent<Sprite>();
        face.Picture = Pictures.RoundButton(ButtonColour.Blue);
        face.SortingOrder = ButtonOrder;
        WorldPictures.Add(back, "Icon", Pictures.Icon(IconKind.Back), Vector2.Zero, ButtonOrder + 1);
        back.AddComponent<CircleCollider>().Radius = face.WorldSize.X / 2f;
        return back.AddComponent<IntroScript>();
    }
}
