using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Gatestorm.Engine.Routines;

/// <summary>Delayed calls of a behaviour's parameterless method by name, run after the step routines.</summary>
internal sealed class InvocationScheduler
{
    // Shared by the threads' worlds (tests run side by side).
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    // Room for a battle's worth of pending calls (each fallen soldier and grunt waits out its death).
    private const int Room = 256;
    private readonly List<Entry> entries = new(Room);
    // Finished entries, kept for the next call: a delayed call made every few frames allocates
    // nothing; made up front, so the first crowd of deaths in play takes them too.
    private readonly Stack<Entry> spare = new(Room);
    private readonly Predicate<Entry> finished;

    public InvocationScheduler()
    {
        finished = Finish;
        for (var i = 0; i < Room; i++)
            spare.Push(new Entry());
    }

    public void Add(Behaviour target, string methodName, float delay, float repeatRate)
    {
        if (Bind(target, methodName) is not { } action)
            return;
        var entry = spare.Count > 0 ? spare.Pop() : new Entry();
        entry.Set(target, methodName, action, Time.GameTimeAsDouble + MathF.Max(delay, 0f), repeatRate);
        entries.Add(entry);
    }

    /// <summary>Binds the method ahead of its first call (a pool's fill), so that call in play makes nothing.</summary>
    public void Prepare(Behaviour target, string methodName) => Bind(target, methodName);

    private static Action? Bind(Behaviour target, string methodName)
    {
        var action = ActionOf(target, methodName);
        if (action is null)
            Log.Warning($"Trying to Invoke method: {target.GetType().Name}.{methodName} couldn't be called.");
        return action;
    }

    /// <summary>The target's bound method, made once per behaviour and name (a pooled object calls the same ones again).</summary>
    private static Action? ActionOf(Behaviour target, string methodName)
    {
        var cache = target.invocationActions ??= new List<(string, Action)>(1);
        foreach (var (name, cached) in cache)
            if (name == methodName)
                return cached;
        var method = Resolve(target.GetType(), methodName);
        if (method is null)
            return null;
        var action = method.CreateDelegate<Action>(target);
        cache.Add((methodName, action));
        return action;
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
        entries.RemoveAll(finished);
    }

    private bool Finish(Entry entry)
    {
        if (!entry.Cancelled)
            return false;
        entry.Set(null!, null!, null!, 0d, 0f);
        spare.Push(entry);
        return true;
    }

    private static MethodInfo? Resolve([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, string name)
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

    private sealed class Entry
    {
        public Behaviour Target { get; private set; } = null!;
        public string MethodName { get; private set; } = null!;
        public Action Action { get; private set; } = null!;
        public double Time { get; set; }
        public float RepeatRate { get; private set; }
        public bool Cancelled { get; set; }

        public void Set(Behaviour target, string methodName, Action action, double time, float repeatRate)
        {
            Target = target;
            MethodName = methodName;
            Action = action;
            Time = time;
            RepeatRate = repeatRate;
            Cancelled = false;
        }
    }
}
