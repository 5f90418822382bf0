using Tidecast.Platform.Physics;

namespace Tidecast.Platform.UI;

/// <summary>Puts the UI into an engine: the event system, the drawing of the canvases and presses on colliders.</summary>
public static class UiSetup
{
    /// <summary>Installs once; later calls return the event system already there.</summary>
    public static EventSystem Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.GetInputProcessor<EventSystem>() is { } existing) return existing;
        var events = new EventSystem(engine);
        engine.AddInputProcessor(events);
        engine.AddInputProcessor(new ColliderPressInput());
        engine.AddDrawPass(new UiDrawPass());
        return events;
    }
}
