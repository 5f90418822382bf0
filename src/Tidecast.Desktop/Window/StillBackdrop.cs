using System.Numerics;
using Raylib_cs;
using Tidecast.Platform.Drawing;

namespace Tidecast.Desktop.Window;

/// <summary>
/// The still run at the start of a frame (<see cref="StillRun"/>: a level's sky, sea and bottom, say)
/// painted into one texture of the view's own pixels, the background under it, and drawn from then
/// on as a single opaque quad: every blended pixel of the run is paid once instead of every frame.
/// Painted again once the run has changed and held still again. The texture's pixels are the
/// window's one for one.
/// </summary>
public sealed class StillBackdrop : IDisposable
{
    private const long ReleaseAfterFrames = 600;

    private readonly StillRun _run = new();
    private RenderTexture2D _target;
    private (int W, int H, float X, float Y, float Scale) _paintedBox;
    private long _frame, _lastDrawn;

    /// <summary>
    /// How many of the frame's first draws the texture stands for (0: draw them all as they are),
    /// painting it first when a run is worth it; <paramref name="placed"/> says where a picture's
    /// pixels are, <paramref name="paint"/> draws one of the list's draws in view pixels.
    /// </summary>
    public int Prepare(DrawList list, Letterbox box, Func<Picture, PlacedPicture?> placed, Action<int> paint)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(paint);
        _frame++;
        int worth = _run.Track(list, placed);
        var pixels = PixelBox(box);
        int count = Leading(list, box);
        if (count == 0 && worth > 0 && pixels.W > 0 && pixels.H > 0)
        {
            Paint(list, worth, pixels, paint);
            count = worth;
        }
        if (count > 0) _lastDrawn = _frame;
        else if (_target.Id != 0 && _frame - _lastDrawn > ReleaseAfterFrames) Release();
        return count;
    }

    /// <summary>
    /// How many of the frame's first draws the texture painted earlier stands for as it is (0: none):
    /// their pictures need not be on the graphics side for this frame.
    /// </summary>
    public int Leading(DrawList list, Letterbox box) =>
        _target.Id != 0 && _run.PaintedLeads(list) && _paintedBox == PixelBox(box) ? _run.PaintedCount : 0;

    /// <summary>Whether the texture painted earlier holds the picture's pixels as they are now.</summary>
    public bool Holds(Picture picture) => _target.Id != 0 && _run.PaintedHolds(picture);

    private static (int W, int H, float X, float Y, float Scale) PixelBox(Letterbox box)
    {
        var (x, y, w, h) = box.Pixels();
        return (w, h, box.OffsetX - x, box.OffsetY - y, box.Scale);
    }

    /// <summary>Draws the texture over the view, in view pixels; it is opaque all over, so blending can be off.</summary>
    public void Draw(Letterbox box)
    {
        var (x, y, w, h) = box.Pixels();
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h),
            new Rectangle((x - box.OffsetX) / box.Scale, (y - box.OffsetY) / box.Scale, w / box.Scale, h / box.Scale),
            Vector2.Zero, 0f, Color.White);
    }

    private void Paint(DrawList list, int run, (int W, int H, float X, float Y, float Scale) box, Action<int> paint)
    {
        if (_target.Id == 0 || (_paintedBox.W, _paintedBox.H) != (box.W, box.H))
        {
            Release();
            _target = ColourTarget.Load(box.W, box.H);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_target);
        // The rows the run leaves bare are the background, as on the window.
        Raylib.ClearBackground(RaylibRenderer.ToColor(list.Background) with { A = 255 });
        // The view's pixels fall on the texture's just as they fall on the window's.
        Raylib.BeginMode2D(new Camera2D { Offset = new Vector2(box.X, box.Y), Zoom = box.Scale });
        for (int i = 0; i < run; i++) paint(i);
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
        _paintedBox = box;
        _run.Painted(list, run);
    }

    private void Release()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
        _run.Forget();
    }

    public void Dispose() => Release();
}
