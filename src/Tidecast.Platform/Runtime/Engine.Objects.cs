using System.Buffers;
using System.Collections;
using Tidecast.Platform.Audio;
using Tidecast.Platform.Drawing;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform;

public sealed partial class Engine
{
    /// <summary>
    /// Makes a new object in the current scene. Outside a batch it is live at once; inside one
    /// (a scene being built, a template being copied) its behaviours are created when the batch ends,
    /// so the builder can wire their fields first.
    /// </summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name, ++_serial) { SceneName = Scenes.CurrentName };
        if (parent is not null)
        {
            parent.AddChildRaw(obj);
            obj.SceneName = parent.SceneName;
        }
        _objects.Add(obj);
        if (_batch is not null) _batch.Add(obj);
        else obj.IsLive = true;
        return obj;
    }

    /// <summary>Runs a builder with creation held back, then creates and enables what it made.</summary>
    public void BuildBatch(Action build)
    {
        ArgumentNullException.ThrowIfNull(build);
        if (_batch is not null)
        {
            build();
            return;
        }
        var batch = new List<SceneObject>();
        _batch = batch;
        try { build(); }
        finally { _batch = null; }
        MakeLive(batch);
    }

    private void MakeLive(List<SceneObject> batch)
    {
        foreach (var obj in batch) obj.IsLive = true;
        foreach (var obj in batch)
            if (obj.ActiveInHierarchy)
                foreach (var c in obj.Components)
                    if (c is Behaviour { Created: false } b && !b.IsDestroyed) b.RaiseCreated();
        foreach (var obj in batch)
            if (obj.ActiveInHierarchy)
                foreach (var c in obj.Components)
                    if (c is Behaviour { Enabled: true, IsDestroyed: false } b) b.RaiseEnabled();
    }

    internal void OnComponentAdded(Component c)
    {
        switch (c)
        {
            case Behaviour b:
                b.AddedOrder = ++_behavioursAdded;
                _behaviours.Add(b);
                if (b.HasFrame) _withFrame.Add(b);
                if (b.HasFixedStep) _withFixedStep.Add(b);
                break;
            case Sprite s: _sprites.Add(s); break;
            case AudioSource a: _audioSources.Add(a); break;
        }
        foreach (var list in _tracked.Values) list.Offer(c);
        if (c is Behaviour live && c.Object is { IsLive: true, ActiveInHierarchy: true })
        {
            live.RaiseCreated();
            if (live.Enabled) live.RaiseEnabled();
        }
    }

    /// <summary>A behaviour just created waits for its start, in the order behaviours were added.</summary>
    internal void AwaitStart(Behaviour b)
    {
        int at = _unstarted.Count;
        while (at > 0 && _unstarted[at - 1].AddedOrder > b.AddedOrder) at--;
        _unstarted.Insert(at, b);
    }

    /// <summary>Every component of type T ever added and not yet destroyed, in creation order.</summary>
    public ListView<T> All<T>() where T : Component
    {
        if (_tracked.TryGetValue(typeof(T), out var found)) return new((TrackedList<T>)found);
        var list = new TrackedList<T>();
        foreach (var o in _objects)
            foreach (var c in o.Components)
                list.Offer(c);
        _tracked[typeof(T)] = list;
        return new(list);
    }

    /// <summary>
    /// The pictures that the objects there are now show, active or not (a pop-up waiting to open, say);
    /// given a second list, those of objects not active and enabled now go there instead.
    /// </summary>
    public void CollectPictures(List<Drawing.Picture> into, List<Drawing.Picture>? waiting = null)
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var o in _objects)
            foreach (var c in o.Components)
                if (c is Drawing.IHasPicture { Picture: { } picture } && !c.IsDestroyed)
                    (waiting is null || c.IsActiveAndEnabled ? into : waiting).Add(picture);
    }

    /// <summary>The first active and enabled component of type T, in creation order.</summary>
    public T? FindObjectOfType<T>() where T : Component
    {
        foreach (var c in All<T>())
            if (c.IsActiveAndEnabled) return c;
        return null;
    }

    internal void OnActiveChanged(SceneObject obj, bool active)
    {
        foreach (var c in obj.Components)
        {
            if (c is not Behaviour b || b.IsDestroyed) continue;
            if (active)
            {
                if (!b.Created) b.RaiseCreated();
                if (b.Enabled) b.RaiseEnabled();
            }
            else
            {
                b.RaiseDisabled();
            }
        }
        if (!active)
        {
            Sequences.StopAllOf(obj);
            Timers.CancelAllOf(obj);
        }
        foreach (var child in obj.Children)
            if (child.ActiveSelf) OnActiveChanged(child, active);
    }

    /// <summary>
    /// Finds an active object by name, or by a path whose first part is found by name ("Canvas/PopUps");
    /// with <paramref name="includeInactive"/> inactive ones too (a closed pop-up).
    /// </summary>
    public SceneObject? Find(string nameOrPath, bool includeInactive = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(nameOrPath);
        var trimmed = nameOrPath.TrimStart('/');
        int slash = trimmed.IndexOf('/', StringComparison.Ordinal);
        var first = slash < 0 ? trimmed : trimmed[..slash];
        foreach (var o in _objects)
        {
            if (o.Name != first || !o.IsLive || o.IsDestroyed || !(includeInactive || o.ActiveInHierarchy)) continue;
            if (nameOrPath.StartsWith('/') && o.Parent is not null) continue;
            if (slash < 0) return o;
            var rest = o.Find(trimmed[(slash + 1)..]);
            if (rest is not null && (includeInactive || rest.ActiveInHierarchy)) return rest;
        }
        return null;
    }

    /// <summary>Keeps the object's whole tree (from its root) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        MarkScene(obj.Root, SceneManager.PersistentScene);
    }

    private static void MarkScene(SceneObject obj, string scene)
    {
        obj.SceneName = scene;
        foreach (var child in obj.Children) MarkScene(child, scene);
    }

    // ---- destroying ------------------------------------------------------------------------

    /// <summary>Destroys the object and everything below it now: behaviours are disabled, then destroyed.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        bool wasActive = obj.ActiveInHierarchy && obj.IsLive;
        DestroyTree(obj, wasActive);
        obj.DetachForDestroy();
        _structureChanged = true;
    }

    /// <summary>Destroys the object once this many seconds of game time have passed, at the end of a frame.</summary>
    public void Destroy(SceneObject obj, float delay)
    {
        ArgumentNullException.ThrowIfNull(obj);
        _delayedDestroys.Add((obj, Time.Time + delay));
    }

    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        if (component is Behaviour b)
        {
            if (component.Object.ActiveInHierarchy) b.RaiseDisabled();
            Sequences.StopAll(b);
            Timers.CancelAll(b);
            if (b.Created) b.RaiseDestroyed();
        }
        component.IsDestroyed = true;
        component.Object.RemoveDestroyedComponents();
        _structureChanged = true;
    }

    private void DestroyTree(SceneObject obj, bool active)
    {
        // The children are walked in a copy, since their callbacks may change the list; the copy is
        // pooled because a caught fish is destroyed every few seconds.
        int count = obj.ChildCount;
        if (count > 0)
        {
            var children = ArrayPool<SceneObject>.Shared.Rent(count);
            for (int i = 0; i < count; i++) children[i] = obj.GetChild(i);
            try
            {
                for (int i = 0; i < count; i++) DestroyTree(children[i], active && children[i].ActiveSelf);
            }
            finally
            {
                ArrayPool<SceneObject>.Shared.Return(children, clearArray: true);
            }
        }
        foreach (var c in obj.Components)
            if (c is Behaviour b && active) b.RaiseDisabled();
        Sequences.StopAllOf(obj);
        Timers.CancelAllOf(obj);
        foreach (var c in obj.Components)
        {
            if (c is Behaviour { Created: true } b) b.RaiseDestroyed();
            c.IsDestroyed = true;
        }
        obj.IsDestroyed = true;
    }

    internal void DestroySceneObjects()
    {
        foreach (var o in _objects.ToArray())
            if (o.Parent is null && !o.IsDestroyed && o.SceneName != SceneManager.PersistentScene)
                Destroy(o);
        _delayedDestroys.RemoveAll(static d => d.Target.IsDestroyed);
        Compact();
    }

    private void RunDelayedDestroys()
    {
        if (_delayedDestroys.Count == 0) return;
        double now = Time.Time;
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at) = _delayedDestroys[i];
            if (at > now && !target.IsDestroyed) continue;
            _delayedDestroys.RemoveAt(i);
            Destroy(target);
        }
    }

    private void Compact()
    {
        if (!_structureChanged) return;
        _structureChanged = false;
        RemoveDestroyed(_objects);
        RemoveDestroyed(_behaviours);
        RemoveDestroyed(_unstarted);
        RemoveDestroyed(_withFrame);
        RemoveDestroyed(_withFixedStep);
        RemoveDestroyed(_sprites);
        RemoveDestroyed(_audioSources);
        foreach (var list in _tracked.Values) list.Compact();
    }

    // In place, keeping the order, by hand: a RemoveAll called its predicate for every entry of every
    // list each time anything was destroyed, which a level does every few frames.
    // Most lists have nothing destroyed: they are only read up to the end.
    private static void RemoveDestroyed<T>(List<T> list) where T : class, IDestroyable
    {
        int kept = 0;
        while (kept < list.Count && !list[kept].IsDestroyed) kept++;
        for (int i = kept + 1; i < list.Count; i++)
            if (!list[i].IsDestroyed) list[kept++] = list[i];
        if (kept < list.Count) list.RemoveRange(kept, list.Count - kept);
    }

    private interface ITrackedList
    {
        void Offer(Component c);
        void Compact();
    }

    private sealed class TrackedList<T> : List<T>, ITrackedList where T : Component
    {
        public void Offer(Component c)
        {
            if (c is T t && !c.IsDestroyed) Add(t);
        }

        public void Compact() => RemoveDestroyed(this);
    }
}
