using System.Numerics;
using Tidecast.Game.Content.Art;
using Tidecast.Game.UI;
using Tidecast.Platform.Animation;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;
using Pictures = Tidecast.Game.Content.Art.Art;

namespace Tidecast.Game.Content.UI;

/// <summary>
/// The pieces every screen's UI is made of, in one style: outlined labels, cream panels with a brown
/// rim, and buttons with a picture, an icon and a squash while pressed. Positions and sizes are layout
/// units of the 1280 × 720 canvas, measured from the centre of the parent unless an anchor is given.
/// </summary>
public static class Widgets
{
    public static readonly Colour TextOutline = Palette.Penguin;
    public static readonly Colour PanelText = Palette.Brown;

    /// <summary>Layout units per world unit: the camera shows ten world units over the canvas's 720 layout units.</summary>
    public const float LayoutPerWorld = 72f;


    /// <summary>Shared by every button: idle, squashed to 0.92 while pressed, a small spring back on release.</summary>
    public static AnimatorGraph ButtonGraph { get; } = new AnimatorGraph()
        .State("Normal", new AnimationClip("Normal", 0f).Scale("", (0f, 1f)))
        .State("Pressed", new AnimationClip("Pressed", 0.08f).Scale("", Ease.Out, (0f, 1f), (0.08f, 0.92f)))
        .State("Released", new AnimationClip("Released", 0.16f).Scale("", Ease.Out, (0f, 0.92f), (0.08f, 1.04f), (0.16f, 1f)))
        .Trigger(ButtonPressLook.HighlightedTrigger)
        .Transition("Normal", "Pressed", AnimatorCondition.Flag(ButtonPressLook.PointerInFlag, true))
        .Transition("Released", "Pressed", AnimatorCondition.Flag(ButtonPressLook.PointerInFlag, true))
        .Transition("Pressed", "Released", AnimatorCondition.Flag(ButtonPressLook.PointerInFlag, false))
        .Transition("Released", "Normal", AnimatorCondition.Trigger(ButtonPressLook.HighlightedTrigger))
        .ExitAtEnd("Released", "Normal");

    /// <summary>A bare UI object with its rectangle.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = parent.Engine.CreateObject(name, parent);
        var rect = obj.AddComponent<LayoutRect>();
        if (anchor is { } a)
        {
            rect.AnchorMin = a;
            rect.AnchorMax = a;
            rect.Pivot = a;
        }
        rect.Size = size;
        rect.AnchoredPosition = position;
        return obj;
    }

    /// <summary>A rectangle that stretches over its whole parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var obj = Box(parent, name, Vector2.Zero, Vector2.Zero);
        var rect = obj.GetComponent<LayoutRect>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Size = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return obj;
    }

    /// <summary>White text with a dark outline, readable over the sea; on panels pass <see cref="PanelText"/> and no outline.</summary>
    public static UiText Label(SceneObject parent, string name, string text, float fontSize, Vector2 size, Vector2 position,
        Colour? colour = null, bool outlined = true, TextAlign align = TextAlign.MiddleCenter, Vector2? anchor = null)
    {
        var label = Box(parent, name, size, position, anchor).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Colour = colour ?? Colour.White;
        label.Align = align;
        label.OutlineColour = TextOutline;
        label.Outline = outlined ? Math.Max(2f, fontSize / 12f) : 0f;
        return label;
    }

    public static UiImage Image(SceneObject parent, string name, Picture? picture, Vector2 size, Vector2 position,
        Colour? colour = null, Vector2? anchor = null)
    {
        var image = Box(parent, name, size, position, anchor).AddComponent<UiImage>();
        image.Picture = picture;
        image.Colour = colour ?? Colour.White;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>An image keeping the picture's proportions, as large as fits the box.</summary>
    public static UiImage Fitted(SceneObject parent, string name, Picture picture, Vector2 box, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(picture);
        float scale = MathF.Min(box.X / picture.Width, box.Y / picture.Height);
        return Image(parent, name, picture, new Vector2(picture.Width, picture.Height) * scale, position);
    }

    /// <summary>
    /// Scales a screen canvas's object so that the world positions of its UI are the camera's world
    /// units; drawing ignores a screen canvas's own transform, so nothing else changes.
    /// </summary>
    public static void ScaleToWorld(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.LocalScale = new Vector3(1f / LayoutPerWorld, 1f / LayoutPerWorld, 1f);
    }

    /// <summary>
    /// The card every pop-up is made of: a rounded cream face in a brown frame with a shadow, drawn in
    /// nine pieces from the one sliced card when at least its size (else painted for its size); its
    /// content goes on the returned object.
    /// </summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var panel = Box(parent, name, size, position);
        // The card catches taps, so a tap on the panel never reaches what lies under it.
        var card = panel.AddComponent<UiImage>();
        if (size.X >= Pictures.SlicedCard.Width && size.Y >= Pictures.SlicedCard.Height)
        {
            card.Picture = Pictures.SlicedCard;
            card.SliceBorder = Pictures.CardSlice;
        }
        else card.Picture = Pictures.Card(size);
        return panel;
    }

    /// <summary>
    /// A button with a picture, an optional icon over it, the pressed look of <see cref="ButtonPressLook"/>
    /// and its animator. Its click calls <paramref name="onClick"/>; with none, the caller adds the click
    /// handler once what it calls is built.
    /// </summary>
    public static UiButton Button(SceneObject parent, string name, Picture face, IconKind? icon, Vector2 size, Vector2 position,
        Action? onClick, Vector2? anchor = null)
    {
        var obj = Box(parent, name, size, position, anchor);
        obj.AddComponent<UiImage>().Picture = face;
        var button = obj.AddComponent<UiButton>();
        if (onClick is not null) button.AddClickHandler(onClick);
        obj.AddComponent<Animator>().Graph = ButtonGraph;
        obj.AddComponent<ButtonPressLook>();
        if (icon is { } kind) Image(obj, "Icon", Pictures.Icon(kind), size * 0.6f, Vector2.Zero);
        return button;
    }

    /// <summary>A round button with an icon, in one of the three button colours.</summary>
    public static UiButton RoundButton(SceneObject parent, string name, ButtonColour colour, IconKind icon, float diameter, Vector2 position,
        Action? onClick, Vector2? anchor = null) =>
        Button(parent, name, Pictures.RoundButton(colour), icon, new Vector2(diameter), position, onClick, anchor);

    /// <summary>A round button with a sign (a letter or a mark) on it in place of an icon.</summary>
    public static UiButton SignButton(SceneObject parent, string name, ButtonColour colour, string sign, float diameter, Vector2 position,
        Action? onClick, Vector2? anchor = null)
    {
        var button = Button(parent, name, Pictures.RoundButton(colour), null, new Vector2(diameter), position, onClick, anchor);
        Label(button.Object, "Sign", sign, diameter * 0.55f, new Vector2(diameter), new Vector2(0f, diameter * 0.04f));
        return button;
    }
}
