using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Gatestorm.Engine.Core;

/// <summary>
/// Copies an object's whole hierarchy: names, tags, layers, activation flags, local poses,
/// and the configured fields of every component. References to objects inside the copied
/// hierarchy point to the copies; references outside stay as they are; arrays and lists are
/// new collections. Every other field keeps the value a fresh instance starts with. The copy's
/// creation and enable callbacks run after the whole hierarchy is built, if it is active.
/// Each component type gets a compiled constructor and a compiled copier of its configured
/// fields the first time it is copied: a copy then costs the new objects and nothing more (no
/// boxed field values, no reflection).
/// </summary>
internal static class Cloner
{
    // Shared by the threads' worlds (tests run side by side).
    private static readonly ConcurrentDictionary<Type, TypeCopier> copiers = new();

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
                    CopierOf(sourceComponent.GetType()).CopyFields(sourceComponent, (Component)copy, map);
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

    private static TypeCopier CopierOf(Type type)
    {
        if (!copiers.TryGetValue(type, out var copier))
        {
            copier = new TypeCopier(type);
            copiers[type] = copier;
        }
        return copier;
    }

    /// <summary>A reference to an object of the copied hierarchy becomes the copy; any other stays.</summary>
    private static TObject? RemapObject<TObject>(TObject? value, Dictionary<EngineObject, EngineObject> map) where TObject : EngineObject =>
        value is not null && map.TryGetValue(value, out var mapped) ? (TObject)mapped : value;

    private static TElement[]? RemapArray<TElement>(TElement[]? array, Dictionary<EngineObject, EngineObject> map)
    {
        if (array is null)
            return null;
        var copy = new TElement[array.Length];
        if (ElementCopy<TElement>.IsPlain)
            Array.Copy(array, copy, array.Length);
        else
            for (var i = 0; i < array.Length; i++)
                copy[i] = (TElement)Remap(array[i], map)!;
        return copy;
    }

    private static List<TElement>? RemapList<TElement>(List<TElement>? list, Dictionary<EngineObject, EngineObject> map)
    {
        if (list is null)
            return null;
        var copy = new List<TElement>(list.Count);
        if (ElementCopy<TElement>.IsPlain)
            copy.AddRange(list);
        else
            foreach (var item in list)
                copy.Add((TElement)Remap(item, map)!);
        return copy;
    }

    /// <summary>The general rule, for values whose type is only known at run time.</summary>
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

    /// <summary>Elements copied as they are: values holding no references, and strings.</summary>
    private static class ElementCopy<TElement>
    {
        public static readonly bool IsPlain = typeof(TElement) == typeof(string)
            || (typeof(TElement).IsValueType && !System.Runtime.CompilerServices.RuntimeHelpers.IsReferenceOrContainsReferences<TElement>());
    }

    /// <summary>A component type's compiled constructor and configured-field copier.</summary>
    private sealed class TypeCopier
    {
        private static readonly MethodInfo RemapObjectMethod = typeof(Cloner).GetMethod(nameof(RemapObject), BindingFlags.NonPublic | BindingFlags.Static)!;
        private static readonly MethodInfo RemapArrayMethod = typeof(Cloner).GetMethod(nameof(RemapArray), BindingFlags.NonPublic | BindingFlags.Static)!;
        private static readonly MethodInfo RemapListMethod = typeof(Cloner).GetMethod(nameof(RemapList), BindingFlags.NonPublic | BindingFlags.Static)!;
        private static readonly MethodInfo RemapMethod = typeof(Cloner).GetMethod(nameof(Remap), BindingFlags.NonPublic | BindingFlags.Static)!;

        public readonly Func<Component> Create;
        public readonly Action<Component, Component, Dictionary<EngineObject, EngineObject>> CopyFields;

        public TypeCopier(Type type)
        {
            var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                ?? throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be copied");
            Create = Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(constructor), typeof(Component))).Compile();
            CopyFields = BuildCopier(type);
        }

        private static Action<Component, Component, Dictionary<EngineObject, EngineObject>> BuildCopier(Type type)
        {
            var source = Expression.Parameter(typeof(Component), "source");
            var copy = Expression.Parameter(typeof(Component), "copy");
            var map = Expression.Parameter(typeof(Dictionary<EngineObject, EngineObject>), "map");
            var typedSource = Expression.Variable(type, "from");
            var typedCopy = Expression.Variable(type, "to");
            var body = new List<Expression>
            {
                Expression.Assign(typedSource, Expression.Convert(source, type)),
                Expression.Assign(typedCopy, Expression.Convert(copy, type)),
            };
            var readOnly = new List<FieldInfo>();
            foreach (var field in ConfiguredFields(type))
            {
                if (field.IsInitOnly)
                {
                    readOnly.Add(field);
                    continue;
                }
                body.Add(Expression.Assign(Expression.Field(typedCopy, field), CopiedValue(Expression.Field(typedSource, field), field.FieldType, map)));
            }
            if (body.Count == 2 && readOnly.Count == 0)
                return static (_, _, _) => { };
            var compiled = Expression.Lambda<Action<Component, Component, Dictionary<EngineObject, EngineObject>>>(
                Expression.Block([typedSource, typedCopy], body), source, copy, map).Compile();
            if (readOnly.Count == 0)
                return compiled;
            var fields = readOnly.ToArray();
            return (from, to, m) =>
            {
                compiled(from, to, m);
                foreach (var field in fields)
                    field.SetValue(to, Remap(field.GetValue(from), m));
            };
        }

        private static Expression CopiedValue(Expression value, Type type, ParameterExpression map)
        {
            if (type.IsValueType || type == typeof(string))
                return value;
            if (typeof(EngineObject).IsAssignableFrom(type))
                return Expression.Call(RemapObjectMethod.MakeGenericMethod(type), value, map);
            if (type.IsArray && type.GetArrayRank() == 1)
                return Expression.Call(RemapArrayMethod.MakeGenericMethod(type.GetElementType()!), value, map);
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
                return Expression.Call(RemapListMethod.MakeGenericMethod(type.GetGenericArguments()[0]), value, map);
            // Declared as a base type or an interface: the value decides at run time.
            return Expression.Convert(Expression.Call(RemapMethod, Expression.Convert(value, typeof(object)), map), type);
        }

        private static List<FieldInfo> ConfiguredFields(Type type)
        {
            var found = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(EngineObject); t = t.BaseType)
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (field.IsDefined(typeof(ConfiguredAttribute)))
                        found.Add(field);
            return found;
        }
    }
}
