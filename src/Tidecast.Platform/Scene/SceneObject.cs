namespace Tidecast.Platform.Scene;

/// <summary>
/// A named node of the scene tree: active flag, parent and children, layer, transform and components.
/// Objects are made by <see cref="Engine.CreateObject"/>; they belong to the scene that was current then.
/// </summary>
public sealed partial class SceneObject : IDestroyable
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    // Kept up to date whenever the flag, the parent or the destroyed mark of this object or one above
    // it changes: the frame loop asks every behaviour's object each frame, and walking the parents
    // each time was a large part of the frame.
    private bool _activeInHierarchy = true;
    private bool _isDestroyed;

    internal SceneObject(Engine engine, string name, long serial)
    {
        Engine = engine;
        Name = name;
        Serial = serial;
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    /// <summary>Creation order across the whole run; queries and draw order use it to break ties.</summary>
    public long Serial { get; }

    /// <summary>Layer index, see <see cref="Engine.Layers"/>.</summary>
    public int Layer { get; set; }

    public SceneObject? Parent { get; private set; }

    public ListView<SceneObject> Children => new(_children);

    public ListView<Component> Components => new(_components);

    /// <summary>The scene the object belongs to; objects kept across loads belong to the persistent scene.</summary>
    public string SceneName { get; internal set; } = "";

    public bool IsDestroyed
    {
        get => _isDestroyed;
        internal set
        {
            _isDestroyed = value;
            RefreshActiveInHierarchy();
        }
    }

    /// <summary>False while the object is being built as part of a batch (a scene load or a copy).</summary>
    public bool IsLive { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, not destroyed, and every object above it active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public SceneObject Root => Parent?.Root ?? this;

    /// <summary>The path from the root, e.g. "Canvas/PopUps/PopUpPause".</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        RefreshActiveInHierarchy();
        if (IsLive && wasActive != ActiveInHierarchy) Engine.OnActiveChanged(this, ActiveInHierarchy);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Object = this;
        _components.Add(component);
        Engine.NoteReachChange();
        Engine.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"\"{Path}\" has no {typeof(T).Name}");

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    /// <summary>First component of type T on this object or below it, depth first; inactive ones included on request.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        foreach (var child in _children) child.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>A descendant by relative path ("PopUps/PopUpMessage"), inactive ones included.</summary>
    public SceneObject? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        SceneObject? at = this;
        foreach (var part in path.Split('/'))
        {
            at = at.FindChild(part);
            if (at is null) return null;
        }
        return at;
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var child in _children)
            if (!child.IsDestroyed && child.Name == name) return child;
        return null;
    }

    public SceneObject GetChild(int index) => _children[index];

    public int ChildCount => _children.Count;

    public bool IsChildOf(SceneObject other)
    {
        for (var p = Parent; p is not null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>Moves the object under a new parent (null: a root), keeping its world position if asked.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        if (parent is not null && (parent == this || parent.IsChildOf(this)))
            throw new InvalidOperationException($"\"{Name}\" cannot become a child of its own descendant");
        if (parent is { IsDestroyed: true })
        {
            // Hung under a destroyed object it would be out of every scene and never destroyed.
            Engine.Log.Error($"\"{Name}\" was moved under \"{parent.Name}\", which is destroyed; it is destroyed too");
            Engine.Destroy(this);
            return;
        }
        var world = Position;
        var worldScale = LossyScale;
        var worldAngle = WorldRotation;
        bool wasActive = ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        RefreshActiveInHierarchy();
        MarkWorldDirty();
        if (parent is not null) SceneName = parent.SceneName;
        if (keepWorldPosition)
        {
            Position = world;
            SetWorldScaleAndRotation(worldScale, worldAngle);
        }
        if (IsLive && wasActive != ActiveInHierarchy) Engine.OnActiveChanged(this, ActiveInHierarchy);
    }

    /// <summary>Moves the object to the end of its parent's children: UI drawn last lies on top.</summary>
    public void SetAsLastSibling()
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Add(this);
        Engine.NoteReachChange();
    }

    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
        RefreshActiveInHierarchy();
        MarkWorldDirty();
    }

    internal void SetActiveRaw(bool active)
    {
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    private void RefreshActiveInHierarchy()
    {
        bool active = _activeSelf && !_isDestroyed && (Parent?._activeInHierarchy ?? true);
        if (active == _activeInHierarchy) return;
        _activeInHierarchy = active;
        Engine.NoteReachChange();
        foreach (var child in _children) child.RefreshActiveInHierarchy();
    }

    internal void RemoveDestroyedComponents() => _components.RemoveAll(c => c.IsDestroyed);

    internal void AddChildRaw(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
        Engine.NoteReachChange();
        child.RefreshActiveInHierarchy();
        child.MarkWorldDirty();
    }

    public void SendMessage(string method, object? argument = null) => Engine.Messages.Send(this, method, argument);

    public override string ToString() => Path;
}
