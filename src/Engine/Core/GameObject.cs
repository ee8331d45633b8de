namespace Gatestorm.Engine.Core;

/// <summary>
/// A scene object: a name, a tag, a layer, an activation flag, a transform and components.
/// A template (built by content code, never in a scene) gets no callbacks; copies of it do.
/// An object is active in the hierarchy only when it and all its parents are active.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    private string name;

    /// <summary>Creates a live object at the scene root (or under <paramref name="parent"/>).</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent?.GameObject.IsTemplate ?? false, new Transform())
    {
        if (parent is not null)
            Transform.SetParent(parent, false);
    }

    /// <summary>Creates an object whose transform is of a special kind (such as a UI rectangle).</summary>
    internal GameObject(string name, bool template, Transform transform)
    {
        this.name = name;
        IsTemplate = template;
        Transform = transform;
        Transform.Attach(this);
        components.Add(Transform);
        if (!template)
            Runtime.Register(this);
    }

    /// <summary>Creates a template root: content that is copied into scenes and never runs itself.</summary>
    public static GameObject CreateTemplate(string name) => new(name, true, new Transform());

    public override string Name { get => name; set => name = value; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0..31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public bool IsTemplate { get; }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and all its parents are active (templates never are).</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsTemplate || IsDestroyed)
                return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject.ActiveSelf)
                    return false;
            return true;
        }
    }

    internal bool SurvivesSceneLoad { get; set; }

    /// <summary>Position in the runtime's object registry, or -1.</summary>
    internal int RegistrySlot { get; set; } = -1;

    /// <summary>Sets the flag without callbacks (the copier restores it before activation).</summary>
    internal void SetActiveSelfSilently(bool value) => ActiveSelf = value;


    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (ActiveSelf == value)
            return;
        var wasActive = ActiveInHierarchy;
        ActiveSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
            Runtime.OnHierarchyActivationChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        components.Add(component);
        Runtime.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed)
                results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Depth-first search of this object and its descendants; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.children)
        {
            if (!includeInactive && !child.GameObject.ActiveSelf)
                continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
            return;
        GetComponents(results);
        foreach (var child in Transform.children)
            if (includeInactive || child.GameObject.ActiveSelf)
                child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>The first active object with the tag, in creation order, or null.</summary>
    public static GameObject? FindWithTag(string tag) => Runtime.FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.FindAllWithTag(tag);

    /// <summary>The first active root-or-child object with the name, or null.</summary>
    public static GameObject? Find(string name) => Runtime.FindByName(name);
}
