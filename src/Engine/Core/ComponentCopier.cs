using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Gatestorm.Engine.Core;

/// <summary>
/// A component type's constructor and the copier of its configured fields. Compiled, the pair
/// costs a copy the new objects and nothing more (no boxed field values, no reflection). Where
/// code cannot be compiled at run time (a native build), the same fields are set through
/// reflection: slower, and value fields are boxed, but every field is kept for it because
/// <see cref="Component"/> asks the trimmer to keep them.
/// </summary>
internal sealed class ComponentCopier
{
    private const BindingFlags Helpers = BindingFlags.NonPublic | BindingFlags.Static;

    public readonly Func<Component> Create;
    public readonly Action<Component, Component, Dictionary<EngineObject, EngineObject>> CopyFields;

    public ComponentCopier([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, bool compiled)
    {
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be copied");
        if (compiled && RuntimeFeature.IsDynamicCodeSupported)
        {
            Create = Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(constructor), typeof(Component))).Compile();
            CopyFields = BuildCopier(type);
        }
        else
        {
            Create = () => (Component)constructor.Invoke(null);
            CopyFields = ThroughReflection([.. ConfiguredFields(type)]);
        }
    }

    [RequiresDynamicCode("Compiles the copier, with generic helpers made for the field types.")]
    private static Action<Component, Component, Dictionary<EngineObject, EngineObject>> BuildCopier(
        [DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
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

    [RequiresDynamicCode("Makes generic helpers for field types known only at run time.")]
    private static Expression CopiedValue(Expression value, Type type, ParameterExpression map)
    {
        if (type.IsValueType || type == typeof(string))
            return value;
        if (typeof(EngineObject).IsAssignableFrom(type))
            return Expression.Call(typeof(ComponentCopier).GetMethod(nameof(RemapObject), Helpers)!.MakeGenericMethod(type), value, map);
        if (type.IsArray && type.GetArrayRank() == 1)
            return Expression.Call(typeof(ComponentCopier).GetMethod(nameof(RemapArray), Helpers)!.MakeGenericMethod(type.GetElementType()!), value, map);
        if (IsList(type))
            return Expression.Call(typeof(ComponentCopier).GetMethod(nameof(RemapList), Helpers)!.MakeGenericMethod(type.GetGenericArguments()[0]), value, map);
        // Declared as a base type or an interface: the value decides at run time.
        var remap = typeof(ComponentCopier).GetMethod(nameof(Remap), Helpers)!;
        return Expression.Convert(Expression.Call(remap, Expression.Convert(value, typeof(object)), map), type);
    }

    /// <summary>
    /// The general rule field by field. A list is the one value that cannot be made here without
    /// its element type at compile time, so the copy's own list (its initializer's) takes the
    /// elements: the copy still gets a new collection of its own.
    /// </summary>
    private static Action<Component, Component, Dictionary<EngineObject, EngineObject>> ThroughReflection(FieldInfo[] fields) =>
        (from, to, map) =>
        {
            foreach (var field in fields)
            {
                var value = field.GetValue(from);
                if (value is IList list && IsList(value.GetType()))
                    field.SetValue(to, Refill(field.GetValue(to) as IList, list, map)
                        ?? throw new NotSupportedException($"{field.DeclaringType!.Name}.{field.Name} needs a list of its own from its initializer to be copied"));
                else
                    field.SetValue(to, Remap(value, map));
            }
        };

    /// <summary>The copy's list, emptied and filled with the remapped elements; null when it has none of its own.</summary>
    private static IList? Refill(IList? own, IList source, Dictionary<EngineObject, EngineObject> map)
    {
        if (own is null || ReferenceEquals(own, source) || own.GetType() != source.GetType())
            return null;
        own.Clear();
        foreach (var item in source)
            own.Add(Remap(item, map));
        return own;
    }

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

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
                var arrayCopy = Array.CreateInstanceFromArrayType(array.GetType(), array.Length);
                for (var i = 0; i < array.Length; i++)
                    arrayCopy.SetValue(Remap(array.GetValue(i), map), i);
                return arrayCopy;
            case IList when IsList(value.GetType()):
                return RuntimeFeature.IsDynamicCodeSupported
                    ? RemapListOf(value, map)
                    : throw new NotSupportedException($"A {value.GetType().Name} held where its type is known only at run time needs compiled code to be copied");
            default:
                return value;
        }
    }

    [RequiresDynamicCode("Makes the list helper for an element type known only at run time.")]
    private static object? RemapListOf(object list, Dictionary<EngineObject, EngineObject> map) =>
        typeof(ComponentCopier).GetMethod(nameof(RemapList), Helpers)!
            .MakeGenericMethod(list.GetType().GetGenericArguments()[0])
            .Invoke(null, [list, map]);

    /// <summary>Elements copied as they are: values holding no references, and strings.</summary>
    private static class ElementCopy<TElement>
    {
        public static readonly bool IsPlain = typeof(TElement) == typeof(string)
            || (typeof(TElement).IsValueType && !RuntimeHelpers.IsReferenceOrContainsReferences<TElement>());
    }

    private static List<FieldInfo> ConfiguredFields([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type)
    {
        var found = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(EngineObject); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (field.IsDefined(typeof(ConfiguredAttribute)))
                    found.Add(field);
        return found;
    }
}
