namespace Tidecast.Platform.Scene;

/// <summary>What the engine's lists are swept of after a destroy: objects and components alike.</summary>
internal interface IDestroyable
{
    bool IsDestroyed { get; }
}
