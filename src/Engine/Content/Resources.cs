namespace Gatestorm.Engine.Content;

/// <summary>
/// Content by path ("Road/P000", "Scriptable Objects/MinionsEnemies"): templates, text and
/// data assets that content code registers in the current world, each built on its first load
/// and then kept by that world. Paths are keys into this registry only; none ever reaches the
/// file system.
/// </summary>
public static class Resources
{
    /// <summary>Registers content built on first use; a later registration of the same path replaces it.</summary>
    public static void Register(string path, Func<object> factory)
    {
        var registry = World.Current.Content;
        registry.Factories[path] = factory;
        registry.Loaded.Remove(path);
    }

    public static bool Contains(string path) => World.Current.Content.Factories.ContainsKey(path);

    /// <summary>The content at <paramref name="path"/>, or null (with a warning) when there is none of that type.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var registry = World.Current.Content;
        if (!registry.Factories.ContainsKey(path))
        {
            Log.Warning($"Resource not found: {path}");
            return null;
        }
        var asset = Get(registry, path);
        if (asset is T typed)
            return typed;
        Log.Warning($"Resource {path} is a {asset.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    /// <summary>Every item of type <typeparamref name="T"/> directly or indirectly under a folder, in path order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        var registry = World.Current.Content;
        var found = new List<T>();
        foreach (var path in registry.Factories.Keys.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
            if (Get(registry, path) is T typed)
                found.Add(typed);
        return found.ToArray();
    }

    private static object Get(ContentRegistry registry, string path)
    {
        if (registry.Loaded.TryGetValue(path, out var asset) && (asset is not EngineObject obj || EngineObject.IsAlive(obj)))
            return asset;
        asset = registry.Factories[path]();
        registry.Loaded[path] = asset;
        return asset;
    }
}
