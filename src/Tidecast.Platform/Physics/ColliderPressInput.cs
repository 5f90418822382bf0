using Tidecast.Platform.Scene;
using Tidecast.Platform.UI;

namespace Tidecast.Platform.Physics;

/// <summary>
/// When the pointer goes down on the world, not over the UI, and lands on a collider, sends the
/// message <see cref="Message"/> to that collider's object. Where colliders overlap, the one whose
/// object was created last is pressed. Between presses it keeps <see cref="Hovered"/>: the object
/// under the pointer that a press would reach and that answers the message.
/// </summary>
public sealed class ColliderPressInput : IInputProcessor
{
    public const string Message = "OnPressed";

    public SceneObject? Hovered { get; private set; }

    public void Process(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var input = engine.Input;
        Hovered = null;
        if (engine.MainCamera is null || !(input.PointerDown || (input.PointerInView && engine.Events.ShowsHover))) return;
        // The event system has just found what UI lies under the pointer this frame.
        if (engine.Events.PointerHit is not null) return;
        var world = engine.ScreenToWorld(input.PointerPosition);
        Collider? top = null;
        foreach (var c in engine.All<Collider>())
            if (c.IsActiveAndEnabled && (top is null || c.Object.Serial >= top.Object.Serial) && c.ContainsPoint(world))
                top = c;
        if (top is null) return;
        if (input.PointerDown) top.Object.SendMessage(Message);
        else if (engine.Messages.Answers(top.Object, Message)) Hovered = top.Object;
    }
}
