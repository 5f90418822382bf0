using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Tidecast.Platform.Scene;

namespace Tidecast.Platform;

public sealed partial class Engine
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// Copies a template with everything below it. The copy's components start as new ones would
    /// (created, enabled, started by the frame loop); references that pointed inside the template
    /// point inside the copy, and lists of objects or components are copied, not shared.
    /// </summary>
    public SceneObject Copy(SceneObject template, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        // Sized for the whole template at once rather than grown: a school is copied for every fish caught.
        var (objects, components) = CountTree(template);
        var map = new CopyMap(objects + components);
        var copies = new List<Component>(components);
        SceneObject root = null!;
        BuildBatch(() =>
        {
            root = CopyTree(template, parent, map, copies);
            foreach (var copy in copies) Remap(copy, map);
            foreach (var copy in copies) copy.OnCopied(map);
        });
        return root;
    }

    private static (int Objects, int Components) CountTree(SceneObject source)
    {
        int objects = 1, components = source.Components.Count;
        foreach (var child in source.Children)
        {
            if (child.IsDestroyed) continue;
            var (o, c) = CountTree(child);
            objects += o;
            components += c;
        }
        return (objects, components);
    }

    private SceneObject CopyTree(SceneObject source, SceneObject? parent, CopyMap map, List<Component> copies)
    {
        var obj = CreateObject(source.Name, parent);
        obj.Layer = source.Layer;
        obj.LocalPosition = source.LocalPosition;
        obj.LocalScale = source.LocalScale;
        obj.LocalEulerAngles = source.LocalEulerAngles;
        obj.SetActiveRaw(source.ActiveSelf);
        map.Add(source, obj);
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var copy = c.ShallowCopy();
            map.Add(c, copy);
            copies.Add(copy);
            obj.AddComponent(copy);
        }
        foreach (var child in source.Children)
            if (!child.IsDestroyed) CopyTree(child, obj, map, copies);
        return obj;
    }

    private static void Remap(Component copy, CopyMap map)
    {
        foreach (var field in Fields(copy.GetType()))
        {
            var value = field.GetValue(copy);
            switch (value)
            {
                case null: continue;
                case SceneObject or Component:
                    if (map.TryGet(value, out var mapped)) field.SetValue(copy, mapped);
                    break;
                case IList list when IsReferenceList(value.GetType()):
                    field.SetValue(copy, CopyList(list, map));
                    break;
            }
        }
    }

    // Lists and arrays are never shared between a template and its copies.
    private static bool IsReferenceList(Type type) =>
        type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>));

    private static IList CopyList(IList list, CopyMap map)
    {
        var copy = list is Array array ? (IList)array.Clone() : (IList)Activator.CreateInstance(list.GetType())!;
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            var mapped = item is not null && map.TryGet(item, out var m) ? m : item;
            if (copy is Array) copy[i] = mapped; else copy.Add(mapped);
        }
        return copy;
    }

    // Only fields that can hold a reference: reading a number or a vector through reflection boxes it,
    // and a school is copied for every fish caught.
    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var found = new List<FieldInfo>();
        for (var at = t; at is not null && at != typeof(Component) && at != typeof(Behaviour); at = at.BaseType)
            foreach (var f in at.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.FieldType.IsValueType) found.Add(f);
        return [.. found];
    });
}
