using System.Numerics;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.UI;

public enum CanvasMode
{
    /// <summary>Covers the view; its own transform is ignored.</summary>
    Screen,

    /// <summary>Lives in the world at its object's transform and is seen through the main camera.</summary>
    World,
}

/// <summary>
/// The root of a UI tree. A screen canvas has a reference resolution and scales to the view, so
/// layouts made for 1280 × 720 fit any window; its centre is the view's centre and its layout units
/// have y up. A world canvas has a <see cref="Size"/> in layout units, mapped into the world by its
/// object's transform (a scale of 0.01 makes 100 layout units one world unit). Canvases draw in
/// order of <see cref="SortingOrder"/>, world canvases before screen ones; equal orders in creation order.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _size = new(1280f, 720f);

    public CanvasMode Mode { get; set; } = CanvasMode.Screen;

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>How a screen canvas scales: 0 follows the view's width, 1 its height, between them a blend.</summary>
    public float MatchHeight { get; set; } = 0.5f;

    public int SortingOrder { get; set; }

    /// <summary>View pixels per layout unit of a screen canvas, from the last fit to the view.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas rectangle in layout units; a screen canvas sets it from the view itself.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            int mark = LayoutRect.SaveChildren(Object);
            _size = value;
            LayoutRect.Restore(mark);
        }
    }

    /// <summary>Centred on the canvas object's origin.</summary>
    public UiRect Rect => new(-_size / 2f, _size);

    /// <summary>Fits a screen canvas to a view of this many pixels.</summary>
    public void FitToView(float viewWidth, float viewHeight)
    {
        if (Mode != CanvasMode.Screen || viewWidth <= 0f || viewHeight <= 0f) return;
        var reference = ReferenceResolution;
        float scale = 1f;
        if (reference.X > 0f && reference.Y > 0f)
        {
            float byWidth = MathF.Log2(viewWidth / reference.X), byHeight = MathF.Log2(viewHeight / reference.Y);
            float match = Math.Clamp(MatchHeight, 0f, 1f);
            scale = MathF.Pow(2f, byWidth + (byHeight - byWidth) * match);
        }
        ScaleFactor = scale;
        Size = new Vector2(viewWidth, viewHeight) / scale;
    }

    /// <summary>Maps the canvas object's local space to view pixels (y down); false when nothing can show it.</summary>
    public bool TryCanvasToScreen(float viewWidth, float viewHeight, out Matrix3x2 toScreen)
    {
        if (Mode == CanvasMode.Screen)
        {
            toScreen = Matrix3x2.CreateScale(ScaleFactor, -ScaleFactor)
                       * Matrix3x2.CreateTranslation(viewWidth / 2f, viewHeight / 2f);
            return true;
        }
        var camera = Engine.MainCamera;
        if (camera is null || camera.HalfHeight <= 0f)
        {
            toScreen = default;
            return false;
        }
        var eye = camera.Object.Position;
        toScreen = Object.LocalToWorld
                   * Matrix3x2.CreateTranslation(-eye.X, -eye.Y)
                   * Matrix3x2.CreateScale(viewWidth / (2f * camera.HalfWidth), -viewHeight / (2f * camera.HalfHeight))
                   * Matrix3x2.CreateTranslation(viewWidth / 2f, viewHeight / 2f);
        return true;
    }

    /// <summary>The canvas an object is drawn on: the nearest one at or above it.</summary>
    public static Canvas? Of(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }
}
