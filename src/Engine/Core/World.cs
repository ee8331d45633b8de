namespace Gatestorm.Engine.Core;

/// <summary>
/// One run of the engine, made by a host from its options: a fresh runtime, and the services
/// the game keeps for as long as the run lasts (its caches, pools, timers). Making a world is the
/// only reset: the one before it, with every service it made, is dropped. The engine's static API
/// (<see cref="Time"/>, <see cref="Input"/>, <see cref="SceneManager"/>, <see cref="Resources"/>,
/// <see cref="Prefs"/>, <see cref="Log"/>, ...) works on the current world. The current world is
/// the thread's: a host runs on one thread, and tests on other threads have worlds of their own.
/// </summary>
public sealed class World
{
    private readonly Dictionary<Type, object> services = new();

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

    [ThreadStatic]
    private static World? current;

    /// <summary>The world the engine works on now on this thread (an empty one until a host makes its own).</summary>
    public static World Current => current ??= new(new HostOptions { RethrowExceptions = false }, null);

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

    /// <summary>Makes the current world from <paramref name="options"/>; the previous one ends.</summary>
    internal static World Start(HostOptions options)
    {
        // The old world's objects go first, their teardown still seeing the world they lived in;
        // what it left unsaved is written, and its log file closed.
        var before = Current;
        Engine.Core.Runtime.TearDown();
        before.Prefs.Flush();
        before.Log.Close();
        current = new World(options, before);
        return current;
    }

    /// <summary>This world's one <typeparamref name="T"/>, made when first asked for.</summary>
    public T Service<T>() where T : class, new()
    {
        if (ReferenceEquals(ServiceSlot<T>.Owner, this))
            return ServiceSlot<T>.Value!;
        if (!services.TryGetValue(typeof(T), out var service))
            services[typeof(T)] = service = new T();
        ServiceSlot<T>.Owner = this;
        ServiceSlot<T>.Value = (T)service;
        return (T)service;
    }

    // The last world on this thread to hand out a T, and its T: the hot paths (pools) skip the dictionary.
    private static class ServiceSlot<T> where T : class
    {
        [ThreadStatic]
        public static World? Owner;

        [ThreadStatic]
        public static T? Value;
    }
}
