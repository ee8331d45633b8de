using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Gatestorm.Engine;

/// <summary>
/// Copies an object's whole hierarchy: names, tags, layers, activation flags, local poses,
/// and the configured fields of every component. References to objects inside the copied
/// hierarchy point to the copies; references outside stay as they are; arrays and lists are
/// new collections. Every other field keeps the value a fresh instance starts with. The copy's
/// creation and enable callbacks run after the whole hierarchy is built, if it is active.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> configuredFields = new();

    public static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays)
        where T : EngineObject
    {
        var sourceRoot = original as GameObject ?? (original as Component)?.GameObject
            ?? throw new ArgumentException("Only scene objects and components can be copied", nameof(original));
        if (!EngineObject.IsAlive(sourceRoot))
            throw new ArgumentException("Cannot copy a destroyed object", nameof(original));

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject copyRoot;
        Runtime.BeginCloning();
        try
        {
            copyRoot = CopyTree(sourceRoot, map);
            foreach (var (source, copy) in map)
                if (source is Component sourceComponent)
                    CopyConfiguredFields(sourceComponent, (Component)copy, map);

            var source0 = sourceRoot.Transform;
            var hasSourceParent = source0.Parent is not null;
            if (parent is not null)
                copyRoot.Transform.SetParent(parent, false);
            if (position is not null)
            {
                copyRoot.Transform.Position = position.Value;
                copyRoot.Transform.Rotation = rotation ?? Quaternion.Identity;
            }
            else if (parent is null ? hasSourceParent : worldPositionStays)
            {
                copyRoot.Transform.Position = source0.Position;
                copyRoot.Transform.Rotation = source0.Rotation;
            }
        }
        finally
        {
            Runtime.EndCloning();
        }
        Runtime.ActivateCopy(copyRoot);
        return (T)map[original];
    }

    private static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var transform = (Transform)Activator.CreateInstance(source.Transform.GetType(), true)!;
        var copy = new GameObject(source.Name, false, transform)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.SetActiveSelfSilently(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = transform;
        transform.LocalPosition = source.Transform.LocalPosition;
        transform.LocalRotation = source.Transform.LocalRotation;
        transform.LocalScale = source.Transform.LocalScale;

        foreach (var component in source.components)
        {
            if (component is Transform || component.IsDestroyed)
                continue;
            var clone = (Component)Activator.CreateInstance(component.GetType(), true)!;
            clone.Attach(copy);
            copy.components.Add(clone);
            map[component] = clone;
        }
        foreach (var child in source.Transform.children)
        {
            if (child.GameObject.IsDestroyed)
                continue;
            var childCopy = CopyTree(child.GameObject, map);
            childCopy.Transform.SetParent(transform, false);
        }
        return copy;
    }

    private static void CopyConfiguredFields(Component source, Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(copy, Remap(field.GetValue(source), map));
    }

    private static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject obj:
                return map.TryGetValue(obj, out var mapped) ? mapped : obj;
            case string:
                return value;
            case Array array:
                var arrayCopy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                    arrayCopy.SetValue(Remap(array.GetValue(i), map), i);
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                    listCopy.Add(Remap(item, map));
                return listCopy;
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (configuredFields.TryGetValue(type, out var fields))
            return fields;
        var found = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(EngineObject); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (field.IsDefined(typeof(ConfiguredAttribute)))
                    found.Add(field);
        fields = found.ToArray();
        configuredFields[type] = fields;
        return fields;
    }
}
