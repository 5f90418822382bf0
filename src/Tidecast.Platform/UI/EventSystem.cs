using System.Numerics;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.UI;

/// <summary>
/// Turns the pointer into UI events, once a frame right after input is read. What lies under the
/// pointer is the topmost raycast target in draw order (<see cref="HitTest"/>), looked for once a frame
/// and shared as <see cref="PointerHit"/> by the press, the drag, the release, the hover and the
/// world's collider presses (<see cref="Physics.ColliderPressInput"/>); targets below a canvas
/// group that does not block the pointer are left out, so taps go through to what lies underneath,
/// and so are targets below a <see cref="RectMask"/> where the pointer is outside the mask.
/// <para>
/// A press sends "pressed" to the hit object (or its nearest ancestor listening for it); while the
/// press lasts, "left" once when the pointer is no longer over the object that heard it, and a drag
/// (begin and a first move, moves, end) once the pointer has moved more than
/// <see cref="DragThreshold"/> pixels from where it went down. The release sends "released" to the
/// object that heard the press, then "clicked" if the pointer is still over the object whose listener
/// was found at the press and no drag began, then the drag's end.
/// </para>
/// </summary>
public sealed class EventSystem : IInputProcessor
{
    private readonly Engine _engine;
    private readonly List<Canvas> _canvases = [];
    private bool _pressed, _dragging, _leftSent;
    private Vector2 _pressAt, _last;
    private SceneObject? _releaseTarget, _clickTarget, _leaveTarget, _dragTarget;

    public EventSystem(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
    }

    /// <summary>Pixels the pointer must move beyond before a drag begins; the game sets it from the screen's density.</summary>
    public int DragThreshold { get; set; } = 10;

    public bool IsDragging => _dragging;

    /// <summary>
    /// Whether anything shows what lies under the resting pointer (a hand cursor, buttons drawn larger).
    /// A run with no window turns it off: then <see cref="Hovered"/> stays null, and the search under
    /// the pointer, a walk over every canvas, is made only in frames where the pointer is pressed.
    /// </summary>
    public bool ShowsHover { get; set; } = true;

    /// <summary>
    /// The interactable button under the pointer, found once a frame: what a desktop shows with a hand
    /// cursor and the UI draws a little larger. Null while the pointer is outside the view.
    /// </summary>
    public UiButton? Hovered { get; private set; }

    /// <summary>
    /// The topmost UI object under the pointer this frame, found once as the frame's input is turned into
    /// events: in frames where the pointer goes down, is held or comes up, and while the pointer rests in
    /// the view where hover is shown. Null over nothing, and in frames that did not look.
    /// </summary>
    public SceneObject? PointerHit { get; private set; }

    /// <summary>Whether a UI element that catches the pointer lies under its current position.</summary>
    public bool IsPointerOverUi() => HitTest(_engine.Input.PointerPosition) is not null;

    /// <summary>How many times the UI has been searched under a point, a walk over every canvas; the tests count it.</summary>
    internal int HitTests { get; private set; }

    /// <summary>The topmost UI object catching the pointer at a view pixel, or null.</summary>
    public SceneObject? HitTest(Vector2 screen)
    {
        HitTests++;
        var input = _engine.Input;
        UiLayout.CanvasesInDrawOrder(_engine, _canvases);
        SceneObject? hit = null;
        foreach (var canvas in _canvases)
            if (canvas.TryCanvasToScreen(input.ScreenWidth, input.ScreenHeight, out var toScreen))
                Test(canvas.Object, toScreen, screen, ref hit);
        return hit;
    }

    // Later hits are drawn above earlier ones, so the last one found wins.
    private static void Test(SceneObject obj, Matrix3x2 toScreen, Vector2 screen, ref SceneObject? hit)
    {
        if (obj.GetComponent<CanvasGroup>() is { Enabled: true, BlocksPointer: false }) return;
        if (obj.GetComponent<LayoutRect>() is { } layout)
        {
            bool masks = obj.GetComponent<RectMask>() is { Enabled: true };
            if (masks || IsTarget(obj))
            {
                bool inside = Matrix3x2.Invert(toScreen, out var toLocal) && layout.Rect.Contains(Vector2.Transform(screen, toLocal));
                // Outside a mask nothing below it is shown, so nothing below it is hit either.
                if (masks && !inside) return;
                if (inside && IsTarget(obj)) hit = obj;
            }
        }
        foreach (var child in obj.Children)
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<Canvas>() is null)
                Test(child, UiSpace.Local(child) * toScreen, screen, ref hit);
    }

    private static bool IsTarget(SceneObject obj) =>
        obj.GetComponent<UiImage>() is { Enabled: true, RaycastTarget: true }
        || obj.GetComponent<UiText>() is { Enabled: true, RaycastTarget: true };

    public void Process(Engine engine)
    {
        var input = _engine.Input;
        UiLayout.Refresh(_engine, input.ScreenWidth, input.ScreenHeight);
        var at = input.PointerPosition;
        bool hover = input.PointerInView && ShowsHover;
        PointerHit = hover || input.PointerDown || _pressed ? HitTest(at) : null;
        Hovered = hover ? HoveredButton(PointerHit) : null;
        if (input.PointerDown)
        {
            if (_pressed) Release(at);
            Press(at);
        }
        if (!_pressed) return;
        Track(at);
        if (input.PointerUp || !input.PointerHeld) Release(at);
    }

    private void Press(Vector2 at)
    {
        var hit = PointerHit;
        _pressed = true;
        _dragging = _leftSent = false;
        _pressAt = _last = at;
        var pressTarget = Nearest<IPointerPressListener>(hit);
        _releaseTarget = Nearest<IPointerReleaseListener>(hit);
        _clickTarget = Nearest<IClickListener>(hit);
        _leaveTarget = Nearest<IPointerLeaveListener>(hit);
        _dragTarget = Nearest<IDragListener>(hit);
        Send<IPointerPressListener>(pressTarget, Event(at, hit), static (l, e) => l.OnPointerPressed(e));
    }

    private void Track(Vector2 at)
    {
        var over = PointerHit;
        if (_leaveTarget is not null && !_leftSent)
        {
            if (!IsAtOrBelow(over, _leaveTarget))
            {
                _leftSent = true;
                Send<IPointerLeaveListener>(_leaveTarget, Event(at, over), static (l, e) => l.OnPointerLeft(e));
            }
        }
        if (_dragTarget is not null)
        {
            bool begin = !_dragging && Vector2.Distance(at, _pressAt) > DragThreshold;
            if (begin || (_dragging && at != _last))
            {
                var e = Event(at, over);
                if (begin)
                {
                    _dragging = true;
                    Send<IDragListener>(_dragTarget, e, static (l, e) => l.OnDragBegin(e));
                }
                Send<IDragListener>(_dragTarget, e, static (l, e) => l.OnDragMove(e));
            }
        }
        _last = at;
    }

    private void Release(Vector2 at)
    {
        _pressed = false;
        var over = PointerHit;
        var e = Event(at, over);
        Send<IPointerReleaseListener>(_releaseTarget, e, static (l, e) => l.OnPointerReleased(e));
        if (!_dragging && _clickTarget is not null && Nearest<IClickListener>(over) == _clickTarget)
            Send<IClickListener>(_clickTarget, e, static (l, e) => l.OnClicked(e));
        if (_dragging) Send<IDragListener>(_dragTarget, e, static (l, e) => l.OnDragEnd(e));
        _dragging = false;
        _releaseTarget = _clickTarget = _leaveTarget = _dragTarget = null;
    }

    /// <summary>
    /// The press a pointer going down at <paramref name="at"/> over the object would make, for a press
    /// that comes from the focus: the same listeners hear it, so the button looks pressed as under a finger.
    /// </summary>
    internal void PressFromFocus(SceneObject obj, Vector2 at)
    {
        var e = new PointerEvent { Position = at, PressPosition = at, Over = obj };
        Send<IPointerPressListener>(Nearest<IPointerPressListener>(obj), e, static (l, e) => l.OnPointerPressed(e));
    }

    /// <summary>The release of <see cref="PressFromFocus"/>, then the click when <paramref name="click"/> holds.</summary>
    internal void ReleaseFromFocus(SceneObject obj, Vector2 at, bool click)
    {
        var e = new PointerEvent { Position = at, PressPosition = at, Over = obj };
        Send<IPointerReleaseListener>(Nearest<IPointerReleaseListener>(obj), e, static (l, e) => l.OnPointerReleased(e));
        if (click) Send<IClickListener>(Nearest<IClickListener>(obj), e, static (l, e) => l.OnClicked(e));
    }

    /// <summary>The object whose click listener a press over <paramref name="hit"/> would click.</summary>
    internal static SceneObject? ClickTargetOf(SceneObject? hit) => Nearest<IClickListener>(hit);

    private static UiButton? HoveredButton(SceneObject? hit)
    {
        for (var o = hit; o is not null; o = o.Parent)
            if (o.GetComponent<UiButton>() is { IsActiveAndEnabled: true } button)
                return button.IsInteractable ? button : null;
        return null;
    }

    private PointerEvent Event(Vector2 at, SceneObject? over) =>
        new() { Position = at, PressPosition = _pressAt, Delta = at - _last, Over = over };

    private static bool IsAtOrBelow(SceneObject? obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }

    private static SceneObject? Nearest<T>(SceneObject? from) where T : class
    {
        for (var o = from; o is not null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is T && c.IsActiveAndEnabled) return o;
        return null;
    }

    private void Send<T>(SceneObject? target, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        if (target is null || !target.ActiveInHierarchy) return;
        var components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not T listener || !components[i].IsActiveAndEnabled) continue;
            try { call(listener, e); }
            catch (Exception ex) { _engine.ReportError($"{components[i].GetType().Name} on \"{target.Path}\" ({typeof(T).Name})", ex); }
        }
    }
}
