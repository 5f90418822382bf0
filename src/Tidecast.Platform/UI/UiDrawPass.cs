using System.Numerics;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.UI;

/// <summary>
/// Draws the canvases after the world: each canvas walks its tree depth first, so a parent is drawn
/// before its children and later siblings above earlier ones; on one object the image comes before
/// the text. Disabled widgets and inactive objects are skipped; canvas groups multiply the alpha.
/// Below a <see cref="RectMask"/> draws carry its rectangle as their clip (nested masks give their
/// overlap), and draws wholly outside it are left out. A canvas inside another canvas is drawn on its
/// own. The button under the pointer is drawn, with everything inside it, a little larger around its centre.
/// </summary>
public sealed class UiDrawPass : IDrawPass
{
    private readonly List<Canvas> _canvases = [];
    private UiButton? _hovered, _focused;
    private Picture? _ringPicture;
    private Colour _ringColour;
    private float _ringPulse;

    public int Order => 100;

    public void Draw(Engine engine, DrawList list)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(list);
        UiLayout.Refresh(engine, list.ViewWidth, list.ViewHeight);
        UiLayout.CanvasesInDrawOrder(engine, _canvases);
        _hovered = engine.Events.Hovered;
        var focus = engine.Focus;
        _focused = focus.ShowsFocus && focus.Ring is { } ring ? focus.Focused : null;
        if (_focused is not null)
        {
            var look = focus.Ring!;
            _ringPicture = look.Picture;
            float pulse = 0.5f + 0.5f * MathF.Sin((float)(engine.Time.RealTime * 2.0 * Math.PI / Math.Max(0.1f, look.PulseSeconds)));
            _ringColour = look.Colour with { A = look.Colour.A * (0.75f + 0.25f * pulse) };
            _ringPulse = look.Margin + look.Swell * pulse;
        }
        foreach (var canvas in _canvases)
            if (canvas.TryCanvasToScreen(list.ViewWidth, list.ViewHeight, out var toScreen))
                Walk(canvas.Object, toScreen, 1f, null, list);
    }

    private void Walk(SceneObject obj, Matrix3x2 toScreen, float alpha, ViewRect? clip, DrawList list)
    {
        if (obj.GetComponent<CanvasGroup>() is { Enabled: true } group) alpha *= group.Alpha;
        if (alpha <= 0f) return;
        if (obj.GetComponent<LayoutRect>() is { } layout)
        {
            var rect = layout.Rect;
            if (_hovered is { } hovered && hovered.Object == obj && hovered.HoverScale != 1f)
                toScreen = Matrix3x2.CreateScale(hovered.HoverScale, rect.Center) * toScreen;
            if (obj.GetComponent<RectMask>() is { Enabled: true })
            {
                var mask = ViewRect.Around(rect.X, rect.X + rect.Width, rect.Y, rect.Y + rect.Height, toScreen);
                clip = clip is { } outer ? outer.Intersect(mask) : mask;
                if (clip.Value.IsEmpty) return;
            }
            if (obj.GetComponent<UiImage>() is { Enabled: true } image) AddImage(image, rect, toScreen, alpha, clip, list);
            if (obj.GetComponent<UiText>() is { Enabled: true } text) AddText(text, rect, toScreen, alpha, clip, list);
        }
        foreach (var child in obj.Children)
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<Canvas>() is null)
                Walk(child, UiSpace.Local(child) * toScreen, alpha, clip, list);
        // The focus ring goes over the focused button and what is inside it, under what lies above it.
        if (_focused is { } focused && focused.Object == obj && obj.GetComponent<LayoutRect>() is { } around)
        {
            // Round the button's box in view pixels, whatever the scale of the space it is laid out in.
            var r = around.Rect;
            var box = ViewRect.Around(r.X, r.X + r.Width, r.Y, r.Y + r.Height, toScreen);
            AddRing(_ringPicture!, box, _ringPulse, _ringColour with { A = _ringColour.A * alpha }, clip, list);
        }
    }

    /// <summary>
    /// The ring round a box of view pixels, <paramref name="margin"/> outside it: the round picture cut
    /// through its middle into four quarters for the corners, each as large as half the box's shorter
    /// side, and the thin strips between them stretched along the sides, so a square box gets a circle and
    /// a wide one a pill, as the buttons are shaped.
    /// </summary>
    private static void AddRing(Picture picture, ViewRect box, float margin, Colour colour, ViewRect? clip, DrawList list)
    {
        if (colour.A <= 0f) return;
        float x0 = box.Left - margin, x1 = box.Right + margin, y0 = -box.Bottom - margin, y1 = -box.Top + margin;
        float c = MathF.Min(x1 - x0, y1 - y0) / 2f;
        float bx = picture.Width / 2f - 1f, by = picture.Height / 2f - 1f;
        // Columns and rows of the ring (y up, in view pixels mirrored) against those of the picture (rows down).
        ReadOnlySpan<float> xs = [x0, x0 + c, x1 - c, x1], ys = [y0, y0 + c, y1 - c, y1];
        ReadOnlySpan<float> us = [0f, bx, picture.Width - bx, picture.Width], vs = [picture.Height, picture.Height - by, by, 0f];
        var flip = Matrix3x2.CreateScale(1f, -1f);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                if (row != 1 || col != 1)
                    AddPiece(picture, xs[col], xs[col + 1], ys[row], ys[row + 1], us[col], us[col + 1] - us[col], vs[row + 1], vs[row] - vs[row + 1], flip, colour, clip, list);
    }

    /// <summary>
    /// False when the draw lies wholly outside the clip; otherwise the draw keeps the clip unless the
    /// clip encloses all of it. Text keeps it always: a label may spill out of its box.
    /// </summary>
    private static bool ClipTo(ref DrawCommand command, in ViewRect bounds, ViewRect? clip, bool always = false)
    {
        if (clip is not { } c) return true;
        if (!c.Overlaps(bounds)) return false;
        if (always || !c.Encloses(bounds)) command.Clip = c;
        return true;
    }

    private static void AddImage(UiImage image, UiRect rect, in Matrix3x2 toScreen, float alpha, ViewRect? clip, DrawList list)
    {
        var colour = image.Colour;
        colour = colour with { A = colour.A * alpha };
        if (colour.A <= 0f) return;

        // The shown part of the rectangle (x0..x1, y0..y1 up) and of the picture (u across, v down).
        float x0 = rect.X, x1 = rect.X + rect.Width, y0 = rect.Y, y1 = rect.Y + rect.Height;
        float u0 = 0f, u1 = 1f, v0 = 0f, v1 = 1f, f = image.FillAmount;
        bool fromStart = image.FillOrigin == FillOrigin.Start;
        if (image.Fill == FillMethod.Horizontal)
        {
            if (fromStart) { x1 = x0 + rect.Width * f; u1 = f; }
            else { x0 = x1 - rect.Width * f; u0 = 1f - f; }
        }
        else if (image.Fill == FillMethod.Vertical)
        {
            if (fromStart) { y1 = y0 + rect.Height * f; v0 = 1f - f; }
            else { y0 = y1 - rect.Height * f; v1 = f; }
        }
        if (x1 - x0 <= 0f || y1 - y0 <= 0f) return;
        float b = image.SliceBorder;
        if (image.Picture is { } framed && b > 0f && image.Fill == FillMethod.None && 2f * b <= rect.Width && 2f * b <= rect.Height
            && 2f * b < framed.Width && 2f * b < framed.Height)
        {
            // Columns and rows of the rectangle (y up) against those of the picture (rows down).
            ReadOnlySpan<float> xs = [x0, x0 + b, x1 - b, x1], ys = [y0, y0 + b, y1 - b, y1];
            ReadOnlySpan<float> us = [0f, b, framed.Width - b, framed.Width], vs = [framed.Height, framed.Height - b, b, 0f];
            for (int row = 0; row < 3; row++)
                for (int col = 0; col < 3; col++)
                    AddPiece(framed, xs[col], xs[col + 1], ys[row], ys[row + 1], us[col], us[col + 1] - us[col], vs[row + 1], vs[row] - vs[row + 1], toScreen, colour, clip, list);
            return;
        }
        var picture = image.Picture;
        AddPiece(picture, x0, x1, y0, y1, u0 * (picture?.Width ?? 0), (u1 - u0) * (picture?.Width ?? 0), v0 * (picture?.Height ?? 0),
            (v1 - v0) * (picture?.Height ?? 0), toScreen, colour, clip, list);
    }

    // The local rectangle x0..x1, y0..y1 (y up) showing the picture's columns from sourceX and rows
    // from sourceY (down), or filled with the colour when there is no picture.
    private static void AddPiece(Picture? picture, float x0, float x1, float y0, float y1, float sourceX, float sourceWidth, float sourceY,
        float sourceHeight, in Matrix3x2 toScreen, Colour colour, ViewRect? clip, DrawList list)
    {
        var command = Place(x0, x1, y0, y1, toScreen, out bool flipY);
        if (command.Size.X < 0.01f || command.Size.Y < 0.01f) return;
        if (clip is not null && !ClipTo(ref command, ViewRect.Around(x0, x1, y0, y1, toScreen), clip)) return;
        command.Colour = colour;
        if (picture is not null)
        {
            command.Kind = DrawKind.Picture;
            command.Picture = picture;
            command.SourceX = sourceX;
            command.SourceWidth = sourceWidth;
            command.SourceY = sourceY;
            command.SourceHeight = sourceHeight * (flipY ? -1f : 1f);
        }
        else
        {
            command.Kind = DrawKind.Rectangle;
        }
        list.Add(command);
    }

    /// <summary>
    /// The destination of a local rectangle: the pivot's pixel, the size, the pivot inside the box and
    /// the clockwise turn. A mirrored transform shows as a half turn with the picture flipped upside down.
    /// </summary>
    private static DrawCommand Place(float x0, float x1, float y0, float y1, in Matrix3x2 m, out bool flipY)
    {
        var xAxis = new Vector2(m.M11, m.M12);
        var yAxis = new Vector2(m.M21, m.M22);
        float sx = xAxis.Length(), sy = yAxis.Length();
        float angle = MathF.Atan2(xAxis.Y, xAxis.X);
        var boxDown = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        flipY = Vector2.Dot(yAxis, boxDown) > 0f;
        var origin = new Vector2(-x0 * sx, (flipY ? -y0 : y1) * sy);
        var command = new DrawCommand
        {
            Position = new Vector2(m.M31, m.M32),
            Size = new Vector2((x1 - x0) * sx, (y1 - y0) * sy),
            Origin = origin,
            Rotation = angle * 180f / MathF.PI,
        };
        if (MathF.Abs(command.Rotation) < 1e-3f)
        {
            // Unturned: the plain top-left form, which every renderer reads the same way.
            command.Position -= origin;
            command.Origin = Vector2.Zero;
            command.Rotation = 0f;
        }
        return command;
    }

    private static void AddText(UiText text, UiRect rect, in Matrix3x2 m, float alpha, ViewRect? clip, DrawList list)
    {
        if (string.IsNullOrEmpty(text.Text)) return;
        var colour = text.Colour;
        colour = colour with { A = colour.A * alpha };
        if (colour.A <= 0f) return;
        var box = ViewRect.Around(rect.X, rect.X + rect.Width, rect.Y, rect.Y + rect.Height, m);
        float scale = new Vector2(m.M21, m.M22).Length();
        var outline = text.OutlineColour;
        var command = new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = text.Text,
            Position = new Vector2(box.Left, box.Top),
            Size = new Vector2(box.Width, box.Height),
            FontSize = text.FontSize * scale,
            Colour = colour,
            Align = text.Align,
            OutlineColour = outline with { A = outline.A * alpha },
            Outline = text.Outline * scale,
        };
        if (ClipTo(ref command, box, clip, always: true)) list.Add(command);
    }
}
