using System.Numerics;

namespace Tidecast.Platform.Drawing;

/// <summary>
/// Immediate-mode drawing on top of everything, in screen pixels of the view, offered to behaviours
/// every drawn frame.
/// </summary>
public sealed class Overlay
{
    private readonly DrawList _list;

    internal Overlay(DrawList list) => _list = list;

    public float ScreenWidth => _list.ViewWidth;
    public float ScreenHeight => _list.ViewHeight;

    public void Label(float x, float y, float width, float height, string text, float fontSize, Colour colour,
        TextAlign align = TextAlign.UpperLeft) =>
        _list.AddText(text, new Vector2(x, y), new Vector2(width, height), fontSize, colour, align);
}
