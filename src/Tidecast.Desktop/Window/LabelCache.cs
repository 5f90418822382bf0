using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tidecast.Platform.Drawing;

namespace Tidecast.Desktop.Window;

/// <summary>
/// Outlined labels as small textures: an outlined label is its text drawn a dozen times around
/// itself and once on top, so one that shows as it was the frame before (the same text, size,
/// colours and place to the fraction of a pixel) is painted once into a texture of its own pixels,
/// premultiplied, and drawn from then on as one quad. A label that moves or fades is drawn as it
/// is, since it would need painting every frame. Only at one real pixel per window pixel.
/// </summary>
public sealed class LabelCache : IDisposable
{
    private const int MaxLabels = 48;
    // A pop-up that settles shows many labels at once: they are painted over a few frames, not in one.
    private const int MaxPaintsPerFrame = 4;
    private const long ForgetAfterFrames = 60;

    private readonly FontSet _fonts;
    private readonly Dictionary<Key, Label> _labels = [];
    private readonly List<Key> _stale = [];
    private HashSet<Key> _seen = [], _seenBefore = [];
    private readonly List<(int Index, Label Label)> _frame = [];
    private int _next;
    private long _frameNumber;

    public LabelCache(FontSet fonts) => _fonts = fonts;

    private readonly record struct Key(string Text, float FontSize, TextAlign Align, Vector2 Size, Colour Colour, Colour OutlineColour, float Outline, float Scale, Vector2 Offset);

    private struct Label
    {
        public RenderTexture2D Target;
        public int X, Y, Width, Height;
        public long LastUsed;
    }

    /// <summary>
    /// Finds the outlined labels of the list (from <paramref name="first"/> on) that are drawn from a
    /// texture this frame, painting the ones that held still since the last; call before the view
    /// begins, with the usual blending on.
    /// </summary>
    public void Prepare(DrawList list, int first, Letterbox box, float density)
    {
        ArgumentNullException.ThrowIfNull(list);
        _frameNumber++;
        _frame.Clear();
        _next = 0;
        (_seen, _seenBefore) = (_seenBefore, _seen);
        _seen.Clear();
        int paints = 0;
        if (density == 1f)
        {
            for (int i = first; i < list.Count; i++)
            {
                ref readonly var c = ref list[i];
                if (c is not { Kind: DrawKind.Text, Outline: > 0f, Text.Length: > 0 } || c.OutlineColour.A <= 0f) continue;
                var (left, top, right, bottom) = _fonts.Bounds(in c, box.Scale);
                int x = (int)MathF.Floor(box.OffsetX + left * box.Scale), y = (int)MathF.Floor(box.OffsetY + top * box.Scale);
                int w = (int)MathF.Ceiling(box.OffsetX + right * box.Scale) - x, h = (int)MathF.Ceiling(box.OffsetY + bottom * box.Scale) - y;
                var offset = new Vector2(box.OffsetX + c.Position.X * box.Scale - x, box.OffsetY + c.Position.Y * box.Scale - y);
                var key = new Key(c.Text!, c.FontSize, c.Align, c.Size, c.Colour, c.OutlineColour, c.Outline, box.Scale, offset);
                ref var label = ref CollectionsMarshal.GetValueRefOrNullRef(_labels, key);
                if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref label))
                {
                    label.LastUsed = _frameNumber;
                    (label.X, label.Y) = (x, y);
                    _frame.Add((i, label));
                }
                else if (_seenBefore.Contains(key) && _labels.Count < MaxLabels && paints++ < MaxPaintsPerFrame && w > 0 && h > 0)
                {
                    var painted = Paint(in c, box, x, y, w, h);
                    _labels[key] = painted;
                    _frame.Add((i, painted));
                }
                else _seen.Add(key);
            }
        }
        if (_frameNumber % ForgetAfterFrames == 0) Forget();
    }

    /// <summary>Draws the list's draw at <paramref name="index"/> from its texture, if it has one this frame (blending must be on).</summary>
    public bool TryDraw(int index, Letterbox box)
    {
        while (_next < _frame.Count && _frame[_next].Index < index) _next++;
        if (_next >= _frame.Count || _frame[_next].Index != index) return false;
        var label = _frame[_next].Label;
        Blending.Premultiplied();
        Raylib.DrawTexturePro(label.Target.Texture, new Rectangle(0, 0, label.Width, -label.Height),
            new Rectangle((label.X - box.OffsetX) / box.Scale, (label.Y - box.OffsetY) / box.Scale, label.Width / box.Scale, label.Height / box.Scale),
            Vector2.Zero, 0f, Color.White);
        Blending.Usual();
        return true;
    }

    private Label Paint(in DrawCommand c, Letterbox box, int x, int y, int w, int h)
    {
        var label = new Label { Target = ColourTarget.Load(w, h), X = x, Y = y, Width = w, Height = h, LastUsed = _frameNumber };
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(label.Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // The label's pixels fall on the texture's just as they would on the window's.
        Raylib.BeginMode2D(new Camera2D { Offset = new Vector2(box.OffsetX - x, box.OffsetY - y), Zoom = box.Scale });
        _fonts.Draw(in c, box.Scale);
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
        return label;
    }

    private void Forget()
    {
        _stale.Clear();
        foreach (var (key, label) in _labels)
            if (_frameNumber - label.LastUsed >= ForgetAfterFrames) _stale.Add(key);
        foreach (var key in _stale)
        {
            Raylib.UnloadRenderTexture(_labels[key].Target);
            _labels.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var label in _labels.Values) Raylib.UnloadRenderTexture(label.Target);
        _labels.Clear();
    }
}
