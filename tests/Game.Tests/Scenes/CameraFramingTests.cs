/*
 * Runs the real scene on the headless host and projects world points through the main camera to
 * prove that what matters stays on the screen. Each test builds its own GameRun, starts the run
 * and steps it frame by frame, sampling on the way. Spread gives the pixel range of a gate pair
 * for the approach test; OutOfView lists badly framed bodies for the battle and road tests, which
 * expect that list to stay empty. The last test compares the screen boxes of the army number and a
 * gate's label instead. All of them read the static Camera.Main, so a run must exist before either
 * helper is called.
 */
using System.Numerics;

namespace Gatestorm.Game.Tests.Scenes;

public class CameraFramingTests
{
    /// <summary>
    /// Five road pieces, matched by the five entries of Gates below: the gate pair sits in the
    /// second entry, the one for the first P001.
    /// </summary>
    private static readonly string Road = "[\"P000\",\"P001\",\"P001\",\"P003\",\"Final\"]";
    private static readonly string Gates = "[null,[2,\"+5\",\"x2\",0],null,null,null]";

    /// <summary>Where the corners of both gate panels and the runner fall on the screen, in pixels.</summary>
    private static (float Left, float Right, float RunnerX) Spread(GameRun run, GameObject[] gates)
    {
        var camera = Camera.Main!;
        var xs = new List<float>();
        foreach (var gate in gates)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                foreach (var up in new[] { 0f, 2.9f })
                {
                    // Half the gate's width to either side of its centre, at ground level and 2.9
                    // units up: four corners a gate, eight for a pair.
                    var corner = gate.Transform.Position + gate.Transform.Right * side * GateTemplates.Width / 2f + Vector3.UnitY * up;
                    // A corner with no screen point throws here, so the test fails rather than
                    // leaving that corner out of the range.
                    xs.Add(camera.WorldToScreenPoint(corner)!.Value.X);
                }
            }
        }
        var runner = camera.WorldToScreenPoint(run.Player.Transform.Position + Vector3.UnitY)!.Value.X;
        return (xs.Min(), xs.Max(), runner);
    }

    [Theory]
    [InlineData(-4f)]
    [InlineData(0f)]
    [InlineData(4f)]
    public void Both_gates_of_a_pair_and_the_runner_are_on_screen_whatever_the_offset(float offset)
    {
        using var run = new GameRun(GameRun.LevelFile(Road, Gates));
        run.StartRun();
        // The pair exists only once the level is built, so it is looked up after StartRun; its
        // first two children are the gates.
        var pair = GameObject.Find("doorParent")!.Transform;
        var gates = new[] { pair.GetChild(0).GameObject, pair.GetChild(1).GameObject };
        var middle = (gates[0].Transform.Position + gates[1].Transform.Position) / 2f;
        // The runner's forward axis points back along the road.
        float Ahead() => Vector3.Dot(middle - run.Traveller.Position, -run.Player.Transform.Forward);
        // The distances must fall: the runner closes in during one single run, and a distance
        // already passed would be met at once and sample the same place again.
        foreach (var ahead in new[] { 16f, 12f, 8f })
        {
            run.Stepper.Until(() =>
            {
                // Steering sits inside the polled condition so that the finger is held for the
                // whole approach. An offset of 4 presses at 0.9 of the screen width (4 / 10 +
                // 0.5), and -4 at 0.1.
                run.SteerTo(offset);
                return Ahead() <= ahead;
            }, $"the gates {ahead} units ahead", 60 * 20);
            var (left, right, runnerX) = Spread(run, gates);
            Assert.True(left >= 0f && right <= Input.ScreenWidth, $"at offset {offset}, {ahead} units before the gates, they span {left:0}..{right:0} px of {Input.ScreenWidth}");
            Assert.InRange(runnerX, 0f, Input.ScreenWidth);
        }
    }

    /// <summary>
    /// Every living soldier and enemy whose body (feet to head, half a unit either side) is not wholly
    /// inside the view, a few pixels in from its edges.
    /// </summary>
    private static List<string> OutOfView()
    {
        const float margin = 4f;
        var camera = Camera.Main!;
        var outside = new List<string>();
        var all = new List<GameObject>();
        Runtime.CollectObjects(all);
        foreach (var body in all)
        {
            if (!body.ActiveInHierarchy || body.GetComponent<EnemyController>() is null && body.GetComponent<BossController>() is null && body.GetComponent<SoldierAgent>() is null)
                continue;
            // Skips the dead, whose bodies may lie anywhere. A body without a HealthComponent does
            // not match the pattern and is still checked.
            if (body.GetComponent<HealthComponent>() is { Health: <= 0f })
                continue;
            foreach (var up in (ReadOnlySpan<float>)[0f, 1.8f])
            {
                foreach (var side in (ReadOnlySpan<float>)[-0.5f, 0.5f])
                {
                    // The half unit goes along the camera's right, not the body's, so the width
                    // tested lies across the screen whichever way the body faces.
                    var at = camera.WorldToScreenPoint(body.Transform.Position + Vector3.UnitY * up + camera.Transform.Right * side);
                    // A point the camera cannot project counts as outside. One body can add up to
                    // four entries, one for each failing point.
                    if (at is not { } p || p.X < margin || p.X > Input.ScreenWidth - margin || p.Y < margin || p.Y > Input.ScreenHeight - margin)
                        outside.Add($"{body.Name} at {at}");
                }
            }
        }
        return outside;
    }

    // A straight road ends in an arena that runs as the road began; a turn leaves it facing either side.
    private const string Straight = "[\"P000\",\"P001\",\"Final\"]";
    private const string TurnRight = "[\"P000\",\"P002R\",\"P001\",\"Final\"]";
    private const string TurnLeft = "[\"P000\",\"P002L\",\"P001\",\"Final\"]";

    /// <summary>
    /// Each row is the road, the army size and whether the boss level is played.
    /// </summary>
    public static TheoryData<string, int, bool> Battles() => new()
    {
        { Straight, 1, false },
        { Straight, 25, false },
        { Straight, 60, false },
        { Straight, 128, false },
        { TurnRight, 25, false },
        { TurnRight, 128, false },
        { TurnLeft, 25, false },
        { TurnLeft, 128, false },
        { Straight, 128, true },
        { TurnRight, 60, true },
    };

    [Theory]
    [MemberData(nameof(Battles))]
    public void The_final_battle_keeps_the_whole_army_and_every_enemy_in_view(string road, int army, bool boss)
    {
        // A level entry is found by the saved counter plus one, so the two values move together:
        // entry 4 with 3 saved for the boss, entry 1 with 0 saved otherwise.
        using var run = new GameRun(GameRun.LevelFile(road, lv: boss ? 4 : 1), savedLevel: boss ? 3 : 0);
        run.SetArmySize(army);
        run.StartRun();
        // Either kind of foe ends the wait, since a boss level may show no EnemyController; the
        // limit is 1800 frames, 30 seconds of game time.
        run.Stepper.Until(() => EngineObject.FindFirstObjectByType<EnemyController>() is not null || EngineObject.FindFirstObjectByType<BossController>() is not null, "the enemy", 60 * 30);
        // A soldier lost on the road would be missing from the view check without a trace, so the
        // army must arrive complete.
        Assert.Equal(army, run.Army.TroopCount);
        // The soldiers walk into their rows and the camera settles on the arena.
        run.Stepper.Step(90);

        // Through the whole fight, as the enemy walks into the rows.
        var outside = new List<string>();
        // Samples four times a second for at most 20 seconds, and stops at the first sample with a
        // body out of view so that the failure message stays short and names the earliest frame.
        for (var frame = 0; frame < 60 * 20 && GameManager.Instance.ActiveState == GameState.Playing && outside.Count == 0; frame += 15)
        {
            outside.AddRange(OutOfView().Select(o => $"{frame} frames in: {o}"));
            run.Stepper.Step(15);
        }
        Assert.Empty(outside);
    }

    [Theory]
    [InlineData(60, 0f)]
    [InlineData(100, 0f)]
    [InlineData(128, 0f)]
    [InlineData(128, 2.5f)]
    [InlineData(128, -2.5f)]
    public void A_large_army_on_the_road_stays_whole_in_view(int army, float offset)
    {
        // Three plain pieces before the arena give the army enough road for the eight seconds
        // stepped below.
        using var run = new GameRun(GameRun.LevelFile("[\"P000\",\"P001\",\"P001\",\"P001\",\"Final\"]"));
        run.SetArmySize(army);
        run.StartRun();
        var outside = new List<string>();
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            // Repeated before each step to keep the finger down at the same offset; the view is
            // sampled every tenth frame once 120 have passed.
            run.SteerTo(offset);
            run.Stepper.Step();
            // The spiral forms and the camera draws back in the first two seconds.
            if (frame >= 120 && frame % 10 == 0 && outside.Count == 0)
                outside.AddRange(OutOfView().Select(o => $"{frame} frames in: {o}"));
        }
        // Missing soldiers cannot be reported as out of view, so the count proves that the empty
        // list covers the full army.
        Assert.Equal(army, run.Army.TroopCount);
        Assert.Empty(outside);
    }

    [Fact]
    public void The_army_number_never_reads_into_a_gates_label_and_comes_back_past_the_gate()
    {
        using var run = new GameRun(GameRun.LevelFile(Road, Gates));
        run.SetArmySize(11);
        run.StartRun();
        var pair = GameObject.Find("doorParent")!.Transform;
        var gate = pair.GetChild(1).GetComponent<Gate>()!;
        var number = run.Player.GetComponent<ArmyNumberClearance>()!.label;
        var camera = Camera.Main!;
        var hidden = 0;
        // The end condition also does the checking, once per poll. A number at zero alpha counts
        // as hidden; at any other alpha it must not overlap the gate's label while that label is
        // enabled and both have a screen box. The polling ends when the gate changes the number
        // from 11.
        run.SteerAt(() => gate.Transform.Position, () =>
        {
            if (number.Color.A == 0f)
                hidden++;
            else if (gate.viewText.IsActiveAndEnabled && ArmyNumberClearance.ScreenBox(camera, number) is { } mine && ArmyNumberClearance.ScreenBox(camera, gate.viewText) is { } label)
                Assert.False(mine.Overlaps(label), $"\"{number.Text}\" shows over \"{gate.viewText.Text}\"");
            return run.ArmyNumber != 11f;
        }, "the gate");
        // One second past the gate for the number to return to full alpha.
        run.Stepper.Step(60);

        // Without this the test would also pass if the number and the label never came near each
        // other.
        Assert.True(hidden > 0, "the number never had to step aside");
        Assert.Equal(1f, number.Color.A);
    }
}
