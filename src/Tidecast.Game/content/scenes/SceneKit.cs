using System.Numerics;
using Tidecast.Platform;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Game.Content.Scenes;

/// <summary>
/// The few UI pieces the start-up scenes, the curtain, the catalogue and the rate prompt are made of.
/// Positions and sizes are layout units of a 1280 × 720 canvas, measured from the parent's centre.
/// </summary>
internal static class SceneKit
{
    /// <summary>Layout units per world unit: the camera shows ten world units over 720 layout units.</summary>
    public const float LayoutPerWorld = 72f;

    public static readonly Colour DarkBrown = Colour.Hex("#6B3F1D");
    public static readonly Colour TextOutline = Colour.Hex("#12395E");

    public static SceneObject Camera(Engine engine)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
        return camera;
    }

    /// <summary>
    /// A screen canvas whose object is scaled so that the world positions of its UI are the camera's
    /// world units (drawing ignores a screen canvas's own transform); the carousel relies on it.
    /// </summary>
    public static SceneObject ScreenCanvas(Engine engine, string name, int sortingOrder = 0, SceneObject? parent = null)
    {
        var obj = engine.CreateObject(name, parent);
        ScaleToWorld(obj);
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return obj;
    }

    public static void ScaleToWorld(SceneObject canvas) =>
        canvas.LocalScale = new Vector3(1f / LayoutPerWorld, 1f / LayoutPerWorld, 1f);

    public static LayoutRect Rect(SceneObject parent, string name, Vector2 size, Vector2 at = default)
    {
        var obj = parent.Engine.CreateObject(name, parent);
        var rect = obj.AddComponent<LayoutRect>();
        rect.Size = size;
        rect.AnchoredPosition = at;
        return rect;
    }

    /// <summary>A rectangle spanning its whole parent.</summary>
    public static LayoutRect Stretched(SceneObject parent, string name)
    {
        var rect = Rect(parent, name, Vector2.Zero);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Size = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    public static UiImage Image(SceneObject parent, string name, Picture? picture, Vector2 size, Vector2 at = default, bool catchesPointer = false)
    {
        var obj = Rect(parent, name, size, at).Object;
        var image = obj.AddComponent<UiImage>();
        image.Picture = picture;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>An image keeping the picture's proportions, as large as fits the box.</summary>
    public static UiImage Fitted(SceneObject parent, string name, Picture picture, Vector2 box, Vector2 at = default)
    {
        float scale = MathF.Min(box.X / picture.Width, box.Y / picture.Height);
        return Image(parent, name, picture, new Vector2(picture.Width, picture.Height) * scale, at);
    }

    public static UiText Text(SceneObject parent, string name, string text, Vector2 size, Vector2 at, float fontSize, Colour colour, float outline = 0f)
    {
        var obj = Rect(parent, name, size, at).Object;
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Colour = colour;
        label.Outline = outline;
        label.OutlineColour = TextOutline;
        return label;
    }

    /// <summary>A button picture that squashes while pressed, with an optional glyph over it.</summary>
    public static UiButton Button(SceneObject parent, string name, Picture picture, Vector2 size, Vector2 at, Picture? glyph = null)
    {
        var image = Image(parent, name, picture, size, at, catchesPointer: true);
        var button = image.Object.AddComponent<UiButton>();
        button.PressedScale = 0.92f;
        if (glyph is not null) Image(image.Object, "Icon", glyph, size * 0.62f);
        return button;
    }

    public static Sprite Sprite(Engine engine, string name, Picture picture, Vector2 at, int order, float scale = 1f)
    {
        var obj = engine.CreateObject(name);
        obj.Position = new Vector3(at, 0f);
        obj.LocalScale = new Vector3(scale, scale, 1f);
        var sprite = obj.AddComponent<Sprite>();
        sprite.Picture = picture;
        sprite.SortingOrder = order;
        return sprite;
    }
}
