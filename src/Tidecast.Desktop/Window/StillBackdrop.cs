using SDL;
using Tidecast.Platform.Drawing;
using static SDL.SDL3;

namespace Tidecast.Desktop.Window;

/// <summary>
/// The still run at the start of a frame (<see cref="StillRun"/>: a level's sky, sea and bottom, say)
/// painted into one texture of the view's own pixels, the background under it, and drawn from then
/// on as a single opaque quad: every blended pixel of the run is paid once instead of every frame.
/// Painted again once the run has changed and held still again. The texture's pixels are the
/// window's one for one.
/// </summary>
public sealed unsafe class StillBackdrop : IDisposable
{
    private const long ReleaseAfterFrames = 600;

    private readonly StillRun _run = new();
    private Texture2D _target;
    private (int W, int H, float X, float Y, float Scale) _paintedBox;
    private long _frame, _lastDrawn;

    /// <summary>
    /// How many of the frame's first draws the texture stands for (0: draw them all as they are),
    /// painting it first when a run is worth it; <paramref name="placed"/> says where a picture's
    /// pixels are, <paramref name="paint"/> draws one of the list's draws in view pixels.
    /// </summary>
    public int Prepare(DrawList list, Letterbox box, QuadBatch batch, Func<Picture, PlacedPicture?> placed, Action<int> paint)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(paint);
        _frame++;
        int worth = _run.Track(list, placed);
        var pixels = PixelBox(box);
        int count = Leading(list, box);
        if (count == 0 && worth > 0 && pixels.W > 0 && pixels.H > 0)
        {
            Paint(list, worth, pixels, batch, paint);
            count = worth;
        }
        if (count > 0) _lastDrawn = _frame;
        else if (_target.Exists && _frame - _lastDrawn > ReleaseAfterFrames) Release();
        return count;
    }

    /// <summary>
    /// How many of the frame's first draws the texture painted earlier stands for as it is (0: none):
    /// their pictures need not be on the graphics side for this frame.
    /// </summary>
    public int Leading(DrawList list, Letterbox box) =>
        _target.Exists && _run.PaintedLeads(list) && _paintedBox == PixelBox(box) ? _run.PaintedCount : 0;

    /// <summary>Whether the texture painted earlier holds the picture's pixels as they are now.</summary>
    public bool Holds(Picture picture) => _target.Exists && _run.PaintedHolds(picture);

    private static (int W, int H, float X, float Y, float Scale) PixelBox(Letterbox box)
    {
        var (x, y, w, h) = box.Pixels();
        return (w, h, box.OffsetX - x, box.OffsetY - y, box.Scale);
    }

    /// <summary>Draws the texture over the view, in view pixels; it is opaque all over, so blending can be off.</summary>
    public void Draw(Letterbox box, QuadBatch batch) => ColourTarget.DrawOver(_target, box, batch);

    /// <summary>How many times the texture was painted: its pixels differ a little from the draws' own.</summary>
    public int Paints { get; private set; }

    private void Paint(DrawList list, int run, (int W, int H, float X, float Y, float Scale) box, QuadBatch batch, Action<int> paint)
    {
        if (!_target.Exists || (_paintedBox.W, _paintedBox.H) != (box.W, box.H))
        {
            Release();
            _target = ColourTarget.Load(box.W, box.H);
        }
        batch.Flush();
        SDL_SetRenderTarget(Gpu.Renderer, _target.Sdl);
        // The rows the run leaves bare are the background, as on the window.
        batch.Fill(0, 0, box.W, box.H, SdlRenderer.ToColor(list.Background) with { A = 255 });
        // The view's pixels fall on the texture's just as they fall on the window's.
        batch.Place(box.Scale, box.X, box.Y);
        for (int i = 0; i < run; i++) paint(i);
        batch.Flush();
        SDL_SetRenderTarget(Gpu.Renderer, null);
        _paintedBox = box;
        _run.Painted(list, run);
        Paints++;
    }

    private void Release()
    {
        Gpu.Destroy(_target);
        _target = default;
        _run.Forget();
    }

    public void Dispose() => Release();
}
