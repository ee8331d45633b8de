using System.Numerics;

namespace Gatestorm.Game.Tests.Scenes;

public class CameraFramingTests
{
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
                    var corner = gate.Transform.Position + gate.Transform.Right * side * GateTemplates.Width / 2f + Vector3.UnitY * up;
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
        var pair = GameObject.Find("doorParent")!.Transform;
        var gates = new[] { pair.GetChild(0).GameObject, pair.GetChild(1).GameObject };
        var middle = (gates[0].Transform.Position + gates[1].Transform.Position) / 2f;
        // The runner's forward axis points back along the road.
        float Ahead() => Vector3.Dot(middle - run.Traveller.Position, -run.Player.Transform.Forward);
        foreach (var ahead in new[] { 16f, 12f, 8f })
        {
            run.Stepper.Until(() =>
            {
                run.SteerTo(offset);
                return Ahead() <= ahead;
            }, $"the gates {ahead} units ahead", 60 * 20);
            var (left, right, runnerX) = Spread(run, gates);
            Assert.True(left >= 0f && right <= Input.ScreenWidth, $"at offset {offset}, {ahead} units before the gates, they span {left:0}..{right:0} px of {Input.ScreenWidth}");
            Assert.InRange(runnerX, 0f, Input.ScreenWidth);
        }
    }

    [Fact]
    public void The_final_battle_frames_the_army_and_the_enemy_together()
    {
        using var run = new GameRun(GameRun.LevelFile("[\"P000\",\"P001\",\"Final\"]"));
        run.SetArmySize(20);
        run.StartRun();
        run.Stepper.Until(() => EngineObject.FindFirstObjectByType<EnemyController>() is not null, "the grunts", 60 * 30);
        // The grunts come out and the camera settles on the arena.
        run.Stepper.Step(60);

        var camera = Camera.Main!;
        var outside = new List<string>();
        var all = new List<GameObject>();
        Runtime.CollectObjects(all);
        foreach (var body in all.Where(go => go.ActiveInHierarchy
            && (go.GetComponent<EnemyController>() is not null || go.GetComponent<SoldierAgent>() is not null)))
        {
            if (body.GetComponent<HealthComponent>() is { Health: <= 0f })
                continue;
            var at = camera.WorldToScreenPoint(body.Transform.Position + Vector3.UnitY);
            if (at is not { } p || p.X < 0f || p.X > Input.ScreenWidth || p.Y < 0f || p.Y > Input.ScreenHeight)
                outside.Add($"{body.Name} at {at}");
        }
        Assert.Contains(all, go => go.ActiveInHierarchy && go.GetComponent<EnemyController>() is not null);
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
        run.SteerAt(() => gate.Transform.Position, () =>
        {
            if (number.Color.A == 0f)
                hidden++;
            else if (gate.viewText.IsActiveAndEnabled && ArmyNumberClearance.ScreenBox(camera, number) is { } mine && ArmyNumberClearance.ScreenBox(camera, gate.viewText) is { } label)
                Assert.False(mine.Overlaps(label), $"\"{number.Text}\" shows over \"{gate.viewText.Text}\"");
            return run.ArmyNumber != 11f;
        }, "the gate");
        run.Stepper.Step(60);

        Assert.True(hidden > 0, "the number never had to step aside");
        Assert.Equal(1f, number.Color.A);
    }
}
