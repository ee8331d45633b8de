using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Gatestorm.Engine.Core;

/// <summary>
/// Copies an object's whole hierarchy: names, tags, layers, activation flags, local poses,
/// and the configured fields of every component. References to objects inside the copied
/// hierarchy point to the copies; references outside stay as they are; arrays and lists are
/// new collections. Every other field keeps the value a fresh instance starts with. The copy's
/// creation and enable callbacks run after the whole hierarchy is built, if it is active.
/// Each component type gets its <see cref="ComponentCopier"/> the first time it is copied.
/// </summary>
internal static class Cloner
{
    // Shared by the threads' worlds (tests run side by side).
    private static readonly ConcurrentDictionary<Type, ComponentCopier> copiers = new();

    // One map per thread for the copy being made; a copy made while another is being made (never, today) gets its own.
    [ThreadStatic]
    private static Dictionary<EngineObject, EngineObject>? sharedMap;
    [ThreadStatic]
    private static bool sharedMapInUse;

    public static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays)
        where T : EngineObject
    {
        var sourceRoot = original as GameObject ?? (original as Component)?.GameObject
            ?? throw new ArgumentException("Only scene objects and components can be copied", nameof(original));
        if (!EngineObject.IsAlive(sourceRoot))
            throw new ArgumentException("Cannot copy a destroyed object", nameof(original));

        var ownsShared = !sharedMapInUse;
        var map = ownsShared ? sharedMap ??= new(ReferenceEqualityComparer.Instance) : new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        sharedMapInUse = true;
        GameObject copyRoot;
        T result;
        Runtime.BeginCloning();
        try
        {
            copyRoot = CopyTree(sourceRoot, map);
            foreach (var (source, copy) in map)
                if (source is Component sourceComponent)
                    CopyFields(sourceComponent, (Component)copy, map);
            foreach (var (_, copy) in map)
                if (copy is Component component)
                    component.OnCopied();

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
            result = (T)map[original];
        }
        finally
        {
            Runtime.EndCloning();
            if (ownsShared)
            {
                map.Clear();
                sharedMapInUse = false;
            }
        }
        Runtime.ActivateCopy(copyRoot);
        return result;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var transform = (Transform)CopierOf(source.Transform.GetType()).Create();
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
            var clone = CopierOf(component.GetType()).Create();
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

    // A parameter typed as a component, so the trimmer sees that the type it reads is a component's.
    private static void CopyFields(Component source, Component copy, Dictionary<EngineObject, EngineObject> map) =>
        CopierOf(source.GetType()).CopyFields(source, copy, map);

    private static ComponentCopier CopierOf([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        if (!copiers.TryGetValue(type, out var copier))
        {
            copier = new ComponentCopier(type, RuntimeFeature.IsDynamicCodeSupported);
            copiers[type] = copier;
        }
        return copier;
    }
}
