using System.Numerics;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.Drawing;

/// <summary>
/// A picture in the world, drawn at its object's transform. Lower <see cref="SortingOrder"/> draws
/// first; equal orders draw in creation order. A negative scale mirrors the picture.
/// </summary>
public sealed class Sprite : Component, IHasColour, IHasPicture
{
    public Picture? Picture { get; set; }

    public Colour Colour { get; set; } = Colour.White;

    public int SortingOrder { get; set; }

    /// <summary>The point of the picture at the object's position, (0, 0) top left to (1, 1) bottom right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public bool FlipX { get; set; }

    /// <summary>Size of the drawn picture in world units at scale 1.</summary>
    public Vector2 WorldSize => Picture is null ? Vector2.Zero : new Vector2(Picture.Width, Picture.Height) / Picture.PixelsPerUnit;
}
