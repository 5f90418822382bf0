namespace Tidecast.Platform.Scene;

/// <summary>
/// Anything attached to a scene object: behaviours, widgets, colliders, pictures, sounds.
/// Plain components have no life cycle; behaviours add one.
/// </summary>
public abstract class Component : IDestroyable
{
    private bool _enabled = true;

    public SceneObject Object { get; internal set; } = null!;

    public Engine Engine => Object.Engine;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Object?.Engine.NoteReachChange();
            if (this is Behaviour b && Object is { IsLive: true, ActiveInHierarchy: true })
            {
                if (value) b.RaiseEnabled(); else b.RaiseDisabled();
            }
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Object.ActiveInHierarchy;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>
    /// Called on the copy right after a template was copied, with a map from the template's
    /// objects and components to their copies. Components holding mutable collections copy them here.
    /// </summary>
    protected internal virtual void OnCopied(CopyMap map) { }

    /// <summary>A field-by-field copy, detached from any object, with the runtime's own state fresh.</summary>
    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.Object = null!;
        copy.IsDestroyed = false;
        if (copy is Behaviour b) b.ResetLifeCycle();
        return copy;
    }

    public override string ToString() => $"{GetType().Name} on {Object?.Name}";
}
