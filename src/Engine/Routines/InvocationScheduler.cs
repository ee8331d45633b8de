using System.Reflection;

namespace Gatestorm.Engine;

/// <summary>Delayed calls of a behaviour's parameterless method by name, run after the step routines.</summary>
internal sealed class InvocationScheduler
{
    private static readonly Dictionary<(Type, string), MethodInfo?> methods = new();
    private readonly List<Entry> entries = new();

    public void Add(Behaviour target, string methodName, float delay, float repeatRate)
    {
        var method = Resolve(target.GetType(), methodName);
        if (method is null)
        {
            Log.Warning($"Trying to Invoke method: {target.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        entries.Add(new Entry(target, methodName, method.CreateDelegate<Action>(target), Time.GameTimeAsDouble + MathF.Max(delay, 0f), repeatRate));
    }

    public void Cancel(Behaviour target, string? methodName)
    {
        foreach (var e in entries)
            if (ReferenceEquals(e.Target, target) && (methodName is null || e.MethodName == methodName))
                e.Cancelled = true;
    }

    public bool IsPending(Behaviour target, string methodName)
    {
        foreach (var e in entries)
            if (!e.Cancelled && ReferenceEquals(e.Target, target) && e.MethodName == methodName)
                return true;
        return false;
    }

    public void Clear() => entries.Clear();

    public void Step()
    {
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled || e.Target.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }
            if (Time.GameTimeAsDouble + Runtime.TimeEpsilon < e.Time)
                continue;
            if (e.RepeatRate > 0f)
                e.Time += e.RepeatRate;
            else
                e.Cancelled = true;
            Runtime.Call(e.Action, static a => a());
        }
        entries.RemoveAll(static e => e.Cancelled);
    }

    private static MethodInfo? Resolve(Type type, string name)
    {
        if (methods.TryGetValue((type, name), out var method))
            return method;
        for (var t = type; t is not null && method is null; t = t.BaseType)
            method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        if (method is not null && method.ReturnType != typeof(void))
            method = null;
        methods[(type, name)] = method;
        return method;
    }

    private sealed class Entry(Behaviour target, string methodName, Action action, double time, float repeatRate)
    {
        public Behaviour Target { get; } = target;
        public string MethodName { get; } = methodName;
        public Action Action { get; } = action;
        public double Time { get; set; } = time;
        public float RepeatRate { get; } = repeatRate;
        public bool Cancelled { get; set; }
    }
}
