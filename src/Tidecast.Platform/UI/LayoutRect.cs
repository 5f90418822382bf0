using System.Numerics;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.UI;

/// <summary>
/// The rectangle of a UI object, laid out in its parent's rectangle (a canvas or another layout
/// rectangle). Layout units have y growing upwards: anchor (0, 0) is the parent's lower left corner
/// and (1, 1) its upper right; the pivot is the point of this rectangle, (0, 0) to (1, 1), that sits
/// at the object's local position. The anchored position is the pivot's offset from the anchor
/// point; <see cref="Size"/> is added to the span between the two anchors, so with both anchors
/// together it is the rectangle's size. Rotation and scale come from the object's transform.
/// <para>
/// The object's local position is the one truth: the anchored position is read from it, so game code
/// may move the object directly. When a rectangle's size, pivot or anchors change, the children
/// anchored inside it keep their anchored positions (an image anchored at the bottom of a growing
/// line stays at its end).
/// </para>
/// </summary>
public sealed class LayoutRect : Component
{
    // Each engine runs on one thread, but tests run several engines side by side.
    [ThreadStatic] private static List<(LayoutRect Rect, Vector2 At)>? t_saved;

    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _size = new(100f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            if (_anchorMin == value) return;
            int mark = SaveSelfAndChildren();
            _anchorMin = value;
            Restore(mark);
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            if (_anchorMax == value) return;
            int mark = SaveSelfAndChildren();
            _anchorMax = value;
            Restore(mark);
        }
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value) return;
            int mark = SaveSelfAndChildren();
            _pivot = value;
            Restore(mark);
        }
    }

    /// <summary>Added to the span between the anchors; the rectangle's size when both anchors coincide.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            int mark = SaveSelfAndChildren();
            _size = value;
            Restore(mark);
        }
    }

    /// <summary>Where the pivot sits, measured from the anchor point in the parent's rectangle.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Object.LocalPosition;
            return new Vector2(p.X, p.Y) - AnchorPoint();
        }
        set
        {
            var at = AnchorPoint() + value;
            Object.LocalPosition = new Vector3(at, Object.LocalPosition.Z);
        }
    }

    /// <summary>Lower left corner relative to the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _size * _pivot;
        set
        {
            var max = OffsetMax;
            Size = max - value;
            AnchoredPosition = value + _size * _pivot;
        }
    }

    /// <summary>Upper right corner relative to the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _size * (Vector2.One - _pivot);
        set
        {
            var min = OffsetMin;
            Size = value - min;
            AnchoredPosition = min + _size * _pivot;
        }
    }

    /// <summary>The rectangle's actual size in layout units.</summary>
    public Vector2 RectSize => _size + (_anchorMax - _anchorMin) * ParentRect(Object).Size;

    public float Width => RectSize.X;
    public float Height => RectSize.Y;

    /// <summary>The rectangle in the object's own local space: the pivot is at (0, 0).</summary>
    public UiRect Rect
    {
        get
        {
            var size = RectSize;
            return new UiRect(-_pivot * size, size);
        }
    }

    /// <summary>The rectangle of what a child of this object lays out in.</summary>
    internal static UiRect ParentRect(SceneObject obj)
    {
        var parent = obj.Parent;
        if (parent is null) return default;
        if (parent.GetComponent<Canvas>() is { } canvas) return canvas.Rect;
        return parent.GetComponent<LayoutRect>()?.Rect ?? default;
    }

    private Vector2 AnchorPoint()
    {
        var parent = ParentRect(Object);
        return parent.Min + Vector2.Lerp(_anchorMin, _anchorMax, _pivot) * parent.Size;
    }

    private static List<(LayoutRect Rect, Vector2 At)> Saved => t_saved ??= [];

    private int SaveSelfAndChildren()
    {
        int mark = Saved.Count;
        Saved.Add((this, AnchoredPosition));
        SaveChildrenOf(Object);
        return mark;
    }

    /// <summary>
    /// Remembers the anchored positions of the rectangles laid out in this object, and of those below
    /// them whose parent stretches with it, before the object's rectangle changes.
    /// </summary>
    internal static int SaveChildren(SceneObject parent)
    {
        int mark = Saved.Count;
        SaveChildrenOf(parent);
        return mark;
    }

    private static void SaveChildrenOf(SceneObject parent)
    {
        foreach (var child in parent.Children)
        {
            if (child.IsDestroyed || child.GetComponent<LayoutRect>() is not { } rect) continue;
            Saved.Add((rect, rect.AnchoredPosition));
            if (rect._anchorMin != rect._anchorMax) SaveChildrenOf(child);
        }
    }

    /// <summary>Puts back what <see cref="SaveChildren"/> remembered, parents before children.</summary>
    internal static void Restore(int mark)
    {
        for (int i = mark; i < Saved.Count; i++) Saved[i].Rect.AnchoredPosition = Saved[i].At;
        Saved.RemoveRange(mark, Saved.Count - mark);
    }
}
