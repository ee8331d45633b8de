/*
 * Loads the headless host with 200 objects, each running looping tweens, a sequence, an animator
 * and a state machine driven by MachineDriver. It steps the host until they have settled, then
 * takes byte and clock readings around one long run of frames and prints the averages.
 */
using System.Diagnostics;
using System.Numerics;
using Gatestorm.Engine;

// Frames of running tweens, sequences, animators and state machines on the headless host:
// bytes allocated per frame (the budget is 0) and time per frame.
const int Frames = 2000;
var host = new HeadlessHost(1f / 60f);
Log.ToConsole = false;

var controller = new AnimatorController("Figure").AddState("Idle", 1f).AddState("Move", 0.6f).AddState("Attack", 0.8f, loop: false);
var moveHash = Animator.StringToHash("Move");
var attackHash = Animator.StringToHash("Attack");
var machines = new List<StateMachine<int, int>>();
for (var i = 0; i < 200; i++)
{
    var go = new GameObject($"Unit{i}");
    go.Transform.Position = new Vector3(i, 0, 0);
    go.Transform.TweenLocalMoveY(0.3f, 1.5f).SetLoops(-1, LoopType.Yoyo);
    go.Transform.TweenLocalRotate(new Vector3(0, 360, 0), 3f, RotateMode.LocalAxisAdd).SetEase(Ease.InOutSine).SetLoops(-1);
    // A turn of 720 degrees a second, two full rounds per loop.
    go.Transform.TweenRotate(new Vector3(0, 720, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    var x = go.Transform.Position.X;
    // One pass lasts 3 + 6 = 9 s: Unit5 goes from x 5 to 1, then to 9, before the loop starts
    // over.
    Tweens.Sequence()
        .Append(go.Transform.TweenMoveX(x - 4, 3f).SetEase(Ease.Linear))
        .Append(go.Transform.TweenMoveX(x + 4, 6f).SetEase(Ease.Linear))
        .AppendCallback(static () => { })
        .SetLoops(-1);
    var value = 0f;
    Tweens.To(() => value, v => value = v, 10f, 0.1f).SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaledTime: true);

    var animator = go.AddComponent<Animator>();
    animator.Controller = controller;
    var fsm = new StateMachine<int, int>();
    // Declared inside the loop, so each machine's callbacks capture a counter of their own. It
    // grows only in state 0 and is not reset, so it stands still during state 1.
    var frames = 0;
    fsm.AddState(0, onEnter: _ => animator.CrossFade(moveHash, 0.1f), onLogic: _ => frames++);
    // The transition back to 0 has no condition; canExit is what holds this state for its first
    // second.
    fsm.AddState(1, onEnter: _ => animator.CrossFade(attackHash, 0.1f), canExit: s => s.ElapsedTime >= 1f, needsExitTime: true);
    fsm.AddTransition(0, 1, _ => frames % 90 == 0);
    fsm.AddTransition(1, 0);
    fsm.Init();
    machines.Add(fsm);
    go.AddComponent<MachineDriver>().Machine = fsm;
}

// 600 frames of 1/60 s are 10 s, long enough for the 9 s sequence to loop once before the readings
// start.
host.Step(600);
// Holds the starting total until the second reading turns it into a difference. Only this thread's
// allocations count, and the printing comes after both readings.
var allocated = GC.GetAllocatedBytesForCurrentThread();
var watch = Stopwatch.StartNew();
host.Step(Frames);
watch.Stop();
allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

Console.WriteLine($"tweens={Tweens.ActiveCount} animators=200 machines={machines.Count} frames={Frames}");
Console.WriteLine($"allocated bytes per frame: {(double)allocated / Frames:F1}");
Console.WriteLine($"milliseconds per frame: {watch.Elapsed.TotalMilliseconds / Frames:F3}");
return allocated == 0 ? 0 : 1;

/// <summary>Updates one machine per frame, as the enemy controllers do.</summary>
internal sealed class MachineDriver : Behaviour
{
    public StateMachine<int, int>? Machine { get; set; }

    /// <summary>
    /// Machine is assigned after AddComponent returns, so an update before that does nothing.
    /// </summary>
    protected override void Update() => Machine?.OnLogic();
}
