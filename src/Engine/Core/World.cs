using System.Runtime.CompilerServices;

namespace Gatestorm.Engine.Core;

/// <summary>
/// One run of the engine, made by a host from its options: a fresh runtime, and the services
/// the game keeps for as long as the run lasts (its caches, pools, timers). Making a world is the
/// only reset: the one before it, with every service it made, is dropped. The engine's static API
/// (<see cref="Time"/>, <see cref="Input"/>, <see cref="SceneManager"/>, <see cref="Resources"/>,
/// <see cref="Prefs"/>, <see cref="Log"/>, ...) works on the current world: the process's, or with
/// <see cref="PerThreadSwitch"/> on, the thread's. A host and its world run on one thread.
/// </summary>
public sealed class World
{
    // By service type (see ServiceIndex).
    private object?[] services = new object?[32];

    private World(HostOptions options, World? before)
    {
        Options = options;
        Physics = new PhysicsWorld.State(before?.Physics);
        // The tween list is emptied by the old world's teardown; its grown capacity is kept.
        Tweens = before?.Tweens ?? new();
        Input = new InputState(options.ViewWidth, options.ViewHeight);
        AudioBackend = options.AudioBackend ?? new HeadlessAudioBackend();
        Runtime.RethrowExceptions = options.RethrowExceptions;
        Prefs = new PrefsState(options, before?.Prefs);
        Log = new LogFile(options.WallClock);
        if (options.LogFile is { } logFile)
            Log.Open(logFile);
    }

    /// <summary>
    /// The runtime switch that gives each thread a current world of its own, for a process that
    /// runs worlds side by side (the test runs); without it the process has one current world.
    /// </summary>
    public const string PerThreadSwitch = "Gatestorm.Engine.WorldPerThread";

    // Read once: the JIT then drops the branch not taken, and a program reads a plain static.
    private static readonly bool perThread = AppContext.TryGetSwitch(PerThreadSwitch, out var on) && on;

    private static World shared = perThread ? null! : Empty();

    [ThreadStatic]
    private static World? mine;

    /// <summary>The world the engine works on now (an empty one until a host makes its own).</summary>
    public static World Current => perThread ? mine ?? StartEmpty() : shared;

    public HostOptions Options { get; }

    internal RuntimeState Runtime { get; } = new();

    internal FrameClock Clock { get; } = new();

    internal SceneState Scenes { get; } = new();

    internal PhysicsWorld.State Physics { get; }

    internal IAudioBackend AudioBackend { get; set; }

    /// <summary>The running tweens, in the order they were made.</summary>
    internal List<Tween> Tweens { get; }

    internal InputState Input { get; }

    internal ContentRegistry Content { get; } = new();

    internal PrefsState Prefs { get; }

    internal LogFile Log { get; }

    internal RandomState Random { get; } = new();

    internal int TargetFrameRate { get; set; } = -1;

    internal bool IsFocused { get; set; } = true;

    internal bool QuitRequested { get; set; }

    // Out of line, so that reading the current world stays a few instructions wherever it is inlined.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static World StartEmpty() => mine = Empty();

    private static World Empty() => new(new HostOptions { RethrowExceptions = false }, null);

    private static World MakeCurrent(World world)
    {
        if (perThread)
            mine = world;
        else
            shared = world;
        return world;
    }

    /// <summary>Makes the current world from <paramref name="options"/>; the previous one ends.</summary>
    internal static World Start(HostOptions options)
    {
        // The old world's objects go first, their teardown still seeing the world they lived in;
        // what it left unsaved is written, and its log file closed.
        var before = Current;
        Engine.Core.Runtime.TearDown();
        before.Prefs.Flush();
        before.Log.Close();
        return MakeCurrent(new World(options, before));
    }

    /// <summary>This world's one <typeparamref name="T"/>, made when first asked for.</summary>
    public T Service<T>() where T : class, new()
    {
        var index = ServiceIndex<T>.Value;
        if (index < services.Length && services[index] is T service)
            return service;
        if (index >= services.Length)
            Array.Resize(ref services, Math.Max(index + 1, 2 * services.Length));
        service = new T();
        services[index] = service;
        return service;
    }

    // Each service type's slot in every world's table, numbered as the types are first asked for.
    private static int serviceTypes;

    private static class ServiceIndex<T>
    {
        public static readonly int Value = Interlocked.Increment(ref serviceTypes) - 1;
    }
}
