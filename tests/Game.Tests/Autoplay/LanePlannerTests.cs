using System.Numerics;

namespace Gatestorm.Game.Tests.Autoplay;

/// <summary>A runner at the origin looking back at +z, so it travels towards −z with its right axis along +x.</summary>
public class LanePlannerTests
{
    private readonly SceneStepper stepper = new();
    private readonly Transform parent;
    private readonly Transform player;
    private readonly GameObject track;

    public LanePlannerTests()
    {
        parent = new GameObject("Runner").Transform;
        player = new GameObject("Player", parent).Transform;
        player.LookAt(new Vector3(0f, 0f, 1f));
        track = new GameObject("Road");
    }

    public static TheoryData<string, float, float> Layouts => new()
    {
        { "-2,-10,+10 2,-10,x2", 5f, -2f },                     // 15 beats 10
        { "-2,-10,+10 2,-10,x2", 20f, 2f },                     // 40 beats 30
        { "-2,3,x9 2,3,+1 -2,-10,+1 2,-10,x2", 20f, 2f },       // the pair behind the runner is passed
        { "-2,-41,+50 2,-41,x9", 10f, 0f },                     // too far yet: the centre
        { "2,1,-5", 10f, -2f },                                 // just passed, still in the sensor's reach: the lane holds
        { "", 10f, 0f },
        { "-2,-10,+1 2,-10,+5 -2,-25,x9 2,-25,+1", 10f, 2f },   // the nearer pair first
        { "2,-10,-5", 10f, -2f },                               // a lone loss is passed on its open side
        { "-2,-10,-5", 10f, 2f },
        { "2,-10,+5", 10f, 2f },                                // a lone gain is taken
        { "-2,-10,+1 2,-11.5,x3", 10f, 2f },                    // staggered a little: still one pair
        { "-2,-10,x3 2,-12.5,+50", 10f, -2f },                  // staggered more: the nearer gate alone
        { "28,-20,x9 32,-20,+1", 10f, 0f },                     // round a bend of the road: not in the way yet
        { "28,-20,x9 32,-20,+1 -2,-30,-5 2,-30,+1", 10f, 2f },  // ... nor in the way of the pair on this stretch
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Steers_to_the_gate_of_the_next_pair_that_leaves_the_larger_army(string layout, float army, float offset)
    {
        foreach (var gate in layout.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = gate.Split(',');
            AddGate(new Vector3(Number(parts[0]), 0f, Number(parts[1])), parts[2]);
        }

        Assert.Equal(offset, Plan(army), 3);
    }

    // The better gate of the pair stands at +2 (x2 against +1 for an army of 10); traps as "x,z".
    public static TheoryData<string, float> Traps => new()
    {
        { "", 2f },
        { "2,-8", -3.5f },          // on the gate's line: round the other side
        { "-2,-8", 2f },            // on the other line: no matter
        { "0.5,-8", -3.5f },
        { "2,-16", 2f },            // too far ahead to care yet
        { "2,1", 2f },              // already passed
        { "2,-8 -3.5,-9", 0f },     // both sides taken: the middle
    };

    [Theory]
    [MemberData(nameof(Traps))]
    public void A_trap_ahead_on_the_planned_line_sends_the_runner_round_it(string traps, float offset)
    {
        AddGate(new Vector3(-2f, 0f, -20f), "+1");
        AddGate(new Vector3(2f, 0f, -20f), "x2");
        // The track builder keeps its obstacles under a root of their own.
        var obstacles = new GameObject("Obstacles").Transform;
        foreach (var trap in traps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = trap.Split(',');
            var go = new GameObject("Barrel", obstacles);
            go.Transform.Position = new Vector3(Number(parts[0]), 0f, Number(parts[1]));
            go.AddComponent<HealthComponent>().maxHealth = 10f;
            go.AddComponent<ObstacleDestruct>();
        }

        Assert.Equal(offset, Plan(10f), 3);
    }

    [Fact]
    public void Gates_are_found_under_any_root_and_only_while_active()
    {
        AddGate(new Vector3(-2f, 0f, -10f), "+1");
        var doors = new GameObject("Doors");
        var better = AddGate(new Vector3(2f, 0f, -10f), "x5");
        better.Transform.SetParent(doors.Transform);
        var planner = new LanePlanner();

        Assert.Equal(0f, planner.WantedOffset(player, parent, 10f)); // nothing looked for yet
        planner.FindRoots();
        Assert.Equal(2f, planner.WantedOffset(player, parent, 10f), 3);

        better.GameObject.SetActive(false);
        Assert.Equal(-2f, planner.WantedOffset(player, parent, 10f), 3);
        EngineObject.Destroy(track);
        stepper.Step();
        Assert.Equal(0f, planner.WantedOffset(player, parent, 10f));
    }

    [Fact]
    public void Offsets_follow_the_runners_right_axis_from_its_travelling_parent()
    {
        // Parent well down a road that has turned to run along −x: the runner looks back at +x, its right is −z.
        parent.Position = new Vector3(-50f, 0f, -80f);
        player.LookAt(player.Position + Vector3.UnitX);
        AddGate(new Vector3(-60f, 0f, -78f), "+1");  // 2 to the runner's left
        AddGate(new Vector3(-60f, 0f, -83f), "x3");  // 3 to its right

        Assert.Equal(3f, Plan(10f), 3);
    }

    private float Plan(float army)
    {
        var planner = new LanePlanner();
        planner.FindRoots();
        return planner.WantedOffset(player, parent, army);
    }

    private Gate AddGate(Vector3 position, string token)
    {
        var gate = new GameObject("Gate", track.Transform).AddComponent<Gate>();
        gate.Transform.Position = position;
        var (type, amount) = GatePickerTests.Token(token);
        gate.Init(type, amount);
        return gate;
    }

    private static float Number(string text) => float.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
}
