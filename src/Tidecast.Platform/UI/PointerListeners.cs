using System.Numerics;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform.UI;

/// <summary>
/// What the event system tells a listener about the pointer; positions are view pixels, y down.
/// A value, so that a tap makes no garbage.
/// </summary>
public readonly struct PointerEvent
{
    public Vector2 Position { get; init; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; init; }

    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>The UI object under the pointer now, if any.</summary>
    public SceneObject? Over { get; init; }
}

/// <summary>
/// The pointer went down on this object or on a UI object below it. The event system delivers each
/// kind of event to the hit object, or else to its nearest ancestor that listens for that kind, and
/// there to every enabled listener component of the object.
/// </summary>
public interface IPointerPressListener
{
    void OnPointerPressed(PointerEvent e);
}

/// <summary>The press that began on this object ended, wherever the pointer is now.</summary>
public interface IPointerReleaseListener
{
    void OnPointerReleased(PointerEvent e);
}

/// <summary>During a press that began on this object, the pointer left it (sent once per press).</summary>
public interface IPointerLeaveListener
{
    void OnPointerLeft(PointerEvent e);
}

/// <summary>A press began and ended on this object without a drag.</summary>
public interface IClickListener
{
    void OnClicked(PointerEvent e);
}

/// <summary>A press on this object moved further than the drag threshold; moves and the end follow.</summary>
public interface IDragListener
{
    void OnDragBegin(PointerEvent e);
    void OnDragMove(PointerEvent e);
    void OnDragEnd(PointerEvent e);
}
