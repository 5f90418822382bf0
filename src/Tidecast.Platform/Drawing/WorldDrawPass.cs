/*
 * Each Draw gathers the sprites worth painting, sorts them, and turns each into one picture
 * command in the draw list, in view pixels. Without a main camera it adds nothing.
 */
using System.Numerics;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.Drawing;

/// <summary>Draws every visible sprite through the main camera, sorted by order then creation.</summary>
public sealed class WorldDrawPass : IDrawPass
{
    /// <summary>
    /// Kept between draws to reuse its memory; Draw clears it before filling, so it must not run
    /// twice at once on one instance.
    /// </summary>
    private readonly List<Sprite> _visible = [];
    // A comparison, not a comparer: sorting with a comparer makes a new delegate on every sort.
    private static readonly Comparison<Sprite> ByOrder = static (a, b) =>
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        // List.Sort does not keep equal items in order, so the serial must settle ties or
        // overlapping sprites could swap.
        return c != 0 ? c : a.Object.Serial.CompareTo(b.Object.Serial);
    };

    public int Order => 0;

    public void Draw(Engine engine, DrawList list)
    {
        var camera = engine.MainCamera;
        if (camera is null) return;
        _visible.Clear();
        foreach (var s in engine.Sprites)
            if (s.Picture is not null && s.IsActiveAndEnabled && s.Colour.A > 0f) _visible.Add(s);
        _visible.Sort(ByOrder);
        // The view's height spans twice HalfHeight: 720 pixels with a half height of 5 give 72
        // pixels a unit.
        float pixelsPerUnit = list.ViewHeight / (2f * camera.HalfHeight);
        foreach (var s in _visible) Add(s, camera, list, pixelsPerUnit);
    }

    private static void Add(Sprite s, Camera camera, DrawList list, float pixelsPerUnit)
    {
        var picture = s.Picture!;
        var scale = s.Object.LossyScale;
        var size = s.WorldSize * pixelsPerUnit;
        float w = size.X * MathF.Abs(scale.X), h = size.Y * MathF.Abs(scale.Y);
        // Skips sprites under a hundredth of a pixel, including those scaled to zero.
        if (w < 0.01f || h < 0.01f) return;
        // Two mirrorings cancel out: a negative X scale with FlipX set draws unmirrored.
        bool flipX = (scale.X < 0f) ^ s.FlipX, flipY = scale.Y < 0f;
        var world = s.Object.Position;
        // Size stays positive; mirroring travels as a negative source width or height.
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Picture,
            Picture = picture,
            SourceX = 0,
            SourceY = 0,
            SourceWidth = flipX ? -picture.Width : picture.Width,
            SourceHeight = flipY ? -picture.Height : picture.Height,
            Position = camera.WorldToScreen(new Vector2(world.X, world.Y), list.ViewWidth, list.ViewHeight),
            Size = new Vector2(w, h),
            Origin = new Vector2(s.Pivot.X * w, s.Pivot.Y * h),
            Rotation = -s.Object.WorldRotation,
            Colour = s.Colour,
        });
    }
}
