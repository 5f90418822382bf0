using System.Numerics;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.UI;

/// <summary>
/// Scrolls its <see cref="Content"/> rectangle (a child of this object, the viewport) by dragging,
/// along the axes it allows. The content never leaves the viewport uncovered: a content larger than
/// the viewport keeps both viewport edges inside it, a smaller one stays inside the viewport. After a
/// release the content coasts with its <see cref="Velocity"/>, which falls to
/// <see cref="DecelerationRate"/> of itself every second.
/// </summary>
public sealed class ScrollView : Behaviour, IDragListener
{
    private Vector2 _pointerAtBegin, _contentAtBegin, _previous;

    public LayoutRect? Content { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Layout units per second of the content, measured while dragging and coasting afterwards.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    void IDragListener.OnDragBegin(PointerEvent e)
    {
        if (Content is null || !PointerInView(e.Position, out _pointerAtBegin)) return;
        IsDragging = true;
        Velocity = Vector2.Zero;
        _contentAtBegin = Content.AnchoredPosition;
    }

    void IDragListener.OnDragMove(PointerEvent e)
    {
        if (!IsDragging || Content is null || !PointerInView(e.Position, out var pointer)) return;
        var moved = Along(pointer - _pointerAtBegin);
        Content.AnchoredPosition = _contentAtBegin + moved + Clamping(_contentAtBegin + moved);
    }

    void IDragListener.OnDragEnd(PointerEvent e) => IsDragging = false;

    protected override void OnFrame()
    {
        if (Content is null) return;
        float dt = Engine.Time.FrameDeltaTime;
        var position = Content.AnchoredPosition;
        if (IsDragging)
        {
            if (dt > 0f) Velocity = Vector2.Lerp(Velocity, (position - _previous) / dt, Math.Min(1f, dt * 10f));
        }
        else
        {
            if (Inertia && Velocity != Vector2.Zero && dt > 0f)
            {
                Velocity = Along(Velocity * MathF.Pow(DecelerationRate, dt));
                if (Velocity.Length() < 1f) Velocity = Vector2.Zero;
                position += Velocity * dt;
            }
            else if (!Inertia)
            {
                Velocity = Vector2.Zero;
            }
            var correction = Clamping(position);
            if (correction.X != 0f) Velocity = Velocity with { X = 0f };
            if (correction.Y != 0f) Velocity = Velocity with { Y = 0f };
            position += correction;
            if (position != Content.AnchoredPosition) Content.AnchoredPosition = position;
        }
        _previous = Content.AnchoredPosition;
    }

    /// <summary>How far the content at this anchored position must move to cover the viewport properly.</summary>
    private Vector2 Clamping(Vector2 anchored)
    {
        if (Content is null || GetComponent<LayoutRect>() is not { } viewport) return Vector2.Zero;
        var shift = anchored - Content.AnchoredPosition;
        var content = Content.Rect;
        var at = new Vector2(Content.Object.LocalPosition.X, Content.Object.LocalPosition.Y) + shift;
        var view = viewport.Rect;
        return Along(new Vector2(
            Correction(at.X + content.X, at.X + content.X + content.Width, view.X, view.X + view.Width),
            Correction(at.Y + content.Y, at.Y + content.Y + content.Height, view.Y, view.Y + view.Height)));
    }

    private static float Correction(float min, float max, float viewMin, float viewMax)
    {
        bool larger = max - min >= viewMax - viewMin;
        if (larger ? min > viewMin : min < viewMin) return viewMin - min;
        if (larger ? max < viewMax : max > viewMax) return viewMax - max;
        return 0f;
    }

    private Vector2 Along(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private bool PointerInView(Vector2 screen, out Vector2 local) => UiSpace.TryScreenToLocal(Object, screen, out local);
}
