/*
 * Builds 200 units, each carrying five endless tweens (a sequence counted as one), an animator and
 * a two-state machine that cross-fades it. Once the scene is built, Run only steps the host:
 * MachineDriver's Update forwards each frame to the unit's machine, whose callbacks drive the
 * animator. The scene is stepped past its start before Harness.Measure times it, and it keeps
 * running from one timed run to the next.
 */
using System.Numerics;

namespace Gatestorm.Bench;

/// <summary>
/// Frames of running tweens, sequences, animators and state machines, as a busy level has them:
/// time and bytes allocated per frame (the budget is 0 bytes).
/// </summary>
internal sealed class MotionBenchmark : IBenchmark
{
    private const int Units = 200;
    private const int FramesPerRun = 100;

    public string Name => "motion";

    public string Description => "frames of 1000 tweens, 200 animators and 200 state machines";

    public void Run()
    {
        var host = new HeadlessHost(1f / 60f);
        var controller = new AnimatorController("Figure").AddState("Idle", 1f).AddState("Move", 0.6f).AddState("Attack", 0.8f, loop: false);
        var moveHash = Animator.StringToHash("Move");
        var attackHash = Animator.StringToHash("Attack");
        for (var i = 0; i < Units; i++)
        {
            var go = new GameObject($"Unit{i}");
            go.Transform.Position = new Vector3(i, 0, 0);
            go.Transform.TweenLocalMoveY(0.3f, 1.5f).SetLoops(-1, LoopType.Yoyo);
            go.Transform.TweenLocalRotate(new Vector3(0, 360, 0), 3f, RotateMode.LocalAxisAdd).SetEase(Ease.InOutSine).SetLoops(-1);
            go.Transform.TweenRotate(new Vector3(0, 720, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
            // The two legs cover 4 units in 3 and 8 units in 6, so both move at 4/3 units per unit
            // of time.
            var x = go.Transform.Position.X;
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
            // Declared inside the loop, so each unit's closures share a counter of their own. Only
            // state 0 advances it, so it stands still while state 1 is active.
            var frames = 0;
            fsm.AddState(0, onEnter: _ => animator.CrossFade(moveHash, 0.1f), onLogic: _ => frames++);
            fsm.AddState(1, onEnter: _ => animator.CrossFade(attackHash, 0.1f), canExit: s => s.ElapsedTime >= 1f, needsExitTime: true);
            fsm.AddTransition(0, 1, _ => frames % 90 == 0);
            fsm.AddTransition(1, 0);
            fsm.Init();
            go.AddComponent<MachineDriver>().Machine = fsm;
        }
        // 600 frames of 1/60 make 10, longer than the 9 that one pass of the sequence takes, so
        // its loop restart falls before the timing starts.
        host.Step(600);
        // FramesPerRun is both the divisor and the number of frames stepped; if the two differed,
        // the per-frame figures would be wrong.
        Harness.Measure($"{Tweens.ActiveCount} tweens, {Units} animators and machines", FramesPerRun, () => host.Step(FramesPerRun), "frame");
    }

    /// <summary>Updates one machine per frame, as the enemy controllers do.</summary>
    private sealed class MachineDriver : Behaviour
    {
        public StateMachine<int, int>? Machine { get; set; }

        protected override void Update() => Machine?.OnLogic();
    }
}
