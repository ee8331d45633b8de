namespace Gatestorm.Engine.Core;

public static partial class Runtime
{
    /// <summary>Waits that end "after t seconds" end when the clock is within this of t.</summary>
    internal const double TimeEpsilon = 1e-5;

    /// <summary>At most this many physics steps run in one frame; the rest of the backlog is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>
    /// One frame, in this order: the clocks advance and this frame's input is taken; pending first-frame callbacks; as many
    /// fixed steps as the accumulated game time asks (each: physics-step callbacks, then the
    /// physics simulation with its trigger callbacks); first-frame callbacks of objects made
    /// meanwhile; behaviours' countdowns that ran out; frame callbacks; step routines and delayed invocations; tweens; late frame
    /// callbacks; the audio back end; deferred destruction; a pending scene load; the frame's changes of the
    /// saved data, written as one. Callbacks never change the state of a list while it is being walked:
    /// additions wait for the next pass.
    /// </summary>
    public static void Tick(float realDeltaSeconds)
    {
        var state = S;
        state.Ticking = true;
        try
        {
            RunFrame(realDeltaSeconds);
        }
        finally
        {
            state.Ticking = false;
        }
        Prefs.EndFrame();
    }

    private static void RunFrame(float realDeltaSeconds)
    {
        var clock = World.Current.Clock;
        clock.BeginFrame(realDeltaSeconds);
        Input.BeginFrame();

        RunStarts();
        var steps = 0;
        while (Time.FixedTimeAsDouble + Time.FixedDeltaTime <= Time.GameTimeAsDouble + TimeEpsilon)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                clock.DropFixedBacklog();
                break;
            }
            clock.BeginFixedStep();
            RunPhase(fixedUpdates, static b => b.FixedUpdate());
            PhysicsWorld.Step(Time.FixedDeltaTime);
            clock.EndFixedStep();
            RunStarts();
            steps++;
        }

        Countdowns.Step();
        RunPhase(updates, static b => b.Update());
        Routines.Step();
        Invocations.Step();
        TweenRunner.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        RunPhase(lateUpdates, static b => b.LateUpdate());
        Audio.Update(Time.UnscaledDeltaTime);

        ProcessDestroys();
        SceneManager.ProcessPendingLoads();
        CompactObjects();
    }

    private static void RunStarts()
    {
        var count = pendingStarts.Count;
        for (var i = 0; i < count; i++)
        {
            var b = pendingStarts[i];
            if (b is null)
                continue;
            pendingStarts.Remove(b);
            if (b.started || !b.activeAndEnabled)
                continue;
            b.started = true;
            Call(b, static x => x.Start());
        }
        pendingStarts.Compact();
    }

    private static void RunPhase(BehaviourList list, Action<Behaviour> callback)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.started)
                continue;
            Call(b, callback);
        }
        list.Compact();
    }

    /// <summary>
    /// Sends the focus change to every active behaviour (the ad bridge settles on regained focus).
    /// A loss of focus between frames writes the pending saved data at once; within a frame the
    /// frame's end does, so a change of state half made in that frame is never written.
    /// </summary>
    public static void SetApplicationFocus(bool hasFocus)
    {
        var state = S;
        if (Application.IsFocused == hasFocus)
            return;
        Application.IsFocused = hasFocus;
        var snapshot = new List<Behaviour>();
        foreach (var go in state.Objects)
        {
            if (go is null || !go.ActiveInHierarchy)
                continue;
            foreach (var c in go.components)
                if (c is Behaviour { activeAndEnabled: true } b)
                    snapshot.Add(b);
        }
        foreach (var b in snapshot)
            Call(b, x => x.OnApplicationFocus(hasFocus));
        if (!hasFocus && !state.Ticking)
            Prefs.Flush();
    }

    /// <summary>The end of a world: every object is destroyed (survivors too), its colliders leave the physics world and its tweens stop.</summary>
    internal static void TearDown()
    {
        DestroySceneObjects(includeSurvivors: true);
        PhysicsWorld.Detach();
        TweenRunner.KillAll();
    }
}
