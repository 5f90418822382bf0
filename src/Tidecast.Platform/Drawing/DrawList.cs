using System.Numerics;

namespace Tidecast.Platform.Drawing;

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// One thing to draw, in view pixels (the 16:9 view, y down). A picture command maps directly onto
/// a textured quad: the source rectangle of the picture (in its pixels) is drawn into a destination
/// of <see cref="Size"/> whose <see cref="Origin"/> point sits at <see cref="Position"/>, turned by
/// <see cref="Rotation"/> degrees clockwise about that point. A negative source width or height flips.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1051", Justification = "A draw is plain data, filled in place through the list's ref indexer every frame.")]
public struct DrawCommand
{
    public DrawKind Kind;
    public Picture? Picture;
    public float SourceX, SourceY, SourceWidth, SourceHeight;
    public Vector2 Position;
    public Vector2 Size;
    public Vector2 Origin;
    public float Rotation;
    public Colour Colour;
    public string? Text;
    public float FontSize;
    public TextAlign Align;
    public Colour OutlineColour;
    public float Outline;

    /// <summary>Where in the view the draw may paint; null for anywhere. Draws wholly outside are never listed.</summary>
    public ViewRect? Clip;
}

public enum DrawKind { Picture, Rectangle, Text }

/// <summary>The frame's drawing, in order, rebuilt every frame into the same buffer.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }

    public float ViewWidth { get; set; } = 1280;
    public float ViewHeight { get; set; } = 720;

    public Colour Background { get; set; } = Colour.Black;

    public ref DrawCommand this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public void Add(in DrawCommand command)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = command;
    }

    public void AddRectangle(Vector2 topLeft, Vector2 size, Colour colour) =>
        Add(new DrawCommand { Kind = DrawKind.Rectangle, Position = topLeft, Size = size, Colour = colour });

    /// <summary>Text inside a box (top left and size), aligned in it.</summary>
    public void AddText(string text, Vector2 topLeft, Vector2 box, float fontSize, Colour colour,
        TextAlign align = TextAlign.UpperLeft, Colour outlineColour = default, float outline = 0f) =>
        Add(new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = text,
            Position = topLeft,
            Size = box,
            FontSize = fontSize,
            Colour = colour,
            Align = align,
            OutlineColour = outlineColour,
            Outline = outline,
        });
}

/// <summary>Draws a frame's list: the desktop window, or nothing at all when headless.</summary>
public interface IRenderer
{
    /// <summary>False when nothing will be shown, so the engine can skip building the list.</summary>
    bool WantsDrawing { get; }

    void Render(DrawList list);
}

/// <summary>Adds a piece of the frame's drawing; the world and the UI canvases each have one.</summary>
public interface IDrawPass
{
    /// <summary>Lower orders draw first.</summary>
    int Order { get; }

    void Draw(Engine engine, DrawList list);
}
